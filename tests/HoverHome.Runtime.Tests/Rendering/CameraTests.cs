/*
 * Checks how a camera maps world points to pixels and back, and which camera the render world
 * treats as live. Both tests load the same small scene through a headless host. The second one
 * changes that scene step by step, so each of its checks depends on the changes made before it.
 */
using System.Numerics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Main Camera has no rotation and looks along +Z from z = -10. Overhead has Depth 1 but starts
    /// with Live = false, so the main camera wins at first.
    /// </summary>
    private const string Scene = """
        [node "Main Camera"]
        position = (0, 2, -10)
        [component "Main Camera" Camera]
        FieldOfView = 60
        [node Overhead]
        position = (0, 10, 0)
        rotation = (90, 0, 0)
        [component Overhead Camera]
        Depth = 1
        Live = false
        [node Sun]
        rotation = (50, 30, 0)
        [component Sun DirectionalLight]
        Intensity = 0.8
        [node Room]
        [component Room AmbientLight]
        Color = #404850
        [node Box]
        [component Box MeshRenderer]
        """;

    /// <summary>
    /// cx and cy are the middle of the 1280 x 800 view, not the expected pixel. A point off the
    /// axis only has to land more than 100 pixels away on the right side: x = 3 at distance 10
    /// lands about 208 pixels to the right. Screen Y grows downwards, so a higher point has a
    /// smaller Y.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, 640, 400)] // straight ahead: the middle of the view
    [InlineData(3, 2, 0, 640, 400)] // to the right: right half
    [InlineData(0, 4, 0, 640, 400)] // above: upper half
    public void World_points_show_where_a_player_expects(float x, float y, float z, float cx, float cy)
    {
        var (host, content) = Hosts.WithScene(Scene);
        using var _ = content;
        using var __ = host;
        var cam = host.Component<Camera>("Main Camera");
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z), 1280, 800);
        Assert.Equal(10f, p.Z, 3);
        if (x == 0) Assert.Equal(cx, p.X, 1);
        else Assert.True(p.X > cx + 100, $"x {p.X}");
        if (y == 2) Assert.Equal(cy, p.Y, 1);
        else Assert.True(p.Y < cy - 100, $"y {p.Y}");

        // The ray through that pixel passes through the point again.
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(p.X, p.Y), 1280, 800);
        // Walking the distance along dir only ends on the point if dir has length 1.
        var back = origin + (dir * Vector3.Distance(origin, new Vector3(x, y, z)));
        Assert.True(Vector3.Distance(back, new Vector3(x, y, z)) < 1e-3f);
    }

    [Fact]
    public void The_live_camera_is_the_deepest_live_one_and_follows_activation()
    {
        var (host, content) = Hosts.WithScene(Scene);
        using var _ = content;
        using var __ = host;
        var world = RenderWorld.For(host.Runtime);
        var main = host.Component<Camera>("Main Camera");
        var overhead = host.Component<Camera>("Overhead");
        Assert.Same(main, world.LiveCamera);

        overhead.Live = true;
        Assert.Same(overhead, world.LiveCamera);

        host.Object("Overhead").SetActive(false);
        Assert.Same(main, world.LiveCamera);

        // Overhead is still inactive here, so no camera is left and the result is null.
        main.Enabled = false;
        Assert.Null(world.LiveCamera);

        Assert.Equal(0.8f, world.Sun!.Intensity);
        Assert.Equal("#404850FF", world.Ambient.ToHex());
        Assert.Single(world.Renderers);
        host.Object("Box").SetActive(false);
        Assert.Empty(world.Renderers);
    }
}
