using System.Numerics;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Help for flying the thrust drone by hand in the free-flight room: a gentle torque that rights the body after a
/// bump tips it (lift along a tipped body would otherwise push it sideways for good), and a push along the level
/// heading from the "Vertical" and "Horizontal" axes so it can be flown round things. Lift and turning stay the
/// drone controller's.
/// </summary>
public class ThrustDroneAssist : Component
{
    /// <summary>Righting torque per radian of tilt.</summary>
    public float Righting = 30f;

    /// <summary>Torque against tipping speed, per radian per second (keeps the righting from rocking).</summary>
    public float RightingDamping = 6f;

    /// <summary>Horizontal push with an axis at full, newtons.</summary>
    public float Push = 40f;

    /// <summary>The axis that pushes forwards and back along the heading.</summary>
    public string ForwardAxis = "Vertical";

    /// <summary>The axis that pushes sideways.</summary>
    public string SideAxis = "Horizontal";

    private RigidBody? _body;

    /// <inheritdoc />
    protected override void OnStart() => _body = GetComponent<RigidBody>();

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (_body is null || _body.IsKinematic) return;

        // Righting: turn the body's up towards the world's up, about the horizontal axis between them.
        var up = Owner.Up;
        var axis = Vector3.Cross(up, Vector3.UnitY);
        var sin = axis.Length();
        var spin = _body.AngularVelocity;
        var tipping = spin - (Vector3.UnitY * spin.Y);
        var torque = -tipping * RightingDamping;
        if (sin > 1e-5f)
        {
            var angle = MathF.Atan2(sin, Vector3.Dot(up, Vector3.UnitY));
            torque += axis / sin * (angle * Righting);
        }

        if (torque.LengthSquared() > 0f) _body.AddTorque(torque);

        var forward = Owner.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f) return;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var push = (forward * Math.Clamp(GameInput.GetAxis(ForwardAxis), -1f, 1f)) + (right * Math.Clamp(GameInput.GetAxis(SideAxis), -1f, 1f));
        if (push.LengthSquared() > 1e-6f) _body.AddForce(push * Push);
    }
}
