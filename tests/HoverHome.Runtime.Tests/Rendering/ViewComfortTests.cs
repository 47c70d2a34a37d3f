/*
 * Checks two adjustments of the view: widening it when the window is narrower than a kept ratio,
 * and drawing see-through what hides the subject from the camera. The first is tested on a bare
 * ViewComfort. The second loads a scene into a headless host and reads the render queue after a
 * step, so the subject has to be set before the step whose queue is examined.
 */
using System.Numerics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Rendering;

public class ViewComfortTests
{
    [Theory]
    [InlineData(0f, 1.6f, 1f)]          // off
    [InlineData(1.6f, 1.6f, 1f)]        // the reference ratio keeps the camera's own view
    [InlineData(1.6f, 1.7778f, 1f)]     // wider windows too
    [InlineData(1.6f, 1.3333f, 1.2f)]   // 4:3 opens up so the sides stay in
    [InlineData(1.6f, 0.8f, 2f)]        // a tall window
    public void The_view_widens_in_windows_narrower_than_the_ratio_it_keeps(float keep, float aspect, float factor)
    {
        var comfort = new ViewComfort { KeepWidthBelowAspect = keep };
        // Below the kept ratio the tangent grows by keep / aspect: 1.6 / 1.3333 = 1.2 turns 0.5
        // into 0.6, and 1.6 / 0.8 = 2 turns it into 1.0.
        Assert.Equal(0.5f * factor, comfort.TanHalfFieldOfView(0.5f, aspect), 3);
    }

    // The camera behind and above the drone, looking at it along +Z; what stands where.
    private const string Scene = """
        [node Eye]
        position = (0, 3, -6)
        rotation = (20, 0, 0)
        [component Eye Camera]
        [node Drone]
        position = (0, 1, 0)
        [component Drone MeshRenderer]
        [node Drone/Arm]
        position = (0, 0, -0.5)
        [component Drone/Arm MeshRenderer]
        [node Cupboard]
        position = (0, 2, -3)
        scale = (2, 2, 0.5)
        [component Cupboard MeshRenderer]
        [node ShelfLow]
        position = (0, 1.1, -2)
        scale = (1, 0.2, 0.4)
        [component ShelfLow MeshRenderer]
        [node Beside]
        position = (3, 2, -3)
        [component Beside MeshRenderer]
        [node UnderTheDrone]
        position = (0, 0, 0)
        scale = (2, 0.4, 2)
        [component UnderTheDrone MeshRenderer]
        [node BehindTheDrone]
        position = (0, 1, 4)
        [component BehindTheDrone MeshRenderer]
        """;

    [Fact]
    public void What_stands_between_the_camera_and_the_drone_is_drawn_see_through_and_nothing_else()
    {
        var (host, content) = Hosts.WithScene(Scene);
        using var _ = content;
        // Using declarations dispose in reverse order, so the host goes before its content folder
        // is deleted.
        using var __ = host;
        host.Step();
        var world = RenderWorld.For(host.Runtime);
        Assert.DoesNotContain(world.Queue.Items.ToArray(), i => i.SeeThrough);

        world.Comfort.Subject = host.Object("Drone");
        host.Step();
        var items = world.Queue.Items.ToArray();
        var seeThrough = items.Where(i => i.SeeThrough).Select(i => i.Renderer.Owner.Name).Order().ToArray();
        // The line from the eye to the drone's centre passes z = -3 at y = 2, through the
        // Cupboard's centre. At z = -2 it is at about y = 1.67, above ShelfLow's centre at 1.1,
        // yet the shelf counts too. Drone/Arm belongs to the subject and stays opaque.
        Assert.Equal(["Cupboard", "ShelfLow"], seeThrough);
        Assert.All(items.Where(i => i.SeeThrough), i => Assert.Equal(world.Comfort.SeeThroughAlpha, i.Color.A, 3));

        // They go with the see-through draws (after the opaque ones), far to near.
        var batches = world.Queue.Batches.ToArray();
        Assert.Equal(2, batches.Length - world.Queue.OpaqueBatchCount);
        Assert.All(batches.Skip(world.Queue.OpaqueBatchCount), b => Assert.True(b.Transparent));
    }
}
