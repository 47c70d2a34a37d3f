/*
 * Checks where controls end up in the window and what is drawn for them. Each test writes a scene,
 * runs a frame so that the draw list is filled, then reads the commands by node path. Between them
 * they cover placement and scaling, nesting, paint order, partly filled images and text.
 * Rectangles are compared through AssertRect, which allows a small rounding error.
 */
using HoverHome.Runtime.Ui;
using static HoverHome.Runtime.Tests.Ui.UiScene;
using Rect = HoverHome.Runtime.Gui.Rect;

namespace HoverHome.Runtime.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 800, so 1920 x 1080 gives min(1.5,
    /// 1.35) = 1.35. The anchor is a fraction of the real window, while position, size and pivot
    /// offset are scaled. For the bottom-left case x = 20 * 1.35 = 27 and y = 1080 - 27 - 270 =
    /// 783.
    /// </summary>
    public static TheoryData<string, int, int, string, string, string, string, Rect> Placements => new()
    {
        { "centred at the reference size", 1280, 800, "(0.5, 0.5)", "(0.5, 0.5)", "(0, 0)", "(200, 100)", new Rect(540, 350, 200, 100) },
        { "double size window doubles everything", 2560, 1600, "(0.5, 0.5)", "(0.5, 0.5)", "(0, 0)", "(200, 100)", new Rect(1080, 700, 400, 200) },
        { "wide window: uniform 1.35, centre stays centred", 1920, 1080, "(0.5, 0.5)", "(0.5, 0.5)", "(0, 0)", "(200, 100)", new Rect(825, 472.5f, 270, 135) },
        { "wide window: bottom-left corner control stays in the corner", 1920, 1080, "(0, 1)", "(0, 1)", "(20, -20)", "(200, 200)", new Rect(27, 783, 270, 270) },
        { "wide window: top-right corner control stays in the corner", 1920, 1080, "(1, 0)", "(1, 0)", "(-10, 10)", "(100, 50)", new Rect(1771.5f, 13.5f, 135, 67.5f) },
        { "square window: scale 0.625, full-width bar at the top", 800, 800, "(0.5, 0)", "(0.5, 0)", "(0, 0)", "(1280, 100)", new Rect(0, 0, 800, 62.5f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Controls_are_placed_on_the_reference_canvas_and_scaled_to_the_window(string because, int w, int h, string anchor, string pivot, string position, string size, Rect expected)
    {
        using var s = new UiScene(Canvas("Ui") + Node("Ui/Box", anchor, size, pivot, position), w, h);
        // Rectangles are read from draw commands, so a frame must run first.
        s.Host.Step();
        AssertRect(expected, s.RectOf("Ui/Box"), because);
    }

    [Fact]
    public void Children_are_placed_in_their_parent_and_follow_its_scale()
    {
        // Panel is centred at (640, 400), which puts its top-left at (440, 300); Corner adds its
        // position (10, 20) to that. Fill is 100 x 100 by its own Size, but Stretch makes it take
        // the parent's rectangle.
        var scene = Canvas("Ui")
            + Node("Ui/Panel", size: "(400, 200)")
            + Node("Ui/Panel/Corner", anchor: "(0, 0)", pivot: "(0, 0)", position: "(10, 20)", size: "(50, 50)")
            + Node("Ui/Panel/Fill", extra: "") + "[set Ui/Panel/Fill UiRect]\nStretch = true\n";
        using var s = new UiScene(scene);
        s.Host.Step();
        AssertRect(new Rect(440, 300, 400, 200), s.RectOf("Ui/Panel"), "panel");
        AssertRect(new Rect(450, 320, 50, 50), s.RectOf("Ui/Panel/Corner"), "child at the parent's top-left");
        AssertRect(new Rect(440, 300, 400, 200), s.RectOf("Ui/Panel/Fill"), "stretched child");

        s.Host.Object("Ui/Panel").LocalScale = new System.Numerics.Vector3(2, 2, 1);
        s.Host.Step();
        // The pivot at (640, 400) stays put while the size doubles, so the left edge moves to 640
        // - 400 = 240.
        AssertRect(new Rect(240, 200, 800, 400), s.RectOf("Ui/Panel"), "scaled panel grows about its pivot");
        // The child's offset is scaled as well: 240 + 2 * 10 = 260 and 200 + 2 * 20 = 240.
        AssertRect(new Rect(260, 240, 100, 100), s.RectOf("Ui/Panel/Corner"), "its child moves and grows with it");
    }

    [Fact]
    public void Paint_order_is_canvas_sort_order_then_depth_first_and_hidden_parts_are_skipped()
    {
        // Top is written first, so only its sort order can put it last. An inactive node hides its
        // children too, whereas a disabled image hides just itself: Inner is missing from the
        // expected order but Shown is in it.
        var scene = Canvas("Top", 1) + Node("Top/A")
            + Canvas("Bottom", 0) + Node("Bottom/P") + Node("Bottom/P/Child") + Node("Bottom/Q")
            + Node("Bottom/Hidden", extra: "active = false") + Node("Bottom/Hidden/Inner")
            + Node("Bottom/NoImage") + "[set Bottom/NoImage UiImage]\nenabled = false\n" + Node("Bottom/NoImage/Shown");
        using var s = new UiScene(scene);
        s.Host.Step();
        var order = new List<string>();
        foreach (var c in s.Draw.AsSpan()) order.Add(c.Source!.Path);
        Assert.Equal(["Bottom/P", "Bottom/P/Child", "Bottom/Q", "Bottom/NoImage/Shown", "Top/A"], order);

        s.Host.Object("Top").SetActive(false);
        s.Host.Step();
        Assert.Empty(s.CommandsOf("Top/A"));
    }

    [Fact]
    public void Images_report_picture_tint_and_fill_and_texts_their_scaled_font()
    {
        // The window is twice the reference size, so Bar is drawn 400 x 80, Gauge 80 x 400 and the
        // font at 40.
        var scene = Canvas("Ui")
            + Node("Ui/Bar", size: "(200, 40)") + "[set Ui/Bar UiImage]\nPicture = knob\nColor = #FF000080\nFillAmount = 0.25\n"
            + Node("Ui/Gauge", size: "(40, 200)") + "[set Ui/Gauge UiImage]\nFillAmount = 0.25\nFillVertical = true\n"
            + "[node Ui/Label]\n[component Ui/Label UiRect]\nSize = (300, 50)\n[component Ui/Label UiText]\nText = \"Battery\"\nFontSize = 20\nAlignment = UpperLeft\n";
        using var s = new UiScene(scene, 2560, 1600, ("pictures/knob.picture", "size 8 8\n"));
        s.Host.Step();

        var bar = s.CommandsOf("Ui/Bar").Single();
        Assert.Equal(DrawKind.Picture, bar.Kind);
        Assert.Equal("knob", bar.Picture!.Name);
        // The last two hex digits of the colour are alpha: 80 is 128 / 255, about 0.502, hence the
        // comparison to two decimals.
        Assert.Equal(0.5f, bar.Color.A, 2);
        AssertRect(new Rect(bar.Rect.X, bar.Rect.Y, 100, 80), bar.VisibleRect, "a quarter from the left");
        AssertRect(new Rect(0, 0, 0.25f, 1), bar.VisibleUv, "left quarter of the picture");

        var gauge = s.CommandsOf("Ui/Gauge").Single();
        Assert.Equal(DrawKind.RectFill, gauge.Kind);
        // A vertical fill grows from the bottom, so a quarter of 400 is 100 pixels that start 300
        // below the top.
        AssertRect(new Rect(gauge.Rect.X, gauge.Rect.Y + 300, 80, 100), gauge.VisibleRect, "a quarter from the bottom");
        // Picture coordinates run downwards like the screen, so the bottom quarter starts at 0.75.
        AssertRect(new Rect(0, 0.75f, 1, 0.25f), gauge.VisibleUv, "bottom quarter of the picture");

        var label = s.CommandsOf("Ui/Label").Single();
        Assert.Equal(DrawKind.Text, label.Kind);
        Assert.Equal("Battery", label.Text.ToString());
        Assert.Equal(40f, label.FontSize);
        Assert.Equal(TextAlign.UpperLeft, label.Alignment);
    }

    [Fact]
    public void Per_frame_numbers_reuse_the_text_buffer_and_unchanged_text_is_not_a_change()
    {
        using var s = new UiScene(Canvas("Ui") + "[node Ui/T]\n[component Ui/T UiText]\nText = \"x\"\n");
        var text = s.Host.Component<UiText>("Ui/T");
        var v = text.Version;
        text.Text = "x";
        // Version moves only when the characters change, so setting the same text leaves it alone.
        Assert.Equal(v, text.Version);

        text.SetNumber(59, "%");
        s.Host.Step();
        Assert.Equal("59%", s.CommandsOf("Ui/T").Single().Text.ToString());
        var afterFirst = text.Version;
        text.SetNumber(59, "%");
        Assert.Equal(afterFirst, text.Version);
        // The second argument is the number of decimals, and the value is rounded, not cut: 99.6
        // with none gives 100.
        text.SetNumber(99.6f, 0, "%");
        Assert.Equal("100%", text.Text);
        text.SetNumber(3.14159f, 2);
        Assert.Equal("3.14", text.Chars.ToString());
    }

    internal static void AssertRect(Rect expected, Rect actual, string because)
    {
        // Scales such as 1.35 have no exact float form, so each edge and size may differ by just
        // under a hundredth of a pixel.
        const float tolerance = 0.01f;
        var ok = MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance;
        Assert.True(ok, $"{because}: expected {expected}, got {actual}");
    }
}
