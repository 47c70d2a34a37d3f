using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Switches a kitchen level's guide from the arrow at the object to the arrow at its target once the object is carried,
/// checking every 2 s. Once shown, the target arrow stays for the rest of the level.
/// </summary>
public class RecArrows : Component
{
    /// <summary>Arrows at the objects of kitchen levels 2 to 6.</summary>
    public SceneObject[] ArrowsObj = [];

    /// <summary>Arrows at the targets of kitchen levels 2 to 6.</summary>
    public SceneObject[] ArrowsRec = [];

    /// <summary>A further arrow, hidden when a target arrow is shown.</summary>
    public SceneObject? Arow;

    /// <summary>The container of the target arrows; hidden at start.</summary>
    public SceneObject? Rec;

    /// <inheritdoc />
    protected override void OnStart()
    {
        SceneSwitch.Set(Rec, false);
        InvokeRepeating(nameof(RectsForDes), 2f, 2f);
    }

    /// <summary>Shows the target arrow of the playing kitchen level once its object is carried.</summary>
    public void RectsForDes()
    {
        // Kitchen levels 2 to 6 (selection values 1 to 5); the object that switches the arrows is the level's own.
        var level = Prefs.GetInt(PrefKeys.ThisIsFake);
        if (level is < 1 or > 5) return;
        if (!string.Equals(RayCastingForDetect.ObjectPicked, DeliveryLevels.Objects[level], StringComparison.Ordinal)) return;
        SceneSwitch.Set(Rec, true);
        SceneSwitch.Set(ArrowsRec, level - 1, true);
        SceneSwitch.Set(ArrowsObj, level - 1, false);
        SceneSwitch.Set(Arow, false);
    }
}
