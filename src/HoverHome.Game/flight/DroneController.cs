using System.Numerics;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// The thrust-driven quadcopter. Vertical pointer movement ("Mouse Y") raises or lowers all four throttles together;
/// each propeller hub lifts the body along the body's own up axis by its throttle, at the hub's world position.
/// Horizontal pointer movement ("Mouse X") twists the body about the world's vertical axis. The blades get the
/// throttles to spin with.
/// </summary>
public class DroneController : Component
{
    /// <summary>The propeller hubs, where lift is applied; their count is the propeller count.</summary>
    public SceneObject[] m_propellers = [];

    /// <summary>One slider per propeller; nothing reads or writes them.</summary>
    public UiSlider[] m_throttleSliders = [];

    /// <summary>One text per propeller; nothing reads or writes them.</summary>
    public UiText[] m_throttleTexts = [];

    /// <summary>The spinning blades, in the order of <see cref="m_propellers"/>.</summary>
    public Propeller[] m_propellerBlades = [];

    /// <summary>Throttle per propeller, 0 to <see cref="c_maxThrottle"/>.</summary>
    public float[] m_throttles = new float[4];

    /// <summary>The highest throttle.</summary>
    public const float c_maxThrottle = 50f;

    /// <summary>How fast the throttles rise and fall, units per second.</summary>
    public const float c_throttleIncreaseRate = 50f;

    /// <summary>Torque per unit of "Mouse X".</summary>
    public const float c_torqueScalar = 50f;

    /// <summary>Four zeros; nothing uses them.</summary>
    public float[] xval = new float[4];

    /// <summary>The drone's rigid body, found on the same object at first activation.</summary>
    public RigidBody? m_body;

    /// <inheritdoc />
    protected override void OnStart() => m_body = GetComponent<RigidBody>();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var lift = GameInput.GetAxis("Mouse Y");
        if (lift > 0.1f) AllThrottleUp();
        else if (lift < -0.1f) AllThrottleDown();

        m_body?.AddTorque(Vector3.UnitY * GameInput.GetAxis("Mouse X") * c_torqueScalar);

        var count = PropellerCount;
        for (var i = 0; i < count; i++)
        {
            if (i < m_propellerBlades.Length && m_propellerBlades[i] is { } blade) blade.m_propellerThrottle = m_throttles[i];
        }
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (m_body is null) return;
        var up = Owner.Up;
        var count = PropellerCount;
        for (var i = 0; i < count; i++)
        {
            if (m_propellers[i] is not { IsGone: false } hub) continue;
            m_body.AddForceAtPosition(up * m_throttles[i], hub.Position);
        }
    }

    /// <summary>Raises every throttle by one frame's worth of <see cref="c_throttleIncreaseRate"/>, up to the maximum.</summary>
    public void AllThrottleUp() => ShiftAll(1f);

    /// <summary>Lowers every throttle by one frame's worth of <see cref="c_throttleIncreaseRate"/>, down to 0.</summary>
    public void AllThrottleDown() => ShiftAll(-1f);

    /// <summary>A throttle moved by one frame's worth in a direction, clamped to 0..<see cref="c_maxThrottle"/>.</summary>
    public float ShiftThrottle(float referenceThrottle, float direction) =>
        Math.Clamp(referenceThrottle + (GameTime.DeltaTime * direction * c_throttleIncreaseRate), 0f, c_maxThrottle);

    // The throttles are four; hubs beyond them are not driven, and fewer hubs drive fewer throttles.
    private int PropellerCount => Math.Min(m_propellers.Length, m_throttles.Length);

    private void ShiftAll(float direction)
    {
        var count = PropellerCount;
        for (var i = 0; i < count; i++) m_throttles[i] = ShiftThrottle(m_throttles[i], direction);
    }
}
