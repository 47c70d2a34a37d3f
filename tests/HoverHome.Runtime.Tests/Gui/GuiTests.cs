/*
 * Checks the immediate-mode GUI: its transform, draw order, button clicks, styles, skins and its
 * hold on the pointer over retained controls. Open builds a scene with two GuiProbe components,
 * Hud and Other; a test gives them drawing code through Pass, feeds input, steps a frame and reads
 * the draw list through the Gui helper. Two probes are there to show that the matrix and skin set
 * in one pass don't leak into the next. Input has to be given before the step that should see it.
 */
using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Tests.Ui;
using HoverHome.Runtime.Ui;
using static HoverHome.Runtime.Tests.Ui.UiScene;
using GuiRect = HoverHome.Runtime.Gui.Rect;

namespace HoverHome.Runtime.Tests.Gui;

public class GuiTests
{
    /// <summary>
    /// The blank line at the end makes the text finish with a line break, so that extra scene text
    /// can be appended directly.
    /// </summary>
    private const string Probes = """
        [node Hud]
        [component Hud GuiProbe]
        [node Other]
        [component Other GuiProbe]

        """;

    private const string Pictures = "size 4 4\n";

    /// <summary>
    /// The extra text comes after the probes because its [set Hud GuiProbe] sections change a
    /// component that must already be declared.
    /// </summary>
    private static UiScene Open(string extra = "", int w = 1280, int h = 800) =>
        new(HandlersNode + Probes + extra, w, h, ("pictures/bar.picture", Pictures), ("pictures/up.picture", Pictures), ("pictures/down.picture", Pictures), ("pictures/over.picture", Pictures));

    /// <summary>
    /// Keeps the GUI commands of one source object in draw order, so for a button index 0 is the
    /// background and index 1 the text.
    /// </summary>
    private static List<DrawCommand> Gui(UiScene s, string source)
    {
        var list = new List<DrawCommand>();
        foreach (var c in s.Draw.AsSpan())
        {
            if (c.Layer == DrawLayer.Gui && c.Source?.Path == source) list.Add(c);
        }

        return list;
    }

    /// <summary>
    /// The last row has unequal scales, 1920 / 1280 = 1.5 across and 1080 / 800 = 1.35 down: x 340
    /// becomes 510, y 90 becomes 121.5 and the height 53 becomes 71.55.
    /// </summary>
    public static TheoryData<int, int, GuiRect> CanvasSizes => new()
    {
        { 1280, 800, new GuiRect(340, 90, 640, 53) },
        { 2560, 1600, new GuiRect(680, 180, 1280, 106) },
        { 1920, 1080, new GuiRect(510, 121.5f, 960, 71.55f) },
    };

    [Theory]
    [MemberData(nameof(CanvasSizes))]
    public void The_pass_transform_maps_a_virtual_canvas_to_the_window_and_resets_for_the_next_pass(int w, int h, GuiRect expected)
    {
        using var s = Open(w: w, h: h);
        var bar = s.Host.Runtime.Content.Load<HoverHome.Runtime.Rendering.Picture>("bar");
        s.Host.Component<GuiProbe>("Hud").Pass = _ =>
        {
            HoverHome.Runtime.Gui.Gui.Matrix = Matrix3x2.CreateScale(w / 1280f, h / 800f);
            HoverHome.Runtime.Gui.Gui.DrawTexture(new GuiRect(340, 90, 640, 53), bar);
            HoverHome.Runtime.Gui.Gui.Label(new GuiRect(400, 105, 100, 33), "03:01");
        };
        s.Host.Component<GuiProbe>("Other").Pass = _ => HoverHome.Runtime.Gui.Gui.DrawTexture(new GuiRect(10, 20, 30, 40), bar);
        s.Host.Step();

        var hud = Gui(s, "Hud");
        UiLayoutTests.AssertRect(expected, hud[0].Rect, "status bar");
        Assert.Equal("03:01", hud[1].Text.ToString());
        // The font follows the vertical scale: at 1920 x 1080 the default 16 becomes 21.6, not the
        // 24 that the horizontal scale would give.
        Assert.Equal(16f * h / 800f, hud[1].FontSize, 3);
        // Other sets no matrix and draws after Hud has set one, so unscaled numbers show that the
        // transform was reset.
        UiLayoutTests.AssertRect(new GuiRect(10, 20, 30, 40), Gui(s, "Other").Single().Rect, "the next pass starts from the identity");
    }

