using System.Numerics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// Puts its object under physics: the colliders on the object and on its children (those without a body of their
/// own) move with it. A dynamic body is moved by gravity, forces and contacts and writes its world placement to the
/// object after each physics step; a kinematic body moves only when code places the object or calls
/// <see cref="MovePosition"/>. Placing the object in code moves the body there. A kinematic body, or a dynamic body
/// with gravity off, under a moving parent is carried along with it. See docs/physics.md.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _freezeRotation;
    private bool _freezeRotationX;
    private bool _freezeRotationZ;
    private bool _freezePositionY;

    /// <summary>Mass in kilograms (greater than zero).</summary>
    [SceneField]
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be a positive number");
            if (_mass == value) return;
            _mass = value;
            if (Link is not null) World!.UpdateMass(Link);
        }
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    [SceneField]
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (Link is null) return;
            Link.Body.AffectedByGravity = value;
            Link.Body.SetActivationState(true);
        }
    }

    /// <summary>Moved only by code (placement or <see cref="MovePosition"/>); pushes dynamic bodies, is not pushed.</summary>
    [SceneField]
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Link is not null) World!.ApplyMotionType(Link);
        }
    }

    /// <summary>Linear drag, per second: 0 none; higher slows the body faster.</summary>
    [SceneField]
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (Link is not null) World!.ApplyDamping(Link);
        }
    }

    /// <summary>Angular drag, per second.</summary>
    [SceneField]
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (Link is not null) World!.ApplyDamping(Link);
        }
    }

    /// <summary>World-space velocity, units per second. Setting it on a kinematic body has no effect on its motion.</summary>
    [SceneField]
    public Vector3 Velocity
    {
        get => Link is not null && !_isKinematic ? Link.Body.Velocity.ToVector3() : _velocity;
        set
        {
            _velocity = value;
            if (Link is not null && !_isKinematic) Link.Body.Velocity = value.ToJ();
        }
    }

    /// <summary>World-space angular velocity, radians per second about the vector's axis.</summary>
    [SceneField]
    public Vector3 AngularVelocity
    {
        get => Link is not null && !_isKinematic ? Link.Body.AngularVelocity.ToVector3() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Link is not null && !_isKinematic) Link.Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Keeps the body from turning under contacts, forces and torques (code may still rotate the object).</summary>
    [SceneField]
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (Link is not null) World!.ApplyAllowedMotion(Link);
        }
    }

    /// <summary>Keeps the body from turning about the world X axis (it may still turn about Y and Z).</summary>
    [SceneField]
    public bool FreezeRotationX
    {
        get => _freezeRotationX;
        set => SetConstraint(ref _freezeRotationX, value);
    }

    /// <summary>Keeps the body from turning about the world Z axis.</summary>
    [SceneField]
    public bool FreezeRotationZ
    {
        get => _freezeRotationZ;
        set => SetConstraint(ref _freezeRotationZ, value);
    }

    /// <summary>Keeps contacts and forces from moving the body up or down (code may still place it at a height).</summary>
    [SceneField]
    public bool FreezePositionY
    {
        get => _freezePositionY;
        set => SetConstraint(ref _freezePositionY, value);
    }

    private void SetConstraint(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        if (Link is not null) World!.ApplyAllowedMotion(Link);
    }

    // ---- world bookkeeping (PhysicsWorld) ------------------------------------------------------------------------

    internal PhysicsWorld? World;

    internal BodyLink? Link;

    /// <summary>Impulse (N s) and angular impulse (N m s) gathered since the last physics step, world space.</summary>
    internal Vector3 PendingImpulse;

    internal Vector3 PendingAngularImpulse;

    /// <summary>Velocity changes that ignore mass, gathered since the last physics step.</summary>
    internal Vector3 PendingVelocityChange;

    internal Vector3 PendingAngularVelocityChange;

    internal bool HasPending;

    internal bool HasMoveTarget;

    /// <summary>The velocities as set while the body was out of the world (scene file, copy, inactive object).</summary>
    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal Vector3 MoveTarget;

    // ---- forces --------------------------------------------------------------------------------------------------

    /// <summary>
    /// Adds a world-space force. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over the
    /// next physics step (and change its velocity in that same step); impulses and velocity changes apply at once
    /// at the start of the next step. Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!_isKinematic) Gather(ref PendingImpulse, ref PendingVelocityChange, force, mode);
    }

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, BodyRotation), mode);

    /// <summary>Adds a world-space force at a world point: it pushes and also turns the body about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var impulse = mode switch
        {
            ForceMode.Force => force * StepLength,
            ForceMode.Impulse => force,
            ForceMode.Acceleration => force * (StepLength * _mass),
            _ => force * _mass,
        };
        PendingImpulse += impulse;
        PendingAngularImpulse += Vector3.Cross(worldPoint - BodyPosition, impulse);
        HasPending = true;
    }

    /// <summary>Adds a world-space torque (about the vector's axis); modes read as for <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!_isKinematic) Gather(ref PendingAngularImpulse, ref PendingAngularVelocityChange, torque, mode);
    }

    /// <summary>
    /// Moves the body to a world position at the next physics step. A kinematic body travels there during the step
    /// (pushing dynamic bodies on its way); a dynamic body is placed there. Either way it stops short of static and
    /// kinematic solids in between, so it cannot be pushed through a wall.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        MoveTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>Adds a force or torque to what the next step applies: forces act over one step, impulses at once.</summary>
    private void Gather(ref Vector3 impulse, ref Vector3 velocityChange, Vector3 amount, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force:
                impulse += amount * StepLength;
                break;
            case ForceMode.Impulse:
                impulse += amount;
                break;
            case ForceMode.Acceleration:
                velocityChange += amount * StepLength;
                break;
            default:
                velocityChange += amount;
                break;
        }

        HasPending = true;
    }

    internal void ClearPending()
    {
        PendingImpulse = default;
        PendingAngularImpulse = default;
        PendingVelocityChange = default;
        PendingAngularVelocityChange = default;
        HasPending = false;
    }

    /// <summary>A body that leaves the world (disabled, deactivated) comes back at rest.</summary>
    internal void ForgetVelocities()
    {
        _velocity = default;
        _angularVelocity = default;
    }

    /// <summary>The world is going away: keep the last velocities readable.</summary>
    internal void LeaveWorld(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
        Link = null;
    }

    private float StepLength => World?.FixedStep ?? Runtime.Time.FixedDeltaTime;

    // The object's placement, not the body's: code may have placed the object since the last step.
    private Vector3 BodyPosition => Owner.Position;

    private Quaternion BodyRotation => Owner.Rotation;

    /// <inheritdoc />
    protected internal override void OnEnabled() => PhysicsWorld.Of(Runtime).AddBody(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => World?.RemoveBody(this);
}
