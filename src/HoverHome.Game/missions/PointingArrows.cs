using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Points an arrow at the level's object in kitchen levels 2 to 6, and remembers which of them is playing.</summary>
public class PointingArrows : Component
{
    /// <summary>The arrows at the objects of kitchen levels 2 to 6 (selection values 1 to 5), in that order.</summary>
    public SceneObject[] PoitingArrowsForGameObjct = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        var level = Prefs.GetInt(PrefKeys.LevelSelection);
        if (level is < 1 or > 5) return;
        Prefs.SetInt(PrefKeys.ThisIsFake, level);
        SceneSwitch.Only(PoitingArrowsForGameObjct, level - 1, 5);
    }
}
