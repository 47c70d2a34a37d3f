using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>
/// Keeps the camera behind and above the drone, looking a little ahead of it, and pulls in when a wall or piece of
/// furniture would come between camera and drone. It also keeps <see cref="WallMargin"/> from walls beside, above
/// and below it, so the picture never cuts into a wall or door frame the camera grazes (a drone flying close along a
/// wall puts the camera behind it even closer).
/// </summary>
public class DroneChaseCamera : Component
{
    /// <summary>The drone to follow.</summary>
    public SceneObject? Target;

    /// <summary>How far behind the drone the camera sits, units.</summary>
    public float Distance = 4.5f;

    /// <summary>How far above the drone the camera sits, units.</summary>
    public float Height = 2.2f;

    /// <summary>How far above the drone's centre the camera looks, units.</summary>
    public float LookHeight = -0.4f;

    /// <summary>How far ahead of the drone the camera looks, units.</summary>
    public float LookAhead = 1.5f;

    /// <summary>How quickly the camera closes the gap to its place, per second.</summary>
    public float Follow = 6f;

    /// <summary>How quickly the camera swings round after the drone's heading, per second.</summary>
    public float Swing = 4f;

    /// <summary>Room kept between the camera and a wall it backs against, units.</summary>
    public float WallMargin = 0.3f;

    // The directions the camera feels for walls around its place: the room's walls and floors are square to them.
    private static readonly Vector3[] Around = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitY];

    private Vector3 _heading;
    private bool _placed;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _placed = false;
        Place(1f);
    }

    /// <inheritdoc />
    protected override void OnLateFrame() => Place(GameTime.UnscaledDeltaTime);

    private void Place(float dt)
    {
        if (Target is null || Target.IsGone) return;
        var drone = Target.Position;
        var forward = Target.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;

        // Far from where it belongs (the level put the drone in another room): jump there instead of gliding.
        if (_placed && Vector3.DistanceSquared(Owner.Position, drone) > 4f * (Distance + Height) * (Distance + Height)) _placed = false;
        if (!_placed) _heading = forward;
        else _heading = Vector3.Normalize(Vector3.Lerp(_heading, forward, 1f - MathF.Exp(-Swing * dt)) + (forward * 1e-4f));

        var wanted = drone - (_heading * Distance) + new Vector3(0f, Height, 0f);
        wanted = KeepClear(drone, wanted);
        var place = _placed ? Vector3.Lerp(Owner.Position, wanted, 1f - MathF.Exp(-Follow * dt)) : wanted;
        _placed = true;
        // A pull-in may leave the smoothed place behind a wall; never stay there.
        Owner.Position = KeepClear(drone, place);
        Owner.LookAt(drone + (_heading * LookAhead) + new Vector3(0f, LookHeight, 0f));
    }

    private Vector3 KeepClear(Vector3 drone, Vector3 wanted)
    {
        var offset = wanted - drone;
        var length = offset.Length();
        if (length < 1e-4f) return wanted;
        var dir = offset / length;
        var place = wanted;
        if (PhysicsQuery.Raycast(drone, dir, out var hit, length + WallMargin, Target)) place = drone + (dir * MathF.Max(0.2f, hit.Distance - WallMargin));
        return StandOff(place);
    }

    // Steps back from whatever lies nearer than the margin on any side of the place.
    private Vector3 StandOff(Vector3 place)
    {
        var moved = place;
        foreach (var side in Around)
        {
            if (PhysicsQuery.Raycast(place, side, out var hit, WallMargin, Target) && hit.Distance > 0f) moved -= side * (WallMargin - hit.Distance);
        }

        return moved;
    }
}