    [Fact]
    public void Gui_commands_follow_the_retained_controls_in_the_draw_list()
    {
        using var s = Open(Canvas("Ui") + Node("Ui/Panel"));
        s.Host.Component<GuiProbe>("Hud").Pass = _ => HoverHome.Runtime.Gui.Gui.Box(new GuiRect(0, 0, 10, 10), "box");
        s.Host.Step();
        var layers = s.Draw.AsSpan().ToArray().Select(c => c.Layer).ToArray();
        // The panel gives one command and the box two, its background and its text.
        Assert.Equal([DrawLayer.Controls, DrawLayer.Gui, DrawLayer.Gui], layers);
    }

    /// <summary>
    /// Each inner array holds the pointer events of one frame, and the last column the frames in
    /// which Button returned true. In the last row frame 1 both releases and presses again: the
    /// release completes the first click there, and the release in frame 2 completes the second.
    /// </summary>
    public static TheoryData<string, (float X, float Y, bool Down)[][], int[]> Presses => new()
    {
        { "press and release inside: true in the release frame", [[(50, 50, true)], [(50, 50, false)]], [1] },
        { "press and release inside in one frame", [[(50, 50, true), (50, 50, false)]], [0] },
        { "press inside, release outside: never", [[(50, 50, true)], [(500, 500, false)]], [] },
        { "press outside, release inside: never", [[(500, 500, true)], [(50, 50, false)]], [] },
        { "press inside, release, press again inside in one frame, release: two clicks", [[(50, 50, true)], [(50, 50, false), (60, 60, true)], [(60, 60, false)]], [1, 2] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_is_true_on_a_release_inside_after_a_press_inside(string because, (float X, float Y, bool Down)[][] frames, int[] clickFrames)
    {
        using var s = Open();
        var clicked = new List<int>();
        // The pass captures this variable, not its value, so each click is noted with the frame
        // being stepped at that time.
        var frame = 0;
        s.Host.Component<GuiProbe>("Hud").Pass = _ =>
        {
            HoverHome.Runtime.Gui.Gui.Label(new GuiRect(0, 0, 5, 5), "a label first takes no id from the button");
            if (HoverHome.Runtime.Gui.Gui.Button(new GuiRect(20, 20, 100, 100), "OK")) clicked.Add(frame);
        };
        for (frame = 0; frame < frames.Length; frame++)
        {
            foreach (var (x, y, down) in frames[frame])
            {
                if (down) s.Input.PointerPress(x, y);
                else s.Input.PointerRelease(x, y);
            }

            s.Host.Step();
        }

        // One more frame without input: a click that came late or repeated would be noted under an
        // index that no row expects.
        s.Host.Step();
        Assert.True(clickFrames.SequenceEqual(clicked), $"{because}: clicked in frames {string.Join(", ", clicked)}");
    }

    [Fact]
    public void A_button_shows_the_background_of_its_state()
    {
        var style = "{normal: up, hover: over, active: down, fontSize: 30, textColor: #00FF00, alignment: MiddleCenter}";
        using var s = Open($"[set Hud GuiProbe]\nStyle = {style}\n");
        s.Host.Component<GuiProbe>("Hud").Pass = p => HoverHome.Runtime.Gui.Gui.Button(new GuiRect(20, 20, 100, 100), "Go", p.Style);
        // Steps a frame first, so the name returned reflects the pointer input given just before
        // the call.
        string Background()
        {
            s.Host.Step();
            return Gui(s, "Hud")[0].Picture!.Name;
        }

        // Moves the pointer well off the button, so the first state doesn't depend on where the
        // pointer starts.
        s.Input.PointerMove(500, 500);
        Assert.Equal("up", Background());
        s.Input.PointerMove(50, 50);
        Assert.Equal("over", Background());
        s.Input.PointerPress(50, 50);
        Assert.Equal("down", Background());
        var text = Gui(s, "Hud")[1];
        Assert.Equal((30f, TextAlign.MiddleCenter, 1f), (text.FontSize, text.Alignment, text.Color.G));
    }

    [Fact]
    public void A_skin_applies_to_its_pass_only_and_styles_load_from_files()
    {
        var files = new (string, string)[]
        {
            ("pictures/bar.picture", Pictures),
            ("styles/big.style", "# a big label\nfontSize = 40\nclipping = Clip\nwordWrap = true\n"),
            ("skins/hud.skin", "label = big\nbutton = {normalColor: #FF0000}\n"),
        };
        using var s = new UiScene(HandlersNode + Probes + "[set Hud GuiProbe]\nSkin = hud\n", 1280, 800, files);
        s.Host.Component<GuiProbe>("Hud").Pass = p =>
        {
            HoverHome.Runtime.Gui.Gui.Skin = p.Skin!;
            HoverHome.Runtime.Gui.Gui.Label(new GuiRect(0, 0, 10, 10), "Total Stars : 7");
        };
        s.Host.Component<GuiProbe>("Other").Pass = _ => HoverHome.Runtime.Gui.Gui.Label(new GuiRect(0, 0, 10, 10), "plain");
        s.Host.Step();
        var skinned = Gui(s, "Hud").Single();
        Assert.Equal((40f, true, true), (skinned.FontSize, skinned.Clipped, skinned.WordWrap));
        // Other sets no skin, so its label must return to the default size of 16 instead of
        // keeping the 40 from Hud's pass.
        Assert.Equal(16f, Gui(s, "Other").Single().FontSize);
    }

    /// <summary>
    /// Each row pairs a style with a part of the message it must cause. Braces hold an inline
    /// style, while the bare word in the last row is looked up as the name of a style file.
    /// </summary>
    [Theory]
    [InlineData("{fontSize: big}", "'fontSize': expected a number, found 'big'")]
    [InlineData("{colour: #FFFFFF}", "unknown style key")]
    [InlineData("{clipping: Hidden}", "expected Overflow or Clip")]
    [InlineData("{normal: nowhere}", "nowhere")]
    [InlineData("missing", "no style 'missing'")]
    public void A_bad_style_refuses_the_scene_naming_the_problem(string style, string problem)
    {
        // The exception comes out of Open itself, so a bad style stops the load before any frame
        // runs.
        var e = Assert.Throws<HoverHome.Runtime.Content.SceneLoadException>(() => Open($"[set Hud GuiProbe]\nStyle = {style}\n"));
        Assert.True(e.Message.Contains(problem, StringComparison.Ordinal), e.Message);
    }

    [Fact]
    public void A_gui_button_keeps_the_retained_control_under_it_from_the_pointer()
    {
        using var s = Open(Canvas("Ui") + Button("Ui/Under", "under", anchor: "(0, 0)"));
        var clicks = 0;
        s.Host.Component<GuiProbe>("Hud").Pass = _ =>
        {
            if (HoverHome.Runtime.Gui.Gui.Button(new GuiRect(0, 0, 100, 100), "")) clicks++;
        };
        // The GUI button has to be drawn once before it can cover the control beneath it.
        s.Host.Step();
        // Click reports false because the GUI button covers the control, although both are in
        // place.
        Assert.False(s.Ui.Click("Ui/Under"));
        s.Input.Tap(20, 20);
        s.Host.Step(2);
        Assert.Equal(1, clicks);
        // The tap counted once for the GUI button, and no handler call was recorded for the
        // control under it.
        Assert.Empty(s.Calls);
    }
}
