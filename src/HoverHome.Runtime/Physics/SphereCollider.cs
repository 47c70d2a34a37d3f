using System.Numerics;
using HoverHome.Runtime.Scene;
using Jitter2.Collision.Shapes;

namespace HoverHome.Runtime.Physics;

/// <summary>A sphere collider. Under a non-uniform scale the largest axis scale sets its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in the object's local units.</summary>
    [SceneField]
    public float Radius
    {
        get => _radius;
        set => SetShaping(ref _radius, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion axis)
    {
        axis = Quaternion.Identity;
        return new SphereShape(Extent(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
    }
}
