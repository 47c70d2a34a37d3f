namespace HoverHome.Game;

/// <summary>
/// The eighteen level objects by selection value: kitchen 0-5, living room 6-11, computer table 12-17. Element i of a
/// room group holds the object named in row i, and that object's target is target spot i of the same room.
/// </summary>
public static class LevelObjects
{
    /// <summary>The objects' scene names, in level order.</summary>
    public static readonly string[] Names =
    [
        "Bottel", "Glass", "ParentKnife", "ParentFruitBox", "ParentJuice", "ParentPlate",
        "ParentBottelLive", "ParentCan", "ParentMug", "ParentGlassLive", "ParentMagzine", "ParentBookLive",
        "Mouse", "ParentTab", "MountainDew", "ParentMobile", "ParentMugComputer", "ParentBookComputer",
    ];

    /// <summary>The row of a name (its selection value), or -1 for a name the magnet does not know.</summary>
    public static int RowOf(string? name) => name is null ? -1 : Array.IndexOf(Names, name);
}
