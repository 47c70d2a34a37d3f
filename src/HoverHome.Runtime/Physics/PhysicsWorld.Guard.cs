using System.Numerics;
using HoverHome.Runtime.Diagnostics;
using Jitter2.LinearMath;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// Keeping numbers that are not numbers out of the world. A body whose placement or motion stops being finite (code
/// placed its object at not-a-number, a force of infinity, a solver blow-up), or flies beyond <see cref="FarLimit"/> or
/// faster than <see cref="SpeedLimit"/>, would spread into every body it touches and into Jitter's own tree. It is
/// caught before and after each world step instead: put back at its last finite placement, stopped, its pending
/// forces dropped, and logged once with its object's path.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How far from the origin a body may be, units; further counts as lost (no level comes near it).</summary>
    public const float FarLimit = 1e7f;

    /// <summary>The fastest a body may move, units per second, or turn, radians per second; faster counts as lost.</summary>
    public const float SpeedLimit = 1e6f;

    /// <summary>How many bodies were caught going non-finite (or lost) so far.</summary>
    public int NonFiniteCaught { get; private set; }

    /// <summary>Checks every body's placement and motion; a lost one is put back (see the class).</summary>
    private void GuardBodies()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var link = _bodies[i];
            var body = link.Body;
            var p = body.Position.ToVector3();
            var q = body.Orientation.ToQuaternion();
            if (Usable(p, q) && Slow(body.Velocity.ToVector3()) && Slow(body.AngularVelocity.ToVector3()))
            {
                link.LastGoodPosition = p;
                link.LastGoodRotation = q;
                link.HasLastGood = true;
                continue;
            }

            PutBack(link, "its motion");
        }
    }

    /// <summary>Before a body is placed at its object or its shapes are built: an object placed at a non-finite spot is put back.</summary>
    private bool RepairPlacement(BodyLink link)
    {
        if (link.IsStatic) return false;
        var owner = link.Owner;
        if (Usable(owner.Position, owner.Rotation)) return false;
        PutBack(link, "the placement its object was given");
        return true;
    }

    private void PutBack(BodyLink link, string what)
    {
        var body = link.Body;
        Vector3 p;
        Quaternion q;
        if (link.HasLastGood)
        {
            p = link.LastGoodPosition;
            q = link.LastGoodRotation;
        }
        else
        {
            // Never seen whole: where its body stands if that is usable, else the origin.
            p = body.Position.ToVector3();
            q = body.Orientation.ToQuaternion();
            if (!Usable(p, q))
            {
                p = Vector3.Zero;
                q = Quaternion.Identity;
            }
        }

        body.Position = p.ToJ();
        body.Orientation = q.ToJ();
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        link.Component?.ClearPending();
        if (link.Component is { } rb) rb.HasMoveTarget = false;
        var owner = link.Owner;
        owner.Position = p;
        owner.Rotation = q;
        link.OwnVersion = owner.PlacementVersion;
        link.ParentChain = owner.Parent is null ? 0 : ChainVersion(owner.Parent);
        NonFiniteCaught++;
        if (link.NonFiniteLogged) return;
        link.NonFiniteLogged = true;
        Log.Warn($"physics: '{owner.Path}' went non-finite through {what}; put back at ({p.X:0.###}, {p.Y:0.###}, {p.Z:0.###}), its last finite placement, and stopped");
    }

    private static bool Usable(Vector3 p, Quaternion q) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
        && MathF.Abs(p.X) <= FarLimit && MathF.Abs(p.Y) <= FarLimit && MathF.Abs(p.Z) <= FarLimit
        && float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private static bool Slow(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)
        && MathF.Abs(v.X) <= SpeedLimit && MathF.Abs(v.Y) <= SpeedLimit && MathF.Abs(v.Z) <= SpeedLimit;

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
