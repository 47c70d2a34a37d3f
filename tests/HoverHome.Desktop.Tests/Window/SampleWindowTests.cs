/*
 * Compares the sample scene in a real window with the same scene on the headless host. One test
 * takes expected positions from Layout and samples the screenshot there through Png; another runs
 * one click script both ways and requires equal output; the last clicks once in process, without a
 * window. Layout projects for 1280 x 800, so the virtual display, the screenshot and those numbers
 * must keep the same size.
 */
using System.Numerics;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;
using Raylib_cs;

namespace HoverHome.Desktop.Tests.Window;

/// <summary>
/// The sample scene in a real window on a virtual display. Where things should appear is worked out from the same
/// scene on the headless host (the camera's projection, the draw list), then looked for in the screenshot.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class SampleWindowTests
{
    private const string ClickScript = """
        # Click the sample button twice; the status text counts.
        wait 0.5
        click Ui/Button
        wait 0.25
        click Ui/Button
        wait 0.1
        """;

    [WindowFact]
    public void The_screenshot_shows_the_lit_box_where_the_camera_puts_it_the_button_and_the_label_text()
    {
        // Only plain coordinates come back; the headless host is already disposed when the window
        // run starts.
        var expected = Layout();
        using var dir = new TempDir();
        using var display = VirtualDisplay.Start();
        var shot = dir["sample.png"];
        var run = GameProcess.RunInWindow(display, ["--scene", "Sample", "--frames", "20", "--screenshot", shot, "--data-dir", dir["data"]]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");

        using var picture = new Png(shot);
        // The expected points are in pixels of this size, so at any other size the samples below
        // would land on the wrong things.
        Assert.Equal((1280, 800), (picture.Width, picture.Height));

        // The box: its lit top and its front are the material's red; the floor beside it is not.
        foreach (var p in expected.BoxPoints)
        {
            var c = picture.At(p);
            // Light changes the brightness but hardly the ratio between channels, so red is judged
            // by ratio: a grey of 120,120,120 fails because 120 is not above 192.
            Assert.True(c.R > 90 && c.R > c.G * 1.6 && c.R > c.B * 1.6, $"box at {p} should be red, is {c.R},{c.G},{c.B}");
        }

        var floor = picture.At(expected.FloorPoint);
        // Nearly equal red and green mean no red tint, and the lower limit on red rules out the
        // dark clear colour, whose red is 0x1E (30).
        Assert.True(Math.Abs(floor.R - floor.G) < 40 && floor.R > 60, $"floor at {expected.FloorPoint} should be a grey tile, is {floor.R},{floor.G},{floor.B}");
        var sky = picture.At(new Vector2(640, 60));
        Assert.True(Math.Abs(sky.R - 0x1E) < 12 && Math.Abs(sky.B - 0x3A) < 12, $"the clear colour should show above the floor, is {sky.R},{sky.G},{sky.B}");

        // The button's face is blue away from its caption, the caption is white.
        var face = picture.At(new Vector2(expected.Button.X + 24, expected.Button.Y + (expected.Button.Height / 2)));
        Assert.True(face.B > 150 && face.B > face.R + 60, $"button face should be blue, is {face.R},{face.G},{face.B}");
        // Counted over the whole button, since the exact pixels a glyph covers are not known here.
        Assert.True(picture.Count(expected.Button, c => c.R > 220 && c.G > 220 && c.B > 220) > 100, "the button caption's white text should show");

        // The label: a dark box with light text pixels in it.
        var dark = picture.Count(expected.Label, c => c.R < 60 && c.G < 60 && c.B < 70);
        var light = picture.Count(expected.Label, c => c.R > 200 && c.G > 200 && c.B > 200);
        var area = (int)(expected.Label.Width * expected.Label.Height);
        Assert.True(dark > area / 2, $"the label's box should be dark: {dark} of {area}");
        // The lower limit proves that text was drawn; the upper one, a quarter of the box, rejects
        // a box that is mostly filled with light pixels.
        Assert.InRange(light, 300, area / 4);
    }

    [WindowFact]
    public void A_play_script_clicking_the_sample_button_gives_the_same_trace_and_scene_dump_headless_and_in_a_window()
    {
        using var dir = new TempDir();
        var script = dir.Write("click.script", ClickScript);
        // Each run gets its own data folder, so saves from the headless run cannot change the
        // window run.
        var headless = GameProcess.Run(["--headless", "--scene", "Sample", "--script", script, "--trace", "--dump-scene", "--data-dir", dir["a"]]);
        using var display = VirtualDisplay.Start();
        var window = GameProcess.RunInWindow(display, ["--scene", "Sample", "--script", script, "--trace", "--dump-scene", "--data-dir", dir["b"]]);
        Assert.True(headless.ExitCode == 0, headless.Stderr);
        Assert.True(window.ExitCode == 0, window.Stderr);

        // The waits show up as frame numbers: 0.25 s between the clicks is 15 frames at 60 a
        // second, from 31 to 46. The headless trace is pinned exactly first, so the comparison
        // below cannot pass on two runs that both missed the clicks.
        Assert.Equal(["TRACE 0 scene-load Sample", "TRACE 31 handler Counter SampleCounter Pressed", "TRACE 46 handler Counter SampleCounter Pressed"], headless.Trace);
        Assert.Equal(headless.Lines, window.Lines);
        // Guards against two equal outputs that both lack the scene dump.
        Assert.Contains(headless.Lines, l => l.StartsWith("{\"path\":\"Box/Mesh\"", StringComparison.Ordinal) && l.Contains("\"position\":[0,0.5,0]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_click_script_changes_the_status_text_on_the_headless_host()
    {
        using var host = new HeadlessHost(gameAssemblies: typeof(Sample.SampleCounter).Assembly);
        host.Load("Sample");
        host.Step();
        var status = host.Component<UiText>("Ui/Status");
        Assert.Equal("Not pressed yet", status.Text);
        var ui = UiSystem.For(host.Runtime)!;
        Assert.True(ui.Click("Ui/Button"));
        // The text is read only after another frame has run, as it would be seen on screen.
        host.Step();
        Assert.Equal("Pressed 1", status.Text);
    }

    /// <summary>Where the sample's parts land in a 1280 x 800 window, from the headless host.</summary>
    private static (Vector2[] BoxPoints, Vector2 FloorPoint, Rect Button, Rect Label) Layout()
    {
        using var host = new HeadlessHost(gameAssemblies: typeof(Sample.SampleCounter).Assembly);
        host.Load("Sample");
        host.Step();
        var camera = RenderWorld.For(host.Runtime).LiveCamera!;
        // Projects a world point to window pixels and drops the depth.
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world, 1280, 800);
            return new Vector2(p.X, p.Y);
        }

        var box = host.Object("Box/Mesh");
        // Both points are in the box's local space, half a unit from its centre: the middle of the
        // top and the middle of the side towards -Z. TransformPoint carries them along if the box
        // is moved or scaled in the scene.
        var top = Screen(box.TransformPoint(new Vector3(0, 0.5f, 0)));
        var front = Screen(box.TransformPoint(new Vector3(0, 0, -0.5f)));
        var floor = Screen(new Vector3(-3, 0, -1.5f));
        var list = host.Runtime.GetService<DrawList>()!;
        Rect? button = null, label = null;
        // One object can issue several draw commands, so path and kind must both match; with more
        // than one match the last drawn wins. A part that was not drawn stays null and throws
        // below, instead of giving an empty rectangle to sample.
        foreach (var c in list.AsSpan())
        {
            if (c.Source?.Path == "Ui/Button" && c.Kind == DrawKind.Picture) button = c.Rect;
            if (c.Source?.Path == "Gui" && c.Kind == DrawKind.RectFill) label = c.Rect;
        }

        return ([top, front], floor, button ?? throw new InvalidOperationException("no button drawn"), label ?? throw new InvalidOperationException("no label drawn"));
    }

    /// <summary>
    /// Owns a screenshot loaded into native memory, so it must be disposed, and not read
    /// afterwards.
    /// </summary>
    private sealed class Png : IDisposable
    {
        private readonly Image _image;

        public Png(string file)
        {
            // Tells a screenshot that was never written apart from one that cannot be decoded.
            Assert.True(File.Exists(file), $"no screenshot at {file}");
            _image = Raylib.LoadImage(file);
            Assert.True(_image.Width > 0, $"{file} could not be read");
        }

        public int Width => _image.Width;

        public int Height => _image.Height;

        /// <summary>
        /// Fractions are cut off, so 640.9 reads column 640.
        /// </summary>
        public Raylib_cs.Color At(Vector2 p) => Raylib.GetImageColor(_image, (int)p.X, (int)p.Y);

        public int Count(Rect r, Func<Raylib_cs.Color, bool> match)
        {
            var n = 0;
            // The right and bottom edges are left out: a rectangle from 10 to 20 covers pixels 10
            // to 19.
            for (var y = (int)r.Y; y < (int)r.Bottom; y++)
            {
                for (var x = (int)r.X; x < (int)r.Right; x++)
                {
                    if (match(Raylib.GetImageColor(_image, x, y))) n++;
                }
            }

            return n;
        }

        public void Dispose() => Raylib.UnloadImage(_image);
    }
}
