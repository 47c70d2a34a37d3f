namespace HoverHome.Game;

/// <summary>
/// The kitchen guide rows for levels 2 to 6 (selection values 1 to 5): row i - 1 belongs to selection value i, whose
/// object arrow and target arrow are index i - 1 and whose carried object switches to the target arrow.
/// </summary>
public static class KitchenGuide
{
    /// <summary>The carried object that switches to the target arrow, by row.</summary>
    public static readonly string[] CarriedObjects = ["Glass", "ParentKnife", "ParentFruitBox", "ParentJuice", "ParentPlate"];
}
