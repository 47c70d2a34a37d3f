/*
 * Answers ray casts from callers and limits the moves that ApplyForcesAndMoves makes for bodies
 * with a move target. Both go through Jitter's dynamic tree, which calls back into the filter
 * methods here to decide which shapes count. The filter delegates are built once in the
 * constructor, so the details of a query reach them through fields set just before the cast.
 * Raycast first brings the world up to date with the scene, while the sweep relies on PhysicsStep
 * having done so.
 */
using System.Numerics;
using HoverHome.Runtime.Scene;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HoverHome.Runtime.Physics;

/// <summary>Ray casts and the sweep that stops a moved body at a wall.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private SceneObject? _rayIgnore;
    private bool _rayTriggers;
    private BodyLink? _sweepSelf;

    /// <summary>See <see cref="PhysicsQuery.Raycast"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, SceneObject? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        var lengthSquared = direction.LengthSquared();
        // The negated comparisons also turn away NaN, which a plain "<= 0" test would let through.
        if (!(maxDistance > 0f) || !(lengthSquared > 0f) || !float.IsFinite(lengthSquared)) return false;

        // Queries see the scene as it stands now, not as of the last step.
        Flush();
        SyncTransforms();
        // With a unit direction, the lambda that comes back is a distance in world units.
        var dir = direction / MathF.Sqrt(lengthSquared);
        _rayIgnore = ignore;
        _rayTriggers = hitTriggers;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        try
        {
            found = float.IsPositiveInfinity(maxDistance)
                ? World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), _rayPre, null, out proxy, out normal, out lambda)
                : World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, null, out proxy, out normal, out lambda);
        }
        finally
        {
            // Cleared even if the cast throws, so no object stays referenced between queries.
            _rayIgnore = null;
        }

        if (!found || proxy is not ColliderShape shape) return false;
        var c = shape.Collider;
        var n = normal.ToVector3();
        // Without a usable normal, the hit faces back along the ray.
        if (n == Vector3.Zero) n = -dir;
        hit = new RaycastHit(ObjectOf(c), c, origin + (dir * lambda), lambda, n);
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Collider;
        if (c.Shape != shape || !c.IsActiveAndEnabled) return false;
        if (c.IsTrigger && !_rayTriggers) return false;
        // Walks up the parents, so ignoring an object also ignores the colliders on its
        // descendants.
        for (var o = c.Owner; o is not null; o = o.Parent)
        {
            if (o.IsDestroyed || o == _rayIgnore) return false;
        }

        return true;
    }

    /// <summary>How far a body can travel from <paramref name="from"/> towards <paramref name="to"/> before a static or kinematic solid.</summary>
    private Vector3 SweepLimit(BodyLink link, Vector3 from, Vector3 to)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length < 1e-6f) return to;
        var best = 1f;
        var position = from.ToJ();
        var orientation = link.Body.Orientation;
        // Left unnormalised, so lambda is a fraction of the whole move: 0 at the start, 1 at the
        // target.
        var direction = delta.ToJ();
        _sweepSelf = link;
        try
        {
            var colliders = link.Colliders;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.IsTrigger || c.Shape is null) continue;
                var shape = c.Shape;
                // Passing the best so far as the limit means later colliders can only shorten the
                // move.
                if (World.DynamicTree.SweepCast(in shape, orientation, position, direction, best, _sweepPre, _sweepPost, out _, out _, out _, out _, out var lambda) && lambda < best)
                {
                    best = lambda;
                }
            }
        }
        finally
        {
            _sweepSelf = null;
        }

        if (best >= 1f) return to;
        // Stops a skin's width short: a 2-unit move hit at 0.5 gives 1 - 0.005 = 0.995 units. A
        // hit nearer than the skin gives 0, so the body stays put rather than backing away.
        var allowed = MathF.Max(0f, (best * length) - SweepSkin);
        return from + (delta * (allowed / length));
    }

    private bool SweepPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Collider;
        var body = c.Body;
        // Dynamic bodies don't block the sweep.
        return body is not null && body != _sweepSelf && c.Shape == shape && !c.IsTrigger && !body.IsDynamic;
    }

    // A body that already overlaps a solid is not held by it (it could never get out).
    private bool SweepPost(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    /// <summary>The object a collider reports as: its body's object, or its own when static.</summary>
    private static SceneObject ObjectOf(Collider c) => c.Body is { IsStatic: false } body ? body.Owner : c.Owner;
}
