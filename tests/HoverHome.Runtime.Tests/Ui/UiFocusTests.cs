/*
 * Tests keyboard focus on a scene of four buttons, one of them hidden under a panel. MoveFocus
 * picks a button by direction and PressFocus plays a click on it, whose calls are recorded on the
 * Handlers object. The tests follow the focus through a series of moves, look for the ring in the
 * draw list, and hide the focused button to see where the focus goes next.
 */
using System.Numerics;
using HoverHome.Runtime.Ui;
using static HoverHome.Runtime.Tests.Ui.UiScene;

namespace HoverHome.Runtime.Tests.Ui;

/// <summary>Keyboard focus over the on-screen buttons a finger could reach: moved by direction, pressed as a click.</summary>
public class UiFocusTests
{
    // Three buttons in reading order: two on top (left, right), one below in the middle; a panel covers a fourth.
    private static UiScene Open() => new(
        HandlersNode + Canvas("Ui")
        + Button("Ui/Right", "right", anchor: "(0.75, 0.25)")
        + Button("Ui/Left", "left", anchor: "(0.25, 0.25)")
        + Button("Ui/Below", "below", anchor: "(0.5, 0.75)")
        + Button("Ui/Covered", "covered", anchor: "(0.9, 0.75)")
        + Node("Ui/Panel", anchor: "(0.9, 0.75)", size: "(200, 200)"));

    /// <summary>
    /// Directions are in screen sense, with y growing downwards, so (0, 1) is down. The first move
    /// in each row only gives the focus to Left, whatever its direction; the moves after it travel.
    /// </summary>
    public static TheoryData<string, Vector2[], string> Moves => new()
    {
        { "the first move focuses the first button in reading order", [new(0, 1)], "left" },
        { "right along the top row", [new(0, 1), new(1, 0)], "right" },
        { "down to the button below", [new(0, 1), new(0, 1)], "below" },
        { "right from below passes over the covered button, straight that way, for the top one", [new(0, 1), new(0, 1), new(1, 0)], "right" },
        { "up from below to the nearer top button", [new(1, 0), new(1, 0), new(0, 1), new(0, -1)], "right" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Focus_moves_to_the_nearest_reachable_button_that_way(string because, Vector2[] moves, string expected)
    {
        using var s = Open();
        var ui = UiSystem.For(s.Host.Runtime)!;
        foreach (var m in moves) Assert.True(ui.MoveFocus(m));
        // Expected names are lower case and node names start with a capital, so "left" is compared
        // as "Left".
        Assert.True(ui.Focused?.Owner.Name == char.ToUpperInvariant(expected[0]) + expected[1..], $"{because}: focused {ui.Focused?.Owner.Name}");
    }

    [Fact]
    public void Pressing_the_focus_clicks_it_and_a_ring_is_drawn_around_it()
    {
        using var s = Open();
        var ui = UiSystem.For(s.Host.Runtime)!;
        // Nothing has the focus before the first move, so the press is refused.
        Assert.False(ui.PressFocus());
        ui.MoveFocus(Vector2.UnitX);
        s.Host.Step();
        var rect = ui.Focused!.ScreenRect;
        var ring = new List<HoverHome.Runtime.Gui.Rect>();
        foreach (var c in s.Draw.AsSpan())
        {
            // The ring is four filled strips 3 pixels thick, and that thickness tells them from
            // the 100 x 100 button images.
            if (c.Kind == DrawKind.RectFill && c.Layer == DrawLayer.Controls && (c.Rect.Width == 3 || c.Rect.Height == 3)) ring.Add(c.Rect);
        }

        // The top strip comes first. Left is at (270, 150, 100, 100), so the strip is (267, 147,
        // 106, 3).
        Assert.Equal(new HoverHome.Runtime.Gui.Rect(rect.X - 3, rect.Y - 3, rect.Width + 6, 3), ring[0]);
        Assert.Equal(4, ring.Count);

        Assert.True(ui.PressFocus());
        s.Host.Step(2);
        Assert.Equal(["left-down", "left-up", "left"], s.Calls);
    }

    [Fact]
    public void A_focused_button_that_goes_away_gives_the_focus_to_the_first_one_left()
    {
        using var s = Open();
        var ui = UiSystem.For(s.Host.Runtime)!;
        ui.MoveFocus(Vector2.UnitX);
        s.Host.Object("Ui/Left").SetActive(false);
        // The focus is lost at once, without a frame in between. The next move then starts afresh
        // in reading order, which now begins with Right.
        Assert.Null(ui.Focused);
        ui.MoveFocus(Vector2.UnitY);
        Assert.Equal("Right", ui.Focused?.Owner.Name);
    }
}
