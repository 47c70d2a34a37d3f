using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Moves a target back and forth between where it starts and <see cref="Offset"/> from there, easing at the ends,
/// one way in <see cref="Period"/> / 2 seconds; a kinematic body travels (pushing what is in its way), anything else
/// is placed.
/// </summary>
public class TargetPatrol : Component
{
    /// <summary>The far end of the path, from the start.</summary>
    public Vector3 Offset = new(4f, 0f, 0f);

    /// <summary>Seconds for the way there and back.</summary>
    public float Period = 6f;

    /// <summary>Where in its round it starts, 0 to 1.</summary>
    public float Phase;

    private Vector3 _start;
    private float _t;
    private RigidBody? _body;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _start = Owner.Position;
        _t = Phase * MathF.Max(Period, 0.01f);
        _body = GetComponent<RigidBody>();
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        _t += Runtime.Time.FixedDeltaTime;
        var s = 0.5f - (0.5f * MathF.Cos(_t / MathF.Max(Period, 0.01f) * 2f * MathF.PI));
        var at = _start + (Offset * s);
        if (_body is { IsKinematic: true }) _body.MovePosition(at);
        else Owner.Position = at;
    }
}
