using System.Numerics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Which camera shows the room-cleaning mode, by the flying drone's camera mode: 0 the chase view (behind and above
/// the drone, turning with it), 1 the drone's own view (from its nose, looking ahead and a little down), 2 the room
/// camera that the controller moves from area to area and that turns to face the drone. The drone flying is the one
/// of <see cref="drones"/> that is active; the chase camera and the room camera's aim are pointed at it.
/// </summary>
public class CleanCameraRig : Component
{
    /// <summary>The five drone models; the active one flies.</summary>
    public SceneObject?[] drones = [];

    /// <summary>Camera of mode 0, with its chase component.</summary>
    public Camera? chase;

    /// <summary>Camera of mode 1, placed on the drone every frame.</summary>
    public Camera? eye;

    /// <summary>Camera of mode 2: the room camera.</summary>
    public Camera? room;

    /// <summary>Where the drone's own view sits, in the drone's axes.</summary>
    public Vector3 eyeOffset = new(0f, 0.12f, 0.35f);

    /// <summary>How far the drone's own view looks down, degrees.</summary>
    public float eyePitch = 12f;

    /// <summary>The controller of the drone flying now, or null.</summary>
    public kontroller? Flying { get; private set; }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var drone = ActiveDrone();
        Flying = drone?.GetComponent<kontroller>();
        if (drone is null) return;
        var mode = Flying?.cam_state ?? 0;

        if (chase?.GetComponent<DroneChaseCamera>() is { } follow) follow.Target = drone;
        if (room?.GetComponent<lukaat>() is { } aim) aim.drone = drone;
        if (eye is not null)
        {
            var f = drone.Forward;
            var yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
            var heading = Euler.FromDegrees(new Vector3(0f, yaw, 0f));
            eye.Owner.SetPositionAndRotation(drone.Position + Vector3.Transform(eyeOffset, heading), Euler.FromDegrees(new Vector3(eyePitch, yaw, 0f)));
        }

        SetLive(chase, mode == 0);
        SetLive(eye, mode == 1);
        SetLive(room, mode == 2);
    }

    private SceneObject? ActiveDrone()
    {
        foreach (var d in drones)
        {
            if (d is not null && d.ActiveInHierarchy) return d;
        }

        return null;
    }

    private static void SetLive(Camera? camera, bool live)
    {
        if (camera is not null && camera.Live != live) camera.Live = live;
    }
}
