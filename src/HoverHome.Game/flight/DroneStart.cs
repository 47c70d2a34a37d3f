using System.Numerics;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Puts the drone at its level's room start when the level begins: the kitchen for selection values 0 to 5, the
/// living room for 6 to 11, the computer room for 12 to 17. Any other value leaves the drone where the scene put it.
/// What it carries along (the chase camera) keeps its place relative to the drone, so the view starts behind the
/// drone in its room instead of gliding there through the walls.
/// </summary>
public class DroneStart : Component
{
    /// <summary>The start points of the kitchen, the living room and the computer room, in that order.</summary>
    public SceneObject[] Starts = [];

    /// <summary>Objects moved and turned with the drone, keeping their offset from it.</summary>
    public SceneObject[] Carry = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        var level = Prefs.GetInt(PrefKeys.LevelSelection);
        if (level is < 0 or > 17) return;
        var room = level / 6;
        if (room >= Starts.Length || Starts[room] is not { IsGone: false } start) return;
        var from = Owner.Position;
        var turn = start.Rotation * Quaternion.Inverse(Owner.Rotation);
        Owner.SetPositionAndRotation(start.Position, start.Rotation);
        foreach (var o in Carry)
        {
            if (o is null || o.IsGone) continue;
            o.SetPositionAndRotation(start.Position + Vector3.Transform(o.Position - from, turn), turn * o.Rotation);
        }
    }
}
