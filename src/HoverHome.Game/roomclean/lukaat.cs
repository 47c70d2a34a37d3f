using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>The room camera's aim: in camera mode 2 (read from "cam_state" every frame) it turns to face the drone.</summary>
public class lukaat : Component
{
    /// <summary>The drone to face.</summary>
    public SceneObject? drone;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Prefs.GetInt(RoomCleanKeys.CameraMode) != 2 || drone is null) return;
        Owner.LookAt(drone.Position);
    }
}
