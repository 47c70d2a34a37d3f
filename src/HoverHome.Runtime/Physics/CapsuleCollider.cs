using System.Numerics;
using HoverHome.Runtime.Scene;
using Jitter2.Collision.Shapes;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends. <see cref="Height"/> is the full length including both ends;
/// a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>The radius in the object's local units.</summary>
    [SceneField]
    public float Radius
    {
        get => _radius;
        set => SetShaping(ref _radius, value);
    }

    /// <summary>The full length along the axis, ends included.</summary>
    [SceneField]
    public float Height
    {
        get => _height;
        set => SetShaping(ref _height, value);
    }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y, 2 = Z.</summary>
    [SceneField]
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule lies along axis 0 (X), 1 (Y) or 2 (Z)");
            SetShaping(ref _direction, value);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion axis)
    {
        // Jitter's capsule lies along its local Y axis: turn it onto the chosen one.
        float along, across;
        switch (_direction)
        {
            case 0:
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case 2:
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                axis = Quaternion.Identity;
                break;
        }

        var radius = Extent(_radius * across);
        var length = MathF.Max(0f, MathF.Abs(_height * along) - (2f * radius));
        return new CapsuleShape(radius, length);
    }
}
