using Jitter2.Collision;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// Keeps triggers out of Jitter's contact solving: a pair with a trigger never reaches the narrow phase (our own
/// overlap pass reports it instead). Runs on worker threads when the world steps multithreaded: it only reads.
/// </summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is ColliderShape a && a.Collider.IsTrigger) && !(proxyB is ColliderShape b && b.Collider.IsTrigger);
}
