/*
 * Loads delivery levels at chosen window sizes and checks what the live camera shows of them.
 * Level prepares a game and OnScreen projects a named object into the window; the edge arrow is
 * then expected only when that projection falls outside.
 */
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Rendering;

namespace HoverHome.Desktop.Tests.Comfort;

/// <summary>The view's comfort on the real delivery levels, for the camera the scene has live.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class ViewTests
{
    /// <summary>
    /// The window size and the level row are set before the load, so the camera and the level come
    /// up with them, and one second of play lets the view settle. The caller owns the returned game
    /// and must dispose of it.
    /// </summary>
    private static DeskGame Level(int row, int width = 1280, int height = 800)
    {
        var game = new DeskGame();
        var screen = (FixedScreen)game.Host.Runtime.GetService<IScreen>()!;
        screen.Width = width;
        screen.Height = height;
        game.Host.Runtime.Prefs.SetInt("LevelSelection", row);
        game.Host.Load(SceneNames.Delivery);
        game.Host.StepSeconds(1f);
        return game;
    }

    private static bool OnScreen(DeskGame game, string name, float width, float height)
    {
        var camera = RenderWorld.For(game.Host.Runtime).LiveCamera!;
        var p = camera.WorldToScreenPoint(game.Host.Runtime.Find(name)!.Position, width, height);
        // Z must be positive because a point behind the camera can still project to coordinates
        // inside the window. Only the object's position is tested, not its extent.
        return p.Z > 0 && p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height;
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    public void The_first_levels_bottle_is_in_the_picture_at_any_window_shape(int width, int height)
    {
        using var game = Level(0, width, height);
        Assert.True(OnScreen(game, "Bottel", width, height), $"the bottle is cut off at {width} x {height}");
        Assert.Null(game.Comfort.Arrow);
    }

    [Fact]
    public void While_the_levels_object_is_off_screen_an_arrow_at_the_edge_points_to_it()
    {
        using var game = Level(7);
        // The row number also indexes the table of object names, so both sevens must stay the
        // same.
        var name = HoverHome.Game.LevelObjects.Names[7];
        Assert.False(OnScreen(game, name, 1280, 800));
        var arrow = Assert.NotNull(game.Comfort.Arrow);

        // On the border of the window shrunk by the margin.
        var margin = EdgeArrow.Margin * 800;
        var p = arrow.Position;
        var onBorder = MathF.Abs(p.X - margin) < 1 || MathF.Abs(p.X - (1280 - margin)) < 1 || MathF.Abs(p.Y - margin) < 1 || MathF.Abs(p.Y - (800 - margin)) < 1;
        Assert.True(onBorder, $"the arrow is at {p}, not on the edge");

        // Another scene has none.
        game.Host.Load(SceneNames.Launcher);
        game.Host.Step(2);
        Assert.Null(game.Comfort.Arrow);
    }

    [Fact]
    public void The_view_keeps_the_drone_as_its_subject_in_the_delivery_levels()
    {
        using var game = Level(0);
        var comfort = RenderWorld.For(game.Host.Runtime).Comfort;
        Assert.Same(game.Host.Object("Drone"), comfort.Subject);
        Assert.Equal(DeskComfort.KeepWidthBelowAspect, comfort.KeepWidthBelowAspect);
    }
}
