using System.Numerics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Physics;

/// <summary>Questions to the current runtime's physics (a facade: it throws when no runtime is running, docs/runtime.md).</summary>
public static class PhysicsQuery
{
    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length but zero) and reports
    /// the nearest collider it meets closer than <paramref name="maxDistance"/>. Colliders of <paramref name="ignore"/>
    /// and its whole subtree are skipped (pass the caster). Triggers never stop a ray unless
    /// <paramref name="hitTriggers"/>. A ray that starts inside a collider hits it at distance 0.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, SceneObject? ignore = null, bool hitTriggers = false)
    {
        var world = PhysicsWorld.Of(Core.GameRuntime.Current);
        if (world.Disposed)
        {
            hit = default;
            return false;
        }

        return world.Raycast(origin, direction, out hit, maxDistance, ignore, hitTriggers);
    }
}
