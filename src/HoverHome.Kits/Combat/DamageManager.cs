using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;

namespace HoverHome.Kits;

/// <summary>
/// Hit points of a target (or of the player's drone): projectiles take from them, and at zero the object is destroyed
/// (with an effect copied where it stood, if one is set). Every live damage manager of a runtime is listed in
/// <see cref="Live"/>, which the launchers' homing and blasts search without allocating.
/// </summary>
public sealed class DamageManager : Component
{
    /// <summary>Hit points at the start.</summary>
    public float HitPoints = 100f;

    /// <summary>Copied where the object stood when it is destroyed (null for none); back to its pool after <see cref="EffectTime"/>.</summary>
    public SceneObject? DestroyEffect;

    /// <summary>How long the destroy effect stays, seconds.</summary>
    public float EffectTime = 0.6f;

    /// <summary>Hit points left.</summary>
    public float Left { get; private set; }

    /// <summary>Whether the hit points have run out.</summary>
    public bool IsDead => Left <= 0f;

    /// <summary>The live damage managers of a runtime, in the order they came into play.</summary>
    public static IReadOnlyList<DamageManager> Live(GameRuntime runtime) => Registry(runtime).Items;

    /// <summary>Takes <paramref name="amount"/> hit points (negative amounts are ignored); at zero the object is destroyed.</summary>
    public void ApplyDamage(float amount)
    {
        if (IsDead || !(amount > 0f) || Owner.IsDestroyed) return;
        Left = MathF.Max(0f, Left - amount);
        if (!IsDead) return;
        if (DestroyEffect is not null)
        {
            var fx = Pools.Copy(DestroyEffect, Owner.Position, Owner.Rotation);
            Pools.Destroy(fx, EffectTime);
        }

        SceneObject.Destroy(Owner);
    }

    /// <inheritdoc />
    protected override void OnCreate() => Left = HitPoints;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The one effect this object can make, made before play so the hit that ends it makes none.
        if (DestroyEffect is not null) Pools.For(DestroyEffect).Reserve(1);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Registry(Runtime).Items.Add(this);

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        // Found by reference: the list's own search makes the type's equality comparer the first time a target goes.
        var items = Registry(Runtime).Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(items[i], this)) continue;
            items.RemoveAt(i);
            return;
        }
    }

    private static LiveSet Registry(GameRuntime runtime)
    {
        var r = runtime.GetService<LiveSet>();
        if (r is null)
        {
            r = new LiveSet();
            runtime.SetService(r);
        }

        return r;
    }

    private sealed class LiveSet
    {
        public readonly List<DamageManager> Items = [];
    }
}
