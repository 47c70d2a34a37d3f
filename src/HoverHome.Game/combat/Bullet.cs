using HoverHome.Kits;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// A simple gun: while its button is held it makes one copy of <see cref="thebullet"/> a frame at the gun's place,
/// pushes it forward once and destroys it 0.7 seconds later. Copies come from the bullet's pool.
/// </summary>
public class Bullet : Component
{
    /// <summary>How long a bullet lives, seconds.</summary>
    public const float Life = 0.7f;

    /// <summary>The object copied for each shot.</summary>
    public SceneObject? thebullet;

    /// <summary>The push along the gun's forward axis, a force for one physics step.</summary>
    public float speed = 1000f;

    /// <summary>Copies of the bullet made ahead of play (a scene gives 0 to 1024).</summary>
    [SceneRange(0, WeaponLauncher.MaxPrepared)]
    public int Prepared = 64;

    /// <summary>Whether the gun's button is held.</summary>
    public bool PointerDown;

    /// <summary>Pointer down on the gun's button.</summary>
    public void OnClick() => PointerDown = true;

    /// <summary>Pointer up on the gun's button.</summary>
    public void OnClickUp() => PointerDown = false;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // A bullet lives 0.7 s at one a frame: the scene's count (about a second of fire) is made before it starts.
        if (thebullet is not null && Prepared > 0) Pools.For(thebullet).Prepare(Math.Min(Prepared, WeaponLauncher.MaxPrepared));
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!PointerDown || thebullet is null) return;
        var copy = Pools.Copy(thebullet, Owner.Position, Owner.Rotation);
        copy.GetComponent<RigidBody>()?.AddForce(Owner.Forward * speed, ForceMode.Force);
        Pools.Destroy(copy, Life);
    }
}
