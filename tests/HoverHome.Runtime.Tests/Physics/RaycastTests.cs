/*
 * Pins down what a physics ray reports: the nearest collider within its length, the object
 * credited with the hit, and the distance, point and normal. The tests build a small scene and
 * query it directly, mostly without stepping, so they also require queries to see colliders as
 * they stand now and not as the last physics step left them.
 */
using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A floor with its top at y = 0, a trigger slab 0.02 above it, and a caster with its own solid box around the ray's
    /// origin. The magnet ray casts straight down with a maximum length of 0.04.
    /// </summary>
    [Theory]
    [InlineData("a surface 0.03 away is touched", 0.03f, true, false, "Floor", 0.03f)]
    [InlineData("a surface 0.05 away is out of reach", 0.05f, true, false, null, 0f)]
    [InlineData("without ignoring the caster, the ray starts inside its own box and hits it at once", 0.03f, false, false, "Caster", 0f)]
    [InlineData("triggers stop the ray only when asked", 0.03f, true, true, "Slab", 0.01f)]
    public void The_magnet_ray_reports_the_nearest_hit_within_its_length(string what, float height, bool ignoreCaster, bool hitTriggers, string? expected, float distance)
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        // The slab spans y 0.01 to 0.02, so a ray from 0.03 meets its top after 0.01, ahead of the
        // floor at 0.03.
        PhysicsRig.Box("Slab", new Vector3(0, 0.015f, 0), new Vector3(4, 0.01f, 4), trigger: true);
        var caster = PhysicsRig.Body("Caster", new Vector3(0, height, 0), new Vector3(0.5f, 0.5f, 0.5f), gravity: false);
        var ray = new SceneObject("RayCasting Object");
        ray.SetParent(caster, keepWorld: false);
        // Turning -90 degrees about X swings local -Z to world -Y. The ray object's local position
        // stays zero, so the origin is the caster's centre, inside its own box.
        ray.LocalEulerAngles = new Vector3(-90, 0, 0);
        var origin = ray.Position;
        var down = ray.TransformDirection(-Vector3.UnitZ);

        var found = PhysicsQuery.Raycast(origin, down, out var hit, 0.04f, ignoreCaster ? caster : null, hitTriggers);

        Assert.True(expected is not null == found, $"{what}: hit {(found ? hit.Object.Name : "nothing")}");
        if (expected is null) return;
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(origin + (down * distance), hit.Point) < 1e-3f, $"{what}: point {hit.Point}");
        // The row that starts inside the caster's box expects an upward normal too, which there
        // means straight back along the ray, with the origin itself as the hit point.
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f, $"{what}: normal {hit.Normal}");
    }

    [Fact]
    public void Rays_skip_disabled_and_destroyed_colliders_and_report_the_object_holding_the_body()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var bottle = PhysicsRig.Body("Bottel", new Vector3(0, 1, 0), gravity: false);
        bottle.Tag = "ThisObj";
        var glass = new SceneObject("GlassMesh") { LocalPosition = new Vector3(0, 1, 0) };
        // The local position is kept, so the sphere ends up at world y = 2 with its top at 2.25:
        // 0.75 below the ray's start, and above the bottle's own box, whose top is at 1.5.
        glass.SetParent(bottle, keepWorld: false);
        glass.AddComponent<SphereCollider>().Radius = 0.25f;
        var above = new Vector3(0, 3, 0);

        Assert.True(PhysicsQuery.Raycast(above, -Vector3.UnitY, out var hit, 10f));
        // The sphere belongs to GlassMesh, yet the hit names the parent that holds the rigid body;
        // only the collider tells which part was struck.
        Assert.Equal("Bottel", hit.Object.Name);
        Assert.Same(glass.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Equal(0.75f, hit.Distance, 3);

        glass.GetComponent<SphereCollider>()!.Enabled = false;
        Assert.True(PhysicsQuery.Raycast(above, -Vector3.UnitY, out hit, 10f));
        Assert.Same(bottle.GetComponent<BoxCollider>(), hit.Collider);

        // No step runs between destroying and querying, so the removal has to show at once for the
        // floor to be found.
        SceneObject.Destroy(bottle);
        Assert.True(PhysicsQuery.Raycast(above, -Vector3.UnitY, out hit, 10f));
        Assert.Equal("Floor", hit.Object.Name);

        Assert.False(PhysicsQuery.Raycast(above, Vector3.UnitY, out _, 10f));
        // A direction of zero length counts as a miss and does not throw.
        Assert.False(PhysicsQuery.Raycast(above, Vector3.Zero, out _, 10f));
    }

    [Fact]
    public void A_ray_sees_an_object_placed_by_code_at_once()
    {
        using var rig = new PhysicsRig();
        var wall = PhysicsRig.Box("Wall", new Vector3(0, 0, 5));
        rig.Step(1);

        // The earlier step put the wall into the world at z = 5. Its near face is now at 1.5; a
        // query using the stale place would report 4.5.
        wall.Position = new Vector3(0, 0, 2);
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(1.5f, hit.Distance, 3);
    }
}
