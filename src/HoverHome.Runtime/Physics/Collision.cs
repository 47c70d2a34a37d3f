using System.Numerics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// What a solid contact moment receives about the other side. One instance is kept per touching pair and side and
/// refreshed every step, so read it during the call and copy what you need to keep.
/// </summary>
public sealed class Collision
{
    internal Collision()
    {
    }

    /// <summary>
    /// The other object: the one holding the other collider's rigid body, or the collider's own object when it has no
    /// body.
    /// </summary>
    public SceneObject Other { get; internal set; } = null!;

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's rigid body, or null for a static collider.</summary>
    public RigidBody? RigidBody { get; internal set; }

    /// <summary>The other object's name.</summary>
    public string Name => Other.Name;

    /// <summary>The other object's tag.</summary>
    public string Tag => Other.Tag;

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The contact normal, pointing from the other side towards this one (the way this side is pushed).</summary>
    public Vector3 Normal { get; internal set; }
}
