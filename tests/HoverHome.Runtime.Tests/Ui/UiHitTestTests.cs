/*
 * Tests which on-screen control a click or tap reaches, and that showing a large panel in play
 * allocates nothing. The hit tests share one scene text, built with UiScene's helpers, in which
 * controls overlap in pairs; its buttons report to the Handlers object, whose Calls list shows
 * what was reached and in which order. The allocation tests build their own scenes with a canvas
 * that starts disabled, run some frames first, then enable it and measure the next two frames.
 */
using System.Globalization;
using HoverHome.Runtime.Tests.Support;
using static HoverHome.Runtime.Tests.Ui.UiScene;

namespace HoverHome.Runtime.Tests.Ui;

/// <summary>Which control a finger at a control's centre reaches; covered, hidden and disabled controls get nothing.</summary>
public class UiHitTestTests
{
    /// <summary>
    /// Order matters here: a later sibling lies over an earlier one at the same anchor, so Front
    /// covers Back and Disabled covers Under. High, with sort order 5, lies over Low, so Cover
    /// blocks Covered, while Glass lets the pointer through to UnderGlass.
    /// </summary>
    private static readonly string Scene = HandlersNode
        + Canvas("High", 5)
        + Node("High/Cover", anchor: "(0.1, 0.1)", size: "(120, 120)")
        + Node("High/Glass", anchor: "(0.9, 0.1)", size: "(120, 120)") + "[set High/Glass UiImage]\nRaycastTarget = false\n"
        + Canvas("Low", 0)
        + Button("Low/Back", "back", size: "(300, 300)")
        + Button("Low/Front", "front")
        + Button("Low/Hidden", "hidden", anchor: "(0.5, 0.9)", nodeExtra: "active = false")
        + Button("Low/Under", "under", anchor: "(0.1, 0.9)")
        + Button("Low/Disabled", "disabled", anchor: "(0.1, 0.9)", buttonExtra: "Interactable = false")
        + Button("Low/LabelUnder", "label", anchor: "(0.9, 0.9)")
        + "[node Low/Label]\n[component Low/Label UiRect]\nAnchor = (0.9, 0.9)\nSize = (200, 200)\n[component Low/Label UiText]\nText = \"hint\"\n"
        + Button("Low/Covered", "covered", anchor: "(0.1, 0.1)")
        + Button("Low/UnderGlass", "glass", anchor: "(0.9, 0.1)")
        + Button("Low/WithIcon", "icon", anchor: "(0.5, 0.1)")
        + Node("Low/WithIcon/Icon", size: "(60, 60)");

