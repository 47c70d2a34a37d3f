/*
 * Casts rays through PhysicsQuery.Raycast at small scenes and checks which object is hit, how far
 * away and, for the magnet ray, the point and normal. Every test makes its PhysicsRig before any
 * object, because neither the objects nor the static query are handed a runtime. The first two
 * tests cast without a single step; the others step once and then change something, so the query
 * has to answer from current placements. The private helpers build the scenes for the table of
 * changes, each of which is applied between two rays.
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
        PhysicsRig.Box("Slab", new Vector3(0, 0.015f, 0), new Vector3(4, 0.01f, 4), trigger: true);
        // With a half size of 0.25 the box surrounds the ray's origin and reaches below the
        // floor's top, so the floor can be the nearest hit only when the caster is ignored.
        var caster = PhysicsRig.Body("Caster", new Vector3(0, height, 0), new Vector3(0.5f, 0.5f, 0.5f), gravity: false);
        var ray = new SceneObject("RayCasting Object");
        ray.SetParent(caster, keepWorld: false);
        // Turning -90 degrees about X carries local -Z onto world -Y, so the ray points straight
        // down from the caster's centre.
        ray.LocalEulerAngles = new Vector3(-90, 0, 0);
        var origin = ray.Position;
        var down = ray.TransformDirection(-Vector3.UnitZ);

        var found = PhysicsQuery.Raycast(origin, down, out var hit, 0.04f, ignoreCaster ? caster : null, hitTriggers);

        // Parsed as (expected is not null) == found, so a null expectation demands a miss.
        Assert.True(expected is not null == found, $"{what}: hit {(found ? hit.Object.Name : "nothing")}");
        if (expected is null) return;
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(origin + (down * distance), hit.Point) < 1e-3f, $"{what}: point {hit.Point}");
        // Up is expected for the start inside the caster's box too, where the distance is 0 and
        // the point is the origin itself.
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
        // The local y of 1 adds to the bottle's, centring the sphere at y = 2; its top at 2.25 is
        // 0.75 below the ray's start.
        glass.SetParent(bottle, keepWorld: false);
        glass.AddComponent<SphereCollider>().Radius = 0.25f;
        var above = new Vector3(0, 3, 0);

        Assert.True(PhysicsQuery.Raycast(above, -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("Bottel", hit.Object.Name);
        Assert.Same(glass.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Equal(0.75f, hit.Distance, 3);

        glass.GetComponent<SphereCollider>()!.Enabled = false;
        // The bottle's own box, with its top at y = 1.5, is now the nearest thing below.
        Assert.True(PhysicsQuery.Raycast(above, -Vector3.UnitY, out hit, 10f));
        Assert.Same(bottle.GetComponent<BoxCollider>(), hit.Collider);

        // No step follows, so the very next ray must already pass through to the floor.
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
        // Lets the world take in the wall at z = 5 first; a query still using that placement would
        // answer 4.5 below.
        rig.Step(1);

        wall.Position = new Vector3(0, 0, 2);
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(1.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Two rays along +Z from the origin with no step between them: whatever was placed or changed between them, the
    /// second sees. Each case builds its scene and returns the change; the distances are to the nearest face.
    /// </summary>
    public static TheoryData<string, Func<Action>, float, float> ChangesBetweenRays => new()
    {
        { "a static wall placed nearer", () => On(Wall(5), w => w.Position = new Vector3(0, 0, 2)), 4.5f, 1.5f },
        { "a static wall made deeper", () => On(Wall(5), w => w.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1, 3)), 4.5f, 3.5f },
        { "a static wall scaled", () => On(Wall(5), w => w.LocalScale = new Vector3(1, 1, 3)), 4.5f, 3.5f },
        { "a static collider's parent moved", () => On(Under(Wall(0), 8, body: false), p => p.Position = new Vector3(0, 0, 3)), 7.5f, 2.5f },
        { "a kinematic body's parent moved", () => On(Under(PhysicsRig.Body("Crate", Vector3.Zero, kinematic: true), 8, body: false), p => p.Position = new Vector3(0, 0, 4)), 7.5f, 3.5f },
        { "a body's child collider moved on it", () => On(Under(Wall(-2, "Hook"), 8, body: true), p => p.Children[0].LocalPosition = new Vector3(0, 0, -4)), 5.5f, 3.5f },
        { "the parent a wall's holder was put under moved", () => On(Rail(Under(Wall(0), 8, body: false)), r => r.Position = new Vector3(0, 0, -5)), 7.5f, 2.5f },
    };

    /// <summary>Puts an object under a new root at the origin (before the first step), keeping its place.</summary>
    private static SceneObject Rail(SceneObject o)
    {
        var rail = new SceneObject("Rail");
        // The rail stands at the origin, so the holder stays at z = 8 until the rail itself moves.
        o.SetParent(rail);
        return rail;
    }

    [Theory]
    [MemberData(nameof(ChangesBetweenRays))]
    public void A_second_ray_in_the_same_frame_sees_what_was_changed_since_the_first(string what, Func<Action> build, float first, float second)
    {
        using var rig = new PhysicsRig();
        // The scene is built only here, once the rig exists; the change it returns has not run
        // yet.
        var change = build();
        rig.Step(1);

        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f), what);
        Assert.Equal(first, hit.Distance, 3);
        // Asked again with nothing changed, the ray must give the same distance.
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f), what);
        Assert.Equal(first, hit.Distance, 3);

        change();
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f), what);
        Assert.Equal(second, hit.Distance, 3);
    }

    /// <summary>
    /// The object is made when the row's build function runs, while the change waits for the
    /// returned action to be called.
    /// </summary>
    private static Action On(SceneObject o, Action<SceneObject> change) => () => change(o);

    /// <summary>
    /// The box is one unit deep, so its near face lies at z - 0.5: 4.5 for a wall at 5.
    /// </summary>
    private static SceneObject Wall(float z, string name = "Wall") => PhysicsRig.Box(name, new Vector3(0, 0, z));

    /// <summary>Puts <paramref name="child"/> (kept at its local place) under a new root at z; the root has a gravity-free body with a box of its own far behind when asked.</summary>
    private static SceneObject Under(SceneObject child, float z, bool body)
    {
        var root = new SceneObject("Holder") { LocalPosition = new Vector3(0, 0, z) };
        if (body)
        {
            var box = root.AddComponent<BoxCollider>();
            // For a root at z = 8 this box spans 11.5 to 12.5, behind the child, so it is never
            // the nearest hit.
            box.Center = new Vector3(0, 0, 4);
            var rb = root.AddComponent<RigidBody>();
            rb.UseGravity = false;
        }

        // The child's local z counts from the root: the hook at -2 under a root at 8 stands at 6,
        // its near face at 5.5.
        child.SetParent(root, keepWorld: false);
        return root;
    }
}
