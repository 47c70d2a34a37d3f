using System.Numerics;
using HoverHome.Kits;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>
/// The combat drone's flight settings and control state (roll, pitch, yaw, speed), fed by the input; it also links the
/// drone to its weapons and its damage manager. <see cref="CombatDroneFlight"/> turns the state into motion.
/// </summary>
public class AutoFire : Component
{
    /// <summary>Cruise speed setting.</summary>
    public float Speed = 50f;

    /// <summary>Speed that <see cref="SpeedUp(float)"/> approaches.</summary>
    public float SpeedMax = 60f;

    /// <summary>Turn speed setting.</summary>
    public float RotationSpeed = 50f;

    /// <summary>Pitch gain.</summary>
    public float SpeedPitch = 2f;

    /// <summary>Roll gain.</summary>
    public float SpeedRoll = 3f;

    /// <summary>Yaw gain.</summary>
    public float SpeedYaw = 1f;

    /// <summary>Target-following damping setting.</summary>
    public float DampingTarget = 10f;

    /// <summary>Autopilot flag.</summary>
    public bool AutoPilot;

    /// <summary>Current speed.</summary>
    public float MoveSpeed = 10f;

    /// <summary>Simple-control flag (copied from the input every frame).</summary>
    public bool SimpleControl;

    /// <summary>Target-following flag.</summary>
    public bool FollowTarget;

    /// <summary>Target position setting.</summary>
    public Vector3 PositionTarget;

    /// <summary>The damage manager on the same object (found at first activation).</summary>
    public DamageManager? DamageManage;

    /// <summary>The weapon list on the same object (found at first activation).</summary>
    public WeponSwitch? WeponSwitching;

    /// <summary>Working target position.</summary>
    public Vector3 positionTarget;

    /// <summary>Reference rotation: the object's rotation at first activation.</summary>
    public Quaternion mainRot = Quaternion.Identity;

    /// <summary>Control state written by <see cref="AxisControl"/>.</summary>
    public float roll;

    /// <summary>Control state written by <see cref="AxisControl"/>.</summary>
    public float pitch;

    /// <summary>Control state written by <see cref="TurnControl"/>.</summary>
    public float yaw;

    /// <summary>Clamp for the roll input (x) and the pitch input (y).</summary>
    public Vector2 LimitAxisControl = new(2f, 1f);

    /// <summary>Axis-lock flag written by the input.</summary>
    public bool FixedX;

    /// <summary>Axis-lock flag written by the input.</summary>
    public bool FixedY;

    /// <summary>Axis-lock flag written by the input.</summary>
    public bool FixedZ;

    /// <summary>Mass given to the drone's rigid body at first activation.</summary>
    public float Mess = 30f;

    /// <summary>Direct-velocity flag.</summary>
    public bool DirectVelocity = true;

    /// <summary>Velocity damping setting.</summary>
    public float DampingVelocity = 5f;

    /// <summary>Steers: roll and pitch ease towards the clamped input times their gains.</summary>
    public void AxisControl(Vector2 axis)
    {
        if (SimpleControl) LimitAxisControl.Y = LimitAxisControl.X;
        var t = GameTime.DeltaTime;
        roll = Lerp(roll, Math.Clamp(axis.X, -LimitAxisControl.X, LimitAxisControl.X) * SpeedRoll, t);
        pitch = Lerp(pitch, Math.Clamp(axis.Y, -LimitAxisControl.Y, LimitAxisControl.Y) * SpeedPitch, t);
    }

    /// <summary>Turns: yaw grows by the input times its gain, per second.</summary>
    public void TurnControl(float turn) => yaw += GameTime.DeltaTime * turn * SpeedYaw;

    /// <summary>Speeds up towards <see cref="SpeedMax"/>, faster for a larger input; a negative input changes nothing.</summary>
    public void SpeedUp(float delta)
    {
        if (delta >= 0f) MoveSpeed = Lerp(MoveSpeed, SpeedMax, delta * 10f * GameTime.DeltaTime);
    }

    /// <summary>Speeds up towards <see cref="SpeedMax"/>.</summary>
    public void SpeedUp() => MoveSpeed = Lerp(MoveSpeed, SpeedMax, GameTime.DeltaTime * 10f);

    /// <inheritdoc />
    protected override void OnStart()
    {
        DamageManage = GetComponent<DamageManager>();
        WeponSwitching = GetComponent<WeponSwitch>();
        mainRot = Owner.Rotation;
        if (GetComponent<RigidBody>() is { } body && Mess > 0f && float.IsFinite(Mess)) body.Mass = Mess;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
}
