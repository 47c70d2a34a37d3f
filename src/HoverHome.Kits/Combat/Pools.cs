using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;

namespace HoverHome.Kits;

/// <summary>
/// Copy and destroy for things made every frame (bullets, projectiles, hit flashes): <see cref="Copy"/> takes a copy of
/// an original from its pool, <see cref="Destroy"/> puts a pooled copy back (and destroys anything else as the runtime
/// does). One pool per original and runtime, made on first use.
/// </summary>
public static class Pools
{
    /// <summary>The pool of an original in the running scene (made on first use).</summary>
    public static ObjectPool For(SceneObject original)
    {
        var rt = original.Runtime ?? GameRuntime.Current;
        var map = rt.GetService<Registry>();
        if (map is null)
        {
            map = new Registry();
            rt.SetService(map);
        }

        if (map.Pools.TryGetValue(original, out var pool) && !pool.Owner.IsGone && !pool.Owner.IsDestroyed) return pool;

        // Pools of a scene that has gone go with it.
        foreach (var key in map.Pools.Keys.ToArray())
        {
            if (map.Pools[key].Owner.IsGone) map.Pools.Remove(key);
        }

        var holder = new SceneObject("Pool " + original.Name);
        pool = holder.AddComponent<ObjectPool>();
        pool.Original = original;
        map.Pools[original] = pool;
        return pool;
    }

    /// <summary>A copy of <paramref name="original"/> at a world placement, from its pool.</summary>
    public static SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation) => For(original).Take(position, rotation);

    /// <summary>Destroys an object after a delay: a pooled copy goes back to its pool, anything else is destroyed.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsGone) return;
        var copy = obj.GetComponent<PooledCopy>();
        if (copy?.Pool is { } pool)
        {
            pool.Return(copy, delay);
            return;
        }

        SceneObject.Destroy(obj, delay);
    }

    /// <summary>Whether an object is a pooled copy parked in its pool (not in play).</summary>
    public static bool IsParked(SceneObject obj) => obj.GetComponent<PooledCopy>() is { InUse: false };

    private sealed class Registry
    {
        public readonly Dictionary<SceneObject, ObjectPool> Pools = new(ReferenceEqualityComparer.Instance);
    }
}
