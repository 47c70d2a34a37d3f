using System.Numerics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>A pointer that turns about the vertical toward the drone.</summary>
public class arrow : Component
{
    /// <summary>The first drone model; used when it is active.</summary>
    public SceneObject? drone1;

    /// <summary>A helper object placed at the drone's x and z, at this object's height.</summary>
    public SceneObject? dummy;

    /// <summary>The drone to point at.</summary>
    public SceneObject? drone;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (drone1 is not null && drone1.ActiveInHierarchy) drone = drone1;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (drone is null || dummy is null) return;
        var d = drone.Position;
        dummy.Position = new Vector3(d.X, Owner.Position.Y, d.Z);
        if (Vector3.DistanceSquared(dummy.Position, Owner.Position) > 1e-12f) Owner.LookAt(dummy.Position);
    }
}
