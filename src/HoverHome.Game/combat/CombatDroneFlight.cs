using System.Numerics;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Flies the combat drone from its <see cref="AutoFire"/> state, every physics step (docs/combat.md):
/// it cruises forward at <c>MoveSpeed</c> × <see cref="SpeedScale"/> units per second along its heading; the heading
/// turns by <c>yaw</c> × <c>RotationSpeed</c> degrees; <c>pitch</c> climbs (negative) or sinks (positive) at
/// <see cref="ClimbRate"/> units per second per unit, within <see cref="MinHeight"/> and <see cref="MaxHeight"/>;
/// <c>roll</c> slides it sideways a little. The body stays level unless <c>FixedX</c> is off, when its nose shows the
/// climb; the model under it leans into turns. With <c>DirectVelocity</c> the velocity is set outright, else it eases
/// towards the wanted one at <c>DampingVelocity</c> per second. With <c>FollowTarget</c> the heading swings towards
/// <c>PositionTarget</c>. While the <see cref="BrakeAxis"/> axis is held (0 to 1) the forward motion gives way to
/// backing away at <see cref="BackAwaySpeed"/>, so the drone is never pinned against a wall; the speed itself (which
/// never falls) stays as it was.
/// </summary>
public class CombatDroneFlight : Component
{
    /// <summary>Units per second per unit of <c>MoveSpeed</c>.</summary>
    public float SpeedScale = 0.1f;

    /// <summary>Climb or sink speed per unit of pitch, units per second.</summary>
    public float ClimbRate = 1.2f;

    /// <summary>Sideways speed per unit of roll, units per second.</summary>
    public float SlideRate = 0.15f;

    /// <summary>The axis the brake is read from.</summary>
    public const string BrakeAxis = "Brake";

    /// <summary>Speed backwards with the brake held fully, units per second.</summary>
    public float BackAwaySpeed = 0.6f;

    /// <summary>Lowest height flown.</summary>
    public float MinHeight = 0.6f;

    /// <summary>Highest height flown.</summary>
    public float MaxHeight = 9f;

    /// <summary>Nose angle per unit of pitch while the pitch axis is free, degrees.</summary>
    public float NoseTilt = 6f;

    /// <summary>Lean of the model per unit of roll, degrees.</summary>
    public float Lean = 4f;

    /// <summary>The model that leans (a child; none when not set).</summary>
    public SceneObject? Model;

    private AutoFire? _flight;
    private RigidBody? _body;

    /// <summary>The heading, degrees about the up axis from the drone's starting rotation.</summary>
    public float Heading => _flight is null ? 0f : _flight.yaw * _flight.RotationSpeed;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _flight = GetComponent<AutoFire>();
        _body = GetComponent<RigidBody>();
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        var f = _flight;
        if (f is null) return;
        var dt = Runtime.Time.FixedDeltaTime;

        if (f.FollowTarget)
        {
            f.positionTarget = f.PositionTarget;
            var to = f.positionTarget - Owner.Position;
            if (new Vector2(to.X, to.Z).LengthSquared() > 0.01f && f.RotationSpeed != 0f)
            {
                var want = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI) / f.RotationSpeed;
                f.yaw += Wrap((want - f.yaw) * f.RotationSpeed) / f.RotationSpeed * Math.Clamp(dt * f.DampingTarget * 0.1f, 0f, 1f);
            }
        }

        var heading = Quaternion.Concatenate(f.mainRot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * (MathF.PI / 180f)));
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var right = Vector3.Transform(Vector3.UnitX, heading);
        forward = Flat(forward);
        right = Flat(right);

        var brake = Math.Clamp(GameInput.GetAxis(BrakeAxis), 0f, 1f);
        var ahead = (f.MoveSpeed * SpeedScale * (1f - brake)) - (BackAwaySpeed * brake);
        var velocity = (forward * ahead) + (right * (f.roll * SlideRate));
        var y = Owner.Position.Y;
        var climb = -f.pitch * ClimbRate;
        if ((y <= MinHeight && climb < 0f) || (y >= MaxHeight && climb > 0f)) climb = 0f;
        if (y < MinHeight) climb = MathF.Max(climb, (MinHeight - y) / MathF.Max(dt, 1e-3f) * 0.2f);
        if (y > MaxHeight) climb = MathF.Min(climb, (MaxHeight - y) / MathF.Max(dt, 1e-3f) * 0.2f);
        velocity.Y = climb;

        var nose = f.FixedX ? 0f : f.pitch * NoseTilt;
        Owner.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, nose * (MathF.PI / 180f)), heading);
        if (Model is not null) Model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -f.roll * Lean * (MathF.PI / 180f));

        if (_body is null)
        {
            Owner.Position += velocity * dt;
            return;
        }

        _body.AngularVelocity = Vector3.Zero;
        _body.Velocity = f.DirectVelocity ? velocity : Vector3.Lerp(_body.Velocity, velocity, Math.Clamp(f.DampingVelocity * dt, 0f, 1f));
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
