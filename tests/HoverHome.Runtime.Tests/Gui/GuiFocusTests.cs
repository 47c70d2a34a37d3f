/*
 * Drives GuiSystem's focus with MoveFocus and PressFocus and checks the result through FocusRect,
 * the clicks collected and the draw list. Open builds a scene whose GuiProbe draws the button grid
 * each pass and steps once, so that the buttons are known before the first move. Requests take
 * effect as frames are stepped, so tests step the host before they look. Grid positions are canvas
 * units, while focus and ring are in window pixels, half as large.
 */
using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Tests.Ui;
using HoverHome.Runtime.Ui;
using static HoverHome.Runtime.Tests.Ui.UiScene;
using GuiRect = HoverHome.Runtime.Gui.Rect;

namespace HoverHome.Runtime.Tests.Gui;

/// <summary>Keyboard focus over the GUI's buttons: moved by direction, pressed as a click, shown as a ring.</summary>
public class GuiFocusTests
{
    // A grid of buttons in a 1280 x 800 canvas drawn at 640 x 400: two on top, one wide below.
    private static readonly (string Name, GuiRect Rect)[] Grid =
    [
        ("top-left", new GuiRect(100, 100, 200, 100)),
        ("top-right", new GuiRect(700, 100, 200, 100)),
        ("bottom", new GuiRect(300, 500, 600, 100)),
    ];

    private static (UiScene Scene, List<string> Clicks) Open()
    {
        var s = new UiScene(HandlersNode + "[node Hud]\n[component Hud GuiProbe]\n", 640, 400);
        var clicks = new List<string>();
        s.Host.Component<GuiProbe>("Hud").Pass = _ =>
        {
            HoverHome.Runtime.Gui.Gui.Matrix = Matrix3x2.CreateScale(0.5f);
            foreach (var (name, rect) in Grid)
            {
                if (HoverHome.Runtime.Gui.Gui.Button(rect, name)) clicks.Add(name);
            }
        };
        s.Host.Step();
        return (s, clicks);
    }

    /// <summary>
    /// Y grows downwards, so (0, 1) is down. From the bottom button, centred at x 600, the top
    /// centres lie at 200 and 800; the right one is 200 away and the left one 400, so "up" picks
    /// top-right.
    /// </summary>
    public static TheoryData<string, Vector2[], string> Moves => new()
    {
        { "the first move focuses the first button drawn", [new(1, 0)], "top-left" },
        { "right from top-left", [new(1, 0), new(1, 0)], "top-right" },
        { "down from top-left reaches the wide button", [new(1, 0), new(0, 1)], "bottom" },
        { "up from the bottom goes to the top button nearer its centre", [new(1, 0), new(0, 1), new(0, -1)], "top-right" },
        { "no button further right: the focus stays", [new(1, 0), new(1, 0), new(1, 0)], "top-right" },
        { "left from top-right", [new(1, 0), new(1, 0), new(-1, 0)], "top-left" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Focus_moves_to_the_nearest_button_in_the_direction(string because, Vector2[] moves, string expected)
    {
        var (s, _) = Open();
        using var _s = s;
        var gui = GuiSystem.For(s.Host.Runtime)!;
        foreach (var m in moves)
        {
            // One frame per move, so that each starts from the focus the last one left.
            gui.MoveFocus(m);
            s.Host.Step();
        }

        var focus = gui.FocusRect;
        Assert.NotNull(focus);
        var rect = Grid.Single(g => g.Name == expected).Rect;
        Assert.True(focus == new GuiRect(rect.X / 2, rect.Y / 2, rect.Width / 2, rect.Height / 2), because);
    }

    [Fact]
    public void Pressing_the_focus_clicks_that_button_once_and_draws_its_ring()
    {
        var (s, clicks) = Open();
        using var _s = s;
        var gui = GuiSystem.For(s.Host.Runtime)!;
        // Nothing has the focus yet, so this press must do nothing. The single click expected at
        // the end also shows that it is not kept for the button focused later.
        gui.PressFocus();
        s.Host.Step();
        Assert.Empty(clicks);

        // The first move lands on top-left whatever its direction, and the second goes right from
        // there.
        gui.MoveFocus(new Vector2(0, 1));
        gui.MoveFocus(new Vector2(1, 0));
        s.Host.Step();
        gui.PressFocus();
        // Three frames, so that a press repeated on each frame would show up as extra clicks.
        s.Host.Step(3);
        Assert.Equal(["top-right"], clicks);

        // The ring: four thin fills around the focused button's window rectangle (350, 50, 100, 50).
        var ring = new List<GuiRect>();
        foreach (var c in s.Draw.AsSpan())
        {
            // The buttons themselves are 100 or 300 by 50 in the window, so a side of exactly 3
            // picks out the ring.
            if (c.Layer == DrawLayer.Gui && c.Kind == DrawKind.RectFill && (c.Rect.Width == 3 || c.Rect.Height == 3)) ring.Add(c.Rect);
        }

        // Top and bottom strips include the corners: x is 350 - 3 = 347 and the width 100 + 2 * 3
        // = 106. The side strips span just the button's height of 50. The thickness stays 3
        // although the pass is scaled by half.
        Assert.Equal([new GuiRect(347, 47, 106, 3), new GuiRect(347, 100, 106, 3), new GuiRect(347, 50, 3, 50), new GuiRect(450, 50, 3, 50)], ring);
    }

    [Fact]
    public void A_focused_button_no_longer_drawn_loses_the_focus()
    {
        var (s, _) = Open();
        using var _s = s;
        var gui = GuiSystem.For(s.Host.Runtime)!;
        gui.MoveFocus(new Vector2(1, 0));
        s.Host.Step();
        Assert.True(gui.HasFocus);
        // With no pass the probe draws no buttons, so the focus has nothing left to rest on.
        s.Host.Component<GuiProbe>("Hud").Pass = null;
        s.Host.Step(2);
        Assert.False(gui.HasFocus);
    }

    [Fact]
    public void When_the_screen_changes_the_focus_stays_with_the_button_drawn_in_the_same_place()
    {
        var (s, clicks) = Open();
        using var _s = s;
        var gui = GuiSystem.For(s.Host.Runtime)!;
        gui.MoveFocus(new Vector2(1, 0));
        s.Host.Step();
        gui.MoveFocus(new Vector2(1, 0));
        s.Host.Step();

        // The next page draws one button where "top-right" was, as its first call.
        s.Host.Component<GuiProbe>("Hud").Pass = _ =>
        {
            HoverHome.Runtime.Gui.Gui.Matrix = Matrix3x2.CreateScale(0.5f);
            // The text differs, and as the first call it takes the place in the drawing order that
            // top-left had. The click can reach it only if the focus is matched by rectangle.
            if (HoverHome.Runtime.Gui.Gui.Button(Grid[1].Rect, "next page")) clicks.Add("next page");
        };
        s.Host.Step(2);
        gui.PressFocus();
        s.Host.Step();
        Assert.Equal(["next page"], clicks);
    }
}
