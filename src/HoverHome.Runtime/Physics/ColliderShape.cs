using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HoverHome.Runtime.Physics;

/// <summary>A collider's Jitter shape, placed in its body's frame, that knows its collider (for filters, contacts, queries).</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, in JVector translation, in JMatrix transform)
        : base(shape, translation, transform)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