    public static TheoryData<string, string, bool> Cases => new()
    {
        { "a later sibling is on top", "Low/Front", true },
        { "an earlier sibling under another control gets nothing", "Low/Back", false },
        { "a hidden control gets nothing", "Low/Hidden", false },
        { "a control under a non-interactable one gets nothing", "Low/Under", false },
        { "a non-interactable control does nothing", "Low/Disabled", false },
        { "a text that does not catch the pointer covers nothing", "Low/LabelUnder", true },
        { "an image of a higher canvas covers the control", "Low/Covered", false },
        { "an image that does not catch the pointer covers nothing", "Low/UnderGlass", true },
        { "a child image passes the pointer to its button", "Low/WithIcon", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_click_by_path_reaches_only_the_topmost_visible_interactable_control(string because, string path, bool reaches)
    {
        using var s = new UiScene(Scene);
        s.Host.Step();
        Assert.True(reaches == s.Ui.Click(path), because);
        s.Host.Step();

        // Gives the name the button records: "Low/Front" loses its first four characters and
        // becomes "front". The three listed paths have names that do not follow from the path.
        var name = path switch
        {
            "Low/LabelUnder" => "label",
            "Low/UnderGlass" => "glass",
            "Low/WithIcon" => "icon",
            _ => path[4..].ToLowerInvariant(),
        };
        // A miss must leave the list empty, so the click may not go to the covering control
        // instead.
        Assert.Equal(reaches ? [$"{name}-down", $"{name}-up", name] : [], s.Calls);
    }

    [Fact]
    public void A_tap_at_window_pixels_goes_to_the_control_on_top_at_any_window_size()
    {
        using var s = new UiScene(Scene, 2560, 1600);
        s.Host.Step();
        s.Input.Tap(1280, 800);
        s.Host.Step(2);
        Assert.Equal(["front-down", "front-up", "front"], s.Calls);

        s.Calls.Clear();
        // Back reaches 150 units from the centre and Front 50, so a hit 250 pixels out shows that
        // the layout grows with the window. At a scale of 2, Front ends at 100 pixels and Back at
        // 300.
        s.Input.Tap(1280 + 250, 800);
        s.Host.Step(2);
        Assert.Equal(["back-down", "back-up", "back"], s.Calls);
    }

    [Fact]
    public void Thirty_more_buttons_shown_in_play_allocate_nothing()
    {
        // As a panel comes up over the head-up bar in play: a canvas made with the scene but off until then, every one
        // of its buttons a new hit area.
        var scene = HandlersNode + Canvas("Hud") + Button("Hud/Pause", "pause", anchor: "(0.95, 0.05)")
            + Canvas("Panel", 5, enabled: false);
        for (var i = 0; i < 30; i++)
        {
            // Six columns by five rows, spaced so that the buttons do not overlap; B29 lands at
            // (0.95, 0.90). The invariant culture keeps a decimal comma out of the scene text.
            var anchor = string.Create(CultureInfo.InvariantCulture, $"({0.05f + (i % 6 * 0.18f):0.00}, {0.1f + (i / 6 * 0.2f):0.00})");
            scene += Button($"Panel/B{i}", $"b{i}", anchor, size: "(40, 40)");
        }

        using var s = new UiScene(scene);
        s.Host.Step(2);
        Assert.False(s.Ui.Click("Panel/B29"));

        var before = ThreadAllocations.Start();
        // The type is written in full because plain Canvas here means UiScene's static method.
        s.Host.Component<HoverHome.Runtime.Ui.Canvas>("Panel").Enabled = true;
        s.Host.Step(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(s.Ui.Click("Panel/B29"));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_screen_of_three_hundred_pictures_shown_in_play_allocates_nothing()
    {
        // As a settings screen opens over a level: some hundreds of draw commands in one frame, none of them a hit area.
        var scene = HandlersNode + Canvas("Hud") + Button("Hud/Pause", "pause", anchor: "(0.95, 0.05)")
            + Canvas("Screen", 5, enabled: false);
        for (var i = 0; i < 300; i++)
        {
            // Twenty columns by fifteen rows; P299 lands at (0.97, 0.89).
            var anchor = string.Create(CultureInfo.InvariantCulture, $"({(i % 20 * 0.05f) + 0.02f:0.00}, {(i / 20 * 0.06f) + 0.05f:0.00})");
            scene += Node($"Screen/P{i}", anchor, size: "(20, 20)") + $"[set Screen/P{i} UiImage]\nRaycastTarget = false\n";
        }

        using var s = new UiScene(scene);
        s.Host.Step(2);

        var before = ThreadAllocations.Start();
        s.Host.Component<HoverHome.Runtime.Ui.Canvas>("Screen").Enabled = true;
        s.Host.Step(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Single(s.CommandsOf("Screen/P299"));
        // The 300 pictures and the image of the Pause button make at least 301 commands.
        Assert.True(s.Draw.Count > 300, $"{s.Draw.Count} commands drawn");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Unknown_paths_and_objects_without_controls_are_named()
    {
        using var s = new UiScene(Scene);
        // A wrong path throws, whereas a covered or hidden control only makes Click return false,
        // so a mistyped path cannot pass for a miss.
        Assert.Contains("no object at 'Low/Nope'", Assert.Throws<KeyNotFoundException>(() => s.Ui.Click("Low/Nope")).Message);
        Assert.Contains("'High/Cover' has no on-screen control", Assert.Throws<KeyNotFoundException>(() => s.Ui.Click("High/Cover")).Message);
    }
}
