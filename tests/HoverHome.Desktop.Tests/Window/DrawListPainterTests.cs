/*
 * Feeds small hand-made draw lists to DrawListPainter.CoveringCommand and compares the index it
 * returns with the expected one. Each row of the table varies one property, such as position,
 * tint, fill amount, clipping or picture alpha, so a failure points to the condition that broke.
 * The helpers at the end build the commands, and no window is opened.
 */
using HoverHome.Desktop.Window;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Window;

/// <summary>
/// Which command of a frame's draw list hides everything under it in a 1280 x 800 window, so the window neither clears
/// nor draws the 3D view and the earlier commands only to paint over them.
/// </summary>
public class DrawListPainterTests
{
    private static readonly Picture Opaque = HoverHome.Runtime.Rendering.Picture.Solid("opaque", 4, 4, new Color(0.2f, 0.3f, 0.4f));
    private static readonly Picture OnePixelSeeThrough = SeeThroughCorner();
    private static readonly Rect Window = new(0, 0, 1280, 800);

    /// <summary>
    /// The number is the index of the last command that covers the window, or -1 when none does. In
    /// the third case commands 0 and 1 both cover it and the button at 2 does not, so 1 is
    /// expected.
    /// </summary>
    public static TheoryData<string, DrawCommand[], int> Lists => new()
    {
        { "an opaque background over the window", [Pic(Opaque, Window)], 0 },
        { "a larger one", [Pic(Opaque, new Rect(-10, -10, 1300, 820))], 0 },
        { "the last of two backgrounds, under a button", [Pic(Opaque, Window), Pic(Opaque, Window), Pic(Opaque, new Rect(10, 10, 96, 96))], 1 },
        { "a plain opaque fill over the window", [Pic(Opaque, new Rect(10, 10, 96, 96)), Fill(Window, 1f)], 1 },
        { "one pixel short on the left", [Pic(Opaque, new Rect(1, 0, 1279, 800))], -1 },
        { "one pixel short at the bottom", [Pic(Opaque, new Rect(0, 0, 1280, 799))], -1 },
        { "a tint not quite opaque", [Pic(Opaque, Window, alpha: 0.99f)], -1 },
        { "a picture with one see-through pixel", [Pic(OnePixelSeeThrough, Window)], -1 },
        { "a picture filled to 99 %", [Pic(Opaque, Window, fill: 0.99f)], -1 },
        { "a clipped picture", [Pic(Opaque, Window, clipped: true)], -1 },
        { "a translucent fill over the window", [Fill(Window, 0.7f)], -1 },
        { "a window-sized text", [new DrawCommand { Kind = DrawKind.Text, Rect = Window, Color = Color.White, FillAmount = 1f, Text = "x".AsMemory(), FontSize = 16 }], -1 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_covering_command_is_the_last_opaque_whole_one_over_the_window(string what, DrawCommand[] commands, int expected)
    {
        // The caller supplies the opacity check: here every fourth byte from index 3, each pixel's
        // alpha, must be 255.
        var found = DrawListPainter.CoveringCommand(commands, 1280, 800, p => Array.TrueForAll(p.Pixels.Where((_, i) => i % 4 == 3).ToArray(), a => a == 255));
        Assert.True(found == expected, $"{what}: {found}, expected {expected}");
    }

    /// <summary>
    /// The clip rectangle is the whole window even when clipped is true, so that case expects -1
    /// because of the flag alone, not because the clip cuts anything off.
    /// </summary>
    private static DrawCommand Pic(Picture p, Rect r, float alpha = 1f, float fill = 1f, bool clipped = false) =>
        new() { Kind = DrawKind.Picture, Picture = p, Rect = r, Color = new Color(1f, 1f, 1f, alpha), FillAmount = fill, Clipped = clipped, Clip = new Rect(0, 0, 1280, 800) };

    private static DrawCommand Fill(Rect r, float alpha) => new() { Kind = DrawKind.RectFill, Rect = r, Color = new Color(0.1f, 0.1f, 0.1f, alpha), FillAmount = 1f };

    private static Picture SeeThroughCorner()
    {
        var p = HoverHome.Runtime.Rendering.Picture.Solid("corner", 4, 4, new Color(0.2f, 0.3f, 0.4f));
        // Byte 3 is the first pixel's alpha; 254 is the smallest step below opaque, so one such
        // pixel out of 16 must be enough to rule the picture out.
        p.Pixels[3] = 254;
        return p;
    }
}
