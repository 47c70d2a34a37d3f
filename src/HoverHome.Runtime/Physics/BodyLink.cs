using System.Numerics;
using HoverHome.Runtime.Scene;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// One Jitter body and the object it stands for: a <see cref="RigidBody"/> component's object, or (static) an object
/// whose colliders have no body above them. Keeps what the transform sync needs to tell who moved.
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(SceneObject owner, RigidBody? component, JRigidBody body)
    {
        Owner = owner;
        Component = component;
        Body = body;
    }

    public SceneObject Owner { get; }

    /// <summary>The component, or null for a static body.</summary>
    public RigidBody? Component { get; }

    public JRigidBody Body { get; }

    /// <summary>The colliders whose shapes are on this body, in attach order.</summary>
    public List<Collider> Colliders { get; } = [];

    public bool IsStatic => Component is null;

    public bool IsKinematic => Component is { IsKinematic: true };

    public bool IsDynamic => Component is { IsKinematic: false };

    /// <summary>Kinematic bodies and dynamic ones with gravity off are carried by a moving parent.</summary>
    public bool Follows => Component is { } c && (c.IsKinematic || !c.UseGravity);

    /// <summary>Not yet synced: the first sync places the body at the object whatever the versions say.</summary>
    public bool Fresh = true;

    /// <summary>The object's own placement version (static bodies: summed with its parents') when last synced or written.</summary>
    public int OwnVersion;

    /// <summary>The parents' summed placement versions when last synced or written.</summary>
    public int ParentChain;

    /// <summary>The parent's world placement at the last sync, for a follower's write-back.</summary>
    public Vector3 ParentPosition;

    public Quaternion ParentRotation = Quaternion.Identity;

    public Vector3 ParentScale = Vector3.One;

    /// <summary>Shapes changed since the mass was last spread over them.</summary>
    public bool MassDirty;

    /// <summary>A kinematic body travelling to a <see cref="RigidBody.MovePosition"/> target during this step.</summary>
    public bool Travelling;

    /// <summary>The body's placement after the last step it came through whole (see PhysicsWorld.Guard).</summary>
    public Vector3 LastGoodPosition;

    public Quaternion LastGoodRotation = Quaternion.Identity;

    public bool HasLastGood;

    /// <summary>Whether the body going non-finite was logged already (once per body).</summary>
    public bool NonFiniteLogged;
}
