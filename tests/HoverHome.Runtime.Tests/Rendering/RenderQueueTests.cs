/*
 * Tests which renderers the render queue keeps for a camera, how it orders and batches them, and
 * that their bounds follow the scene tree. Scenes are written as text and loaded in a headless
 * host; stepping the host builds the queue, which the tests then read through RenderWorld.For,
 * except where one calls BuildQueue itself to measure it. The culling test runs a table of camera
 * poses, while the batching and moved-parent tests share the Room scene. Hosts and content folders
 * come back as pairs that the calling test must dispose.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Rendering;

/// <summary>
/// The numbers in these tests rest on a yaw of 90 degrees turning +Z to +X, a positive pitch
/// looking down, and a default box 1 unit wide.
/// </summary>
public class RenderQueueTests
{
    // The headless screen is 1280 x 800: with a 60 degree vertical field of view the view's edges at a distance d
    // in front are at +-0.577 d up and down and +-0.924 d left and right.
    private static readonly (string Pose, string Camera, (string Name, string Placement, bool Drawn)[] Objects)[] Poses =
    [
        ("at the origin looking along +Z", "position = (0, 0, 0)", [
            ("Ahead", "position = (0, 0, 10)", true),
            ("Behind", "position = (0, 0, -10)", false),
            ("CentreOutsideRightEdgeInside", "position = (9.6, 0, 10)", true),
            ("PastRightEdge", "position = (11, 0, 10)", false),
            ("CentreOutsideTopEdgeInside", "position = (0, 6.1, 10)", true),
            ("AboveTopEdge", "position = (0, 7, 10)", false),
            ("BelowBottomEdge", "position = (0, -7, 10)", false),
            ("PastLeftEdge", "position = (-11, 0, 10)", false),
            ("FloorCentredBehindCamera", "position = (0, -2, -40)\nscale = (100, 0.1, 100)", true),
            ("WallCentredFarLeft", "position = (-30, 0, 5)\nscale = (70, 3, 0.2)", true),
            ("WallCentredFarLeftBehind", "position = (-30, 0, -5)\nscale = (70, 3, 0.2)", false),
            ("AroundTheCamera", "position = (0, 0, 0)\nscale = (1, 1, 1)", true),
            ("BeforeNearClip", "position = (0, 0, 0.05)\nscale = (0.04, 0.04, 0.04)", false),
            ("EndsJustShortOfNearClip", "position = (0, 0, 0.075)\nscale = (0.04, 0.04, 0.04)", false), // 0.055 to 0.095
            ("ReachesJustPastNearClip", "position = (0, 0, 0.085)\nscale = (0.04, 0.04, 0.04)", true), // 0.065 to 0.105
            ("AcrossFarClip", "position = (0, 0, 100.4)", true),
            ("BeyondFarClip", "position = (0, 0, 102)", false),
            ("LongBarTurnedIntoView", "position = (14, 0, 10)\nrotation = (0, -60, 0)\nscale = (0.2, 0.2, 12)", true),
        ]),
        ("turned to look along +X", "position = (5, 2, 5)\nrotation = (0, 90, 0)", [
            ("AheadAlongX", "position = (15, 2, 5)", true),
            ("WhereForwardWasBefore", "position = (5, 2, 15)", false),
            ("BehindAlongX", "position = (-5, 2, 5)", false),
            ("EdgeOnTheRightNowMinusZ", "position = (15, 2, -4.4)", true),
        ]),
        ("above, pitched down like a chase camera", "position = (0, 6, -8)\nrotation = (30, 0, 0)", [
            ("FloorUnderTheView", "position = (0, 0, 4)\nscale = (40, 0.1, 40)", true),
            ("CeilingAboveTheCamera", "position = (0, 12, 0)\nscale = (40, 0.1, 40)", false),
            ("ObjectUnderTheCamera", "position = (0, 0, -8)", false),
            ("ObjectAhead", "position = (0, 1, 3)", true),
        ]),
    ];

    /// <summary>
    /// Objects are judged by their extent and not their centre. The box at x = 9.6, z = 10 reaches
    /// from 9.1 to 10.1, and its far face at z = 10.5 meets a view edge of about 9.70, so it shows;
    /// at x = 11 it starts at 10.5 and is out. The bar turned by -60 degrees is centred outside at
    /// x = 14, but one end comes in to about x = 8.8, z = 13, where the edge is about 12.
    /// </summary>
    [Fact]
    public void Culling_keeps_every_object_that_shows_and_drops_those_wholly_outside()
    {
        var report = new StringBuilder();
        var wrong = 0;
        foreach (var (pose, camera, objects) in Poses)
        {
            // The far clip is set here because the table depends on it: a box at z = 100.4 starts
            // at 99.9 and shows, one at 102 starts at 101.5 and does not.
            var scene = new StringBuilder($"[node Eye]\n{camera}\n[component Eye Camera]\nFarClip = 100\n");
            foreach (var (name, placement, _) in objects) scene.Append(CultureInfo.InvariantCulture, $"[node {name}]\n{placement}\n[component {name} MeshRenderer]\nMesh = Box\n");
            var (host, content) = Hosts.WithScene(scene.ToString());
            // Declared inside the loop, so each pose's host and then its folder are disposed
            // before the next pose starts.
            using var _ = content;
            using var __ = host;
            // The queue is filled during a step; right after loading there would be nothing to
            // compare.
            host.Step();
            var queue = RenderWorld.For(host.Runtime).Queue;
            var drawn = new HashSet<string>();
            foreach (var item in queue.Items) drawn.Add(item.Renderer.Owner.Name);
            foreach (var (name, _, expected) in objects)
            {
                var actual = drawn.Contains(name);
                // Mismatches are counted and not asserted at once, so a failure reports each
                // object of each pose, with XX marking the wrong ones.
                if (actual != expected) wrong++;
                report.AppendLine(CultureInfo.InvariantCulture, $"{(actual == expected ? "  " : "XX")} camera {pose}: {name} expected {(expected ? "drawn" : "culled")}, got {(actual ? "drawn" : "culled")}");
            }

            // A renderer neither drawn nor culled, or counted twice, breaks this sum even when the
            // set of names looks right.
            Assert.Equal(objects.Length, queue.Drawn + queue.Culled);
        }

        Assert.True(wrong == 0, report.ToString());
    }

    /// <summary>
    /// The camera looks along +Z from z = -10, so an object's depth is its z plus 10: Near is at 5,
    /// Mid at 10, the crate under Cart at 13 and Far at 18. Moving a node can change the expected
    /// order below. Away, at z = -30, is behind the camera and is the one culled renderer.
    /// </summary>
    private const string Room = """
        [node Eye]
        position = (0, 1, -10)
        [component Eye Camera]
        [node Near]
        position = (0, 0, -5)
        [component Near MeshRenderer]
        Color = #FF0000
        [node Mid]
        position = (1, 0, 0)
        [component Mid MeshRenderer]
        Color = #00FF00
        [node Far]
        position = (0, 0, 8)
        [component Far MeshRenderer]
        [node Ball]
        position = (0, 0, 2)
        [component Ball MeshRenderer]
        Mesh = Sphere
        [node Ball2]
        position = (2, 0, 6)
        [component Ball2 MeshRenderer]
        Mesh = Sphere
        [node Tiled]
        position = (-2, 0, 1)
        [component Tiled MeshRenderer]
        Material = Tiles
        [node Tiled2]
        position = (-2, 0, -3)
        [component Tiled2 MeshRenderer]
        Material = Tiles
        [node GlassNear]
        position = (0, 0, -2)
        [component GlassNear MeshRenderer]
        Material = Glass
        [node GlassFar]
        position = (0, 0, 4)
        [component GlassFar MeshRenderer]
        Material = Glass
        [node Cart]
        position = (3, 0, 3)
        [node Cart/Crate]
        position = (0, 0.5, 0)
        [component Cart/Crate MeshRenderer]
        [node Away]
        position = (0, 0, -30)
        [component Away MeshRenderer]
        """;

    /// <summary>
    /// Returns after one step, so the queue is already built. The caller owns both results and
    /// declares the content first, so that the host is disposed before its folder is deleted.
    /// </summary>
    private static (HeadlessHost, TempContent) RoomHost()
    {
        var content = new TempContent(
            ("scenes/Main.scene", Room),
            ("materials/Tiles.material", "color #C0A080\n"),
            ("materials/Glass.material", "color #FFFFFF40\n"));
        var host = Hosts.Over(content);
        host.Load("Main");
        host.Step();
        return (host, content);
    }

    [Fact]
    public void Objects_of_one_mesh_and_material_share_a_batch_and_each_is_drawn_once_in_order()
    {
        var (host, content) = RoomHost();
        using var _ = content;
        using var __ = host;
        var queue = RenderWorld.For(host.Runtime).Queue;

        var lines = new List<string>();
        foreach (var b in queue.Batches)
        {
            var names = new List<string>();
            // A batch is a range of Items, from Start up to but not including Start + Count, so
            // the items of one batch must lie side by side.
            for (var i = b.Start; i < b.Start + b.Count; i++)
            {
                var r = queue.Items[i].Renderer;
                Assert.Equal(b.Mesh, r.Mesh);
                Assert.Same(b.Material, r.Material);
                names.Add(r.Owner.Name);
            }

            lines.Add($"{(b.Transparent ? "see-through" : "opaque")} {b.Mesh} {b.Material?.Name ?? "-"}: {string.Join(" ", names)}");
        }

        // Boxes without a material (any tint) are one batch, nearest first; batches go nearest first; glass far to near.
        Assert.Equal(
        [
            "opaque Box -: Near Mid Crate Far",
            "opaque Box Tiles: Tiled2 Tiled",
            "opaque Sphere -: Ball Ball2",
            "see-through Box Glass: GlassFar",
            "see-through Box Glass: GlassNear",
        ], lines);
        // Ten of the eleven renderers are drawn: four plain boxes, two tiled ones, two balls and
        // two glass boxes. The two glass batches are not in the opaque count.
        Assert.Equal(1, queue.Culled);
        Assert.Equal(3, queue.OpaqueBatchCount);
        Assert.Equal(10, queue.Drawn);
    }

    /// <summary>
    /// The shots' parent is inactive, so nothing is drawn until it is switched on. The queue must
    /// then take 300 items at once without growing its storage during play.
    /// </summary>
    [Fact]
    public void Showing_the_scenes_hidden_renderers_in_play_builds_the_queue_without_allocating()
    {
        // 300 shots hidden at load, as a pool holds them: more than the queue holds before a scene is loaded.
        var scene = new StringBuilder("[node Eye]\nposition = (0, 1, -10)\n[component Eye Camera]\n[node Shots]\nactive = false\n");
        for (var i = 0; i < 300; i++) scene.Append(CultureInfo.InvariantCulture, $"[node Shots/S{i}]\nposition = ({(i % 20) - 10}, 0, {i / 20})\n[component Shots/S{i} MeshRenderer]\nMesh = Cone\n");
        var (host, content) = Hosts.WithScene(scene.ToString());
        using var _ = content;
        using var __ = host;
        host.Step(2);
        var world = RenderWorld.For(host.Runtime);
        Assert.Equal(0, world.Queue.Drawn);

        host.Object("Shots").SetActive(true);
        var before = ThreadAllocations.Start();
        // Called directly and not through a step, so that only the building of the queue is
        // measured.
        world.BuildQueue();
        // Read before the assertions, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(300, world.Queue.Drawn + world.Queue.Culled);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The crate sits 0.5 above Cart and is never moved itself, so its new bounds and matrix can
    /// only come from the parent.
    /// </summary>
    [Fact]
    public void A_moved_parent_moves_its_childs_bounds_and_takes_it_out_of_view()
    {
        var (host, content) = RoomHost();
        using var _ = content;
        using var __ = host;
        var world = RenderWorld.For(host.Runtime);
        var crate = host.Component<MeshRenderer>("Cart/Crate");
        Assert.Equal(new Vector3(3, 0.5f, 3), crate.Bounds.Center);

        host.Object("Cart").Position = new Vector3(-3, 0, 3);
        host.Step();
        Assert.Equal(new Vector3(-3, 0.5f, 3), crate.Bounds.Center);
        // M41 is the x translation of a System.Numerics matrix, so the queue's item must carry the
        // new place as well as the bounds.
        Assert.Equal(-3f, world.Queue.Items.ToArray().Single(i => i.Renderer == crate).World.M41);

        host.Object("Cart").Position = new Vector3(0, 0, -40);
        host.Step();
        Assert.DoesNotContain(world.Queue.Items.ToArray(), i => i.Renderer == crate);
        // The crate, now at z = -40, joins Away behind the camera.
        Assert.Equal(2, world.Queue.Culled);
    }

    [Fact]
    public void Bounds_hold_the_mesh_however_the_object_is_turned_and_scaled()
    {
        var (host, content) = Hosts.WithScene("""
            [node Holder]
            position = (1, 2, 3)
            scale = (2, 2, 2)
            [node Holder/Pole]
            rotation = (0, 0, 90)
            scale = (1, 3, 1)
            [component Holder/Pole MeshRenderer]
            Mesh = Cylinder
            """);
        using var _ = content;
        using var __ = host;
        // Read without a step, so bounds must be right as soon as the scene is loaded.
        var b = host.Component<MeshRenderer>("Holder/Pole").Bounds;

        // The pole, 1 across and 3 high, scaled by 2 and laid on its side along X: 6 long, 2 across.
        Assert.Equal(new Vector3(1, 2, 3), b.Center);
        // Extents are half sizes: the height of 3 times the parent's 2 is 6, half of which is 3,
        // and the width gives 1 x 2 / 2 = 1.
        Assert.Equal(3f, b.Extents.X, 3);
        Assert.Equal(1f, b.Extents.Y, 3);
        Assert.Equal(1f, b.Extents.Z, 3);
    }
}
