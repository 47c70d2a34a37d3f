using System.Numerics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Physics;

/// <summary>The nearest hit of a ray cast (see <see cref="PhysicsQuery.Raycast"/>).</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(SceneObject obj, Collider collider, Vector3 point, float distance, Vector3 normal)
    {
        Object = obj;
        Collider = collider;
        Point = point;
        Distance = distance;
        Normal = normal;
    }

    /// <summary>
    /// The object hit: the one holding the rigid body the collider belongs to, or the collider's own object when it
    /// has no body (see <see cref="Collider.AttachedBody"/>).
    /// </summary>
    public SceneObject Object { get; }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The world point where the ray met the surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>; 0 when the ray starts inside the collider.</summary>
    public float Distance { get; }

    /// <summary>The surface normal at the hit; the reversed ray direction when the ray starts inside the collider.</summary>
    public Vector3 Normal { get; }
}
