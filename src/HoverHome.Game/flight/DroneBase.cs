using System.Numerics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Keeps its object at the drone's position and heading, level: it turns with the drone's yaw only.</summary>
public class DroneBase : Component
{
    /// <summary>The drone to follow.</summary>
    public SceneObject? drone;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (drone is null || drone.IsGone) return;
        var yaw = drone.EulerAngles.Y * (MathF.PI / 180f);
        Owner.SetPositionAndRotation(drone.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }
}
