using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// Which shape pairs Jitter keeps as candidates when their bounding boxes meet. Besides Jitter's own rule (not two
/// shapes of one body) it drops pairs whose layers ignore each other, pairs of two static bodies (they never collide, and a furnished room has hundreds of
/// furniture boxes touching the floor) and pairs with a trigger (our own overlap pass reports those; Jitter must never
/// push against a trigger). Jitter asks only when a pair first meets, so a collider whose trigger flag changes gets a
/// new shape. Runs on worker threads when the world steps multithreaded: it only reads.
/// </summary>
internal static class PairFilter
{
    public static bool Keep(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!World.DefaultDynamicTreeFilter(proxyA, proxyB)) return false;
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a is ColliderShape ca && ca.Collider.IsTrigger) return false;
        if (b is ColliderShape cb && cb.Collider.IsTrigger) return false;
        if (a is ColliderShape la && b is ColliderShape lb && !Collider.LayersMeet(la.Collider, lb.Collider)) return false;
        return !(a.RigidBody is { MotionType: MotionType.Static } && b.RigidBody is { MotionType: MotionType.Static });
    }
}
