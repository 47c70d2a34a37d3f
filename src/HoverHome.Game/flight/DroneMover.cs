using System.Numerics;
using HoverHome.Kits;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>
/// Horizontal flight of the delivery drone: the joystick's "Vertical" axis flies forwards and backwards along the
/// drone's heading, "Horizontal" turns the heading. The drone's rigid body is driven by velocity, so walls and
/// furniture stop it; height is the altitude slider's business and is left alone here.
/// </summary>
public class DroneMover : Component
{
    /// <summary>Top speed with the stick fully forward, units per second (1 unit = 20 cm).</summary>
    public float MaxSpeed = 3.5f;

    /// <summary>Top speed flying backwards, units per second.</summary>
    public float MaxReverseSpeed = 2f;

    /// <summary>Turn rate with the stick fully sideways, degrees per second.</summary>
    public float TurnSpeed = 100f;

    /// <summary>How quickly the speed follows the stick, per second (higher: snappier).</summary>
    public float Response = 5f;

    /// <summary>Stick travel ignored around the centre, so a resting thumb does not drift.</summary>
    public float DeadZone = 0.08f;

    /// <summary>The axis that flies forwards and backwards.</summary>
    public string ForwardAxis = "Vertical";

    /// <summary>The axis that turns.</summary>
    public string TurnAxis = "Horizontal";

    private RigidBody? _body;
    private float _speed;
    private float _yawDegrees;

    /// <summary>The current forward speed along the heading, units per second (negative: backwards).</summary>
    public float Speed => _speed;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _body = GetComponent<RigidBody>();
        _yawDegrees = Owner.EulerAngles.Y;
        _speed = 0f;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        var dt = GameTime.DeltaTime;
        var forward = Shape(VirtualInput.GetAxis(ForwardAxis));
        var turn = Shape(VirtualInput.GetAxis(TurnAxis));

        _yawDegrees += turn * TurnSpeed * dt;
        if (_yawDegrees > 360f) _yawDegrees -= 360f;
        else if (_yawDegrees < -360f) _yawDegrees += 360f;
        // Level heading only: a bump may not tip the drone over.
        Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yawDegrees * (MathF.PI / 180f));

        var target = forward >= 0f ? forward * MaxSpeed : forward * MaxReverseSpeed;
        var blend = 1f - MathF.Exp(-Response * dt);
        _speed += (target - _speed) * blend;
        if (MathF.Abs(_speed) < 1e-3f && target == 0f) _speed = 0f;

        var heading = Owner.Forward;
        heading.Y = 0f;
        if (heading.LengthSquared() > 1e-8f) heading = Vector3.Normalize(heading);
        var velocity = heading * _speed;
        if (_body is not null)
        {
            // Vertical velocity stays 0: the drone hovers and the slider sets its height.
            _body.Velocity = velocity;
            _body.AngularVelocity = Vector3.Zero;
        }
        else
        {
            Owner.Position += velocity * dt;
        }
    }

    private float Shape(float axis)
    {
        var a = Math.Clamp(axis, -1f, 1f);
        var m = MathF.Abs(a);
        if (m <= DeadZone) return 0f;
        // Rescale past the dead zone and ease the low end, so small pushes give fine control near objects.
        var t = (m - DeadZone) / (1f - DeadZone);
        return MathF.CopySign(t * t * 0.5f + t * 0.5f, a);
    }
}
