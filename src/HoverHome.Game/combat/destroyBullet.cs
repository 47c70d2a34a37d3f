using HoverHome.Kits;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// A projectile that destroys whatever it hits and falls away: on a hit its body stops being kinematic, its box
/// collider becomes solid, it leaves its parent, the object hit is destroyed, and the projectile goes 3 seconds later.
/// It filters nothing; which colliders it can meet at all is set by the scene's collision layers.
/// </summary>
public class destroyBullet : Component
{
    /// <summary>Seconds from a hit to the projectile's own end.</summary>
    public const float AfterHit = 3f;

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision) => Hit(collision.Other);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Hit(other.Owner);

    private void Hit(SceneObject other)
    {
        if (GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
        if (GetComponent<BoxCollider>() is { } box) box.IsTrigger = false;
        Owner.SetParent(null);
        Pools.Destroy(other);
        Pools.Destroy(Owner, AfterHit);
    }
}
