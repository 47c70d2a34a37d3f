/*
 * Reads the options overlay back from the draw list, since its labels and fills appear there as
 * draw commands, and works it with taps at window positions. One test opens it with the on-screen
 * button and follows the state through a series of taps; the others set ShowHowto directly to
 * check scaling and the skin. Frames are stepped after each change, before the state or the draw
 * list is read.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Kits;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.combat;

/// <summary>The options overlay of the real combat scene: shown by the on-screen options button, four buttons.</summary>
public class OptionsOverlayTests
{
    [Fact]
    public void The_options_button_shows_four_buttons_at_their_places_and_each_press_toggles_or_switches()
    {
        using var arena = CombatArena.Open();
        Assert.Empty(OverlayLabels(arena));
        Assert.True(arena.Ui.Click(CombatArena.OptionsPath));
        arena.Step(2);
        Assert.True(arena.Player.ShowHowto);
        Assert.Equal(
            ["20,150,200,40 Gyroscope Off", "20,200,200,40 Change View", "20,250,200,40 Change Weapons", "20,300,200,40 Simple Control Off"],
            OverlayLabels(arena));

        var views = arena.Host.Component<CameraViewSwitcher>("Views");
        var seen = new List<string>();
        // Each y is the middle of a button 40 high, so 170 is 150 + 20, and x 120 is the middle of
        // 20 to 220. The order is gyroscope, view, weapons, simple control, then gyroscope, simple
        // control and view again to show that these three switch back.
        foreach (var y in new[] { 170, 220, 270, 320, 170, 320, 220 })
        {
            arena.Input.Tap(120, y);
            arena.Step(3);
            var live = Camera.Main!.Owner.Name;
            seen.Add($"{arena.Player.Acceleration} {views.Index}:{live} {arena.Weapons.CurrentWeapon} {arena.Player.SimpleControl}");
        }

        // Each row is the state after one tap: gyroscope, view index and live camera, weapon,
        // simple control. Only one value changes from row to row, so a tap that reached a second
        // button would show.
        Assert.Equal(
            [
                "True 0:Chase 0 False",
                "True 1:NoseCamera 0 False",
                "True 1:NoseCamera 1 False",
                "True 1:NoseCamera 1 True",
                "False 1:NoseCamera 1 True",
                "False 1:NoseCamera 1 False",
                "False 0:Chase 1 False",
            ],
            seen);
        // Two gyroscope taps cancel out, so the label must read Off again.
        Assert.Contains("20,150,200,40 Gyroscope Off", OverlayLabels(arena));

        Assert.True(arena.Ui.Click(CombatArena.OptionsPath));
        arena.Step(2);
        Assert.Empty(OverlayLabels(arena));
    }

    [Fact]
    public void At_800_by_600_the_overlay_shrinks_with_the_window_and_its_buttons_still_take_a_tap()
    {
        using var arena = CombatArena.Open(800, 600);
        arena.Player.ShowHowto = true;
        arena.Step(2);
        var first = arena.Host.Runtime.GetService<DrawList>()!.AsSpan().ToArray().First(c => c.Kind == DrawKind.Text && c.Text.ToString() == "Gyroscope Off");
        // Compared with 20,150,200,40 in the default window, x and width shrink by 0.625 and y and
        // height by 0.75: 20 * 0.625 = 12.5 and 150 * 0.75 = 112.5.
        Assert.Equal(new Rect(12.5f, 112.5f, 125f, 30f), first.Rect);
        // About the middle of the shrunken button: 12.5 + 62.5 = 75 across and 112.5 + 15 = 127.5
        // down.
        arena.Input.Tap(75, 127);
        arena.Step(3);
        Assert.True(arena.Player.Acceleration);
    }

    [Fact]
    public void The_overlay_uses_the_scenes_skin()
    {
        using var arena = CombatArena.Open();
        arena.Player.ShowHowto = true;
        arena.Step();
        var skin = arena.Player.skin;
        Assert.NotNull(skin);
        // The span is copied to an array because LINQ cannot run over a span. The rectangle is
        // that of the Change View button.
        var fills = arena.Host.Runtime.GetService<DrawList>()!.AsSpan().ToArray()
            .Where(c => c.Kind == DrawKind.RectFill && c.Rect == new Rect(20, 200, 200, 40)).Select(c => c.Color).ToList();
        Assert.Contains(skin.Button.Normal.Fill, fills);
    }

    private static List<string> OverlayLabels(CombatArena arena)
    {
        var list = new List<string>();
        foreach (var c in arena.Host.Runtime.GetService<DrawList>()!.AsSpan())
        {
            // Overlay labels are told from other text by their left edge and width alone, which
            // holds only at the default window size; at 800 by 600 the left edge is 12.5.
            if (c.Kind != DrawKind.Text || c.Rect.X != 20 || c.Rect.Width != 200) continue;
            list.Add($"{c.Rect.X},{c.Rect.Y},{c.Rect.Width},{c.Rect.Height} {c.Text}");
        }

        return list;
    }
}
