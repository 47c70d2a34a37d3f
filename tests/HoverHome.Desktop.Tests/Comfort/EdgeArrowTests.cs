using System.Numerics;
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Game;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Comfort;

/// <summary>
/// The delivery levels' objects against what the screen lays over them, and the arrow at the window's edge: where it
/// shows, where it hides, and what it keeps clear of, on the real levels at the window sizes a desk player meets.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class EdgeArrowTests
{
    private static readonly (int Width, int Height)[] Sizes = [(800, 600), (1280, 800), (1920, 1080)];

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

    private static Vector3 ScreenPoint(DeskGame game, string name, int width, int height) =>
        RenderWorld.For(game.Host.Runtime).LiveCamera!.WorldToScreenPoint(game.Host.Runtime.Find(name)!.Position, width, height);

    /// <summary>The pictures and boxes of the last frame's controls and panels (no text), with what made them.</summary>
    private static List<(string Source, Rect Rect)> Panels(DeskGame game) =>
        [.. UiSystem.For(game.Host.Runtime)!.DrawList.AsSpan().ToArray().Where(c => c.Kind != DrawKind.Text).Select(c => (c.Source?.Name ?? "?", c.VisibleRect))];

    private static bool Inside(Rect r, float x, float y) => x >= r.X && x <= r.X + r.Width && y >= r.Y && y <= r.Y + r.Height;

    [Fact]
    public void At_its_start_no_levels_object_in_the_picture_lies_under_a_panel()
    {
        var hidden = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            for (var row = 0; row < 18; row++)
            {
                using var game = Level(row, width, height);
                var p = ScreenPoint(game, DeliveryLevels.Objects[row], width, height);
                if (p.Z <= 0f) continue;
                foreach (var (source, rect) in Panels(game))
                {
                    if (Inside(rect, p.X, p.Y)) hidden.Add($"level {row + 1} at {width} x {height}: {DeliveryLevels.Objects[row]} under {source}");
                }
            }
        }

        Assert.Empty(hidden);
    }

    [Fact]
    public void An_object_in_the_picture_but_under_a_panel_gets_the_arrow_as_one_off_screen()
    {
        using var game = Level(12);
        Assert.Null(game.Comfort.Arrow);

        // The first tutorial step laid over the top of the picture, where the mouse lies.
        var step = game.Host.Object("PlayScreen/Hints/Step1").GetComponent<UiRect>()!;
        step.Anchor = new Vector2(0.5f, 0f);
        step.Pivot = new Vector2(0.5f, 0f);
        step.Position = new Vector2(0f, 146f);
        step.Size = new Vector2(720f, 74f);
        game.Host.Step(2);
        var p = ScreenPoint(game, "Mouse", 1280, 800);
        Assert.True(p.Z > 0f && Inside(Panels(game).Single(c => c.Source == "Step1").Rect, p.X, p.Y), "the fixture covers the mouse");

        var arrow = Assert.NotNull(game.Comfort.Arrow);
        var towards = Vector2.Normalize(new Vector2(p.X, p.Y) - new Vector2(640, 400));
        Assert.True(Vector2.Dot(towards, new Vector2(MathF.Cos(arrow.Angle), MathF.Sin(arrow.Angle))) > 0.99f, "the arrow points at the mouse");
    }

    [Fact]
    public void The_arrow_hides_under_the_pause_tip_and_result_panels_and_comes_back_with_play()
    {
        using var game = Level(7);
        Assert.NotNull(game.Comfort.Arrow);

        game.Tap(Key.Escape);
        Assert.True(game.Host.Object("PlayScreen/PausePanel").ActiveInHierarchy);
        Assert.Null(game.Comfort.Arrow);
        game.Tap(Key.Escape);
        Assert.False(game.Host.Object("PlayScreen/PausePanel").ActiveInHierarchy);
        Assert.NotNull(game.Comfort.Arrow);

        // A tip stops the game every 50 s until "Got it".
        game.Host.StepSeconds(49.5f);
        Assert.True(game.Host.Object("PlayScreen/Tips").ActiveInHierarchy);
        Assert.Null(game.Comfort.Arrow);
        game.Tap(Key.Enter);
        Assert.False(game.Host.Object("PlayScreen/Tips").ActiveInHierarchy);
        Assert.NotNull(game.Comfort.Arrow);

        // The level lost: the failed panel dims the game, and the arrow is not drawn over it.
        MissionFaileCoding.Fail = true;
        game.Host.Step(3);
        Assert.True(game.Host.Object("PlayScreen/Results/FailedPanel").ActiveInHierarchy);
        Assert.Null(game.Comfort.Arrow);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(17)]
    public void The_arrow_keeps_clear_of_the_on_screen_controls_while_the_drone_turns(int row)
    {
        foreach (var (width, height) in Sizes)
        {
            using var game = Level(row, width, height);
            var reach = EdgeArrow.Reach * MathF.Min(width, height);
            var shown = 0;
            game.Input.KeyDown(Key.Right);
            for (var frame = 0; frame < 240; frame++)
            {
                game.Host.Step();
                if (game.Comfort.Arrow is not { } arrow) continue;
                shown++;
                foreach (var (source, rect) in Panels(game))
                {
                    var nearest = Vector2.Clamp(arrow.Position, new Vector2(rect.X, rect.Y), new Vector2(rect.X + rect.Width, rect.Y + rect.Height));
                    Assert.True(Vector2.Distance(nearest, arrow.Position) > reach, $"level {row + 1} at {width} x {height}, frame {frame}: the arrow at {arrow.Position} sits on {source}");
                }
            }

            Assert.True(shown > 30, $"level {row + 1} at {width} x {height}: the arrow showed in only {shown} frames");
        }
    }

    [Fact]
    public void An_arrow_worked_out_when_asked_is_the_one_worked_out_every_frame()
    {
        var everyFrame = Turn(composeEveryFrame: true);
        var onDemand = Turn(composeEveryFrame: false);

        Assert.Contains(everyFrame, a => a is null);
        Assert.Contains(everyFrame, a => a is not null);
        Assert.Equal(everyFrame, onDemand);
    }

    /// <summary>Level 12 turning on the spot for four seconds, the arrow read every 20 frames.</summary>
    private static List<EdgeArrow?> Turn(bool composeEveryFrame)
    {
        using var game = Level(11);
        if (composeEveryFrame) game.Host.Runtime.AddModule(new ReadArrowAtTheOverlayStep(game.Comfort));
        var seen = new List<EdgeArrow?>();
        game.Input.KeyDown(Key.Right);
        for (var frame = 1; frame <= 240; frame++)
        {
            game.Host.Step();
            if (frame % 20 == 0) seen.Add(game.Comfort.Arrow);
        }

        return seen;
    }

    // As the runtime did before the arrow was worked out only when asked: at every frame's overlay step.
    private sealed class ReadArrowAtTheOverlayStep(DeskComfort comfort) : HoverHome.Runtime.Core.IRuntimeModule
    {
        public void DrawOverlay() => _ = comfort.Arrow;
    }
}
