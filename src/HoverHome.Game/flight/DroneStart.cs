using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Puts the drone at its level's room start when the level begins: the kitchen for selection values 0 to 5, the
/// living room for 6 to 11, the computer room for 12 to 17. Any other value leaves the drone where the scene put it.
/// </summary>
public class DroneStart : Component
{
    /// <summary>The start points of the kitchen, the living room and the computer room, in that order.</summary>
    public SceneObject[] Starts = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        var level = Prefs.GetInt(PrefKeys.LevelSelection);
        if (level is < 0 or > 17) return;
        var room = level / 6;
        if (room >= Starts.Length || Starts[room] is not { IsGone: false } start) return;
        Owner.SetPositionAndRotation(start.Position, start.Rotation);
    }
}
