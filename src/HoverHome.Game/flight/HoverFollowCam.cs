using System.Numerics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>
/// The chase camera: glides towards an anchor set in the scene (each physics step closes
/// <see cref="smoothRate"/> × step time of the gap) and every frame looks at a point <see cref="verticalLookOffset"/>
/// above the player.
/// </summary>
public partial class HoverFollowCam : Component
{
    /// <summary>The drone, looked at every frame.</summary>
    public SceneObject? player;

    /// <summary>The anchor the camera glides to.</summary>
    public SceneObject? camPos;

    /// <summary>The bit mask of the "Characters" layer, set at first activation; nothing reads it.</summary>
    public int layerMask;

    /// <summary>Nothing uses it.</summary>
    public float camDistanceToCamPos;

    /// <summary>Gap-closing rate, per second of physics time.</summary>
    public float smoothRate = 8f;

    /// <summary>How far above the player the camera looks.</summary>
    public float verticalLookOffset = 3f;

    /// <summary>Nothing uses it.</summary>
    public Vector3 refVelocity;

    /// <summary>Which anchor the camera follows.</summary>
    public CameraMode thisCameraMode = CameraMode.normalMode;

    /// <summary>Nothing uses it.</summary>
    public bool isAdjustingToCamPos;

    /// <inheritdoc />
    protected override void OnStart() => layerMask = Layers.GetMask("Characters");

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (!Goal(out var goal)) return;
        var position = Owner.Position;
        Owner.Position = position - ((position - goal) * smoothRate * GameTime.DeltaTime);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (player is null || player.IsGone) return;
        var p = player.Position;
        Owner.LookAt(new Vector3(p.X, p.Y + verticalLookOffset, p.Z));
    }

    private bool Goal(out Vector3 goal)
    {
        goal = default;
        if (camPos is null || camPos.IsGone) return false;
        switch (thisCameraMode)
        {
            case CameraMode.normalMode:
                goal = camPos.Position;
                return true;
            case CameraMode.targetMode when camPos.ChildCount > 0:
                goal = camPos.GetChild(0).Position;
                return true;
            default:
                // aimMode holds the camera where it is; targetMode without a child has no goal.
                return false;
        }
    }
}
