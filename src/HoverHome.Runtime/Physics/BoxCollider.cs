using System.Numerics;
using HoverHome.Runtime.Scene;
using Jitter2.Collision.Shapes;

namespace HoverHome.Runtime.Physics;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The box's full extents along the object's local axes (not half extents).</summary>
    [SceneField]
    public Vector3 Size
    {
        get => _size;
        set => SetShaping(ref _size, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion axis)
    {
        axis = Quaternion.Identity;
        return new BoxShape(Extent(_size.X * scale.X), Extent(_size.Y * scale.Y), Extent(_size.Z * scale.Z));
    }
}
