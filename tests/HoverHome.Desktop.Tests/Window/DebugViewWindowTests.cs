/*
 * Runs the game twice on one virtual display, once with the shipped script and once with a copy
 * lacking the F4 key press, and counts nearly pure blue pixels in each run's screenshot. The
 * second run is the control: it shows that the blue comes from the debug view and not from the
 * scene itself.
 */
using HoverHome.Desktop.Tests.Support;
using Raylib_cs;

namespace HoverHome.Desktop.Tests.Window;

/// <summary>The debug view in a real window: F4 draws the living room's path markers over the scene, in blue.</summary>
// Runs the game only in processes of its own (and its own virtual display): outside the in-process collection.
public class DebugViewWindowTests
{
    [WindowFact]
    public void F4_draws_the_path_markers_as_blue_wire_spheres_and_without_it_there_are_none()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "content", "scripts", "life-livingroom.play");
        using var dir = new TempDir();
        var withoutKey = dir["no-debug-view.play"];
        // Only lines that equal this command after trimming are dropped, so the two runs differ in
        // nothing else.
        File.WriteAllLines(withoutKey, File.ReadAllLines(script).Where(l => l.Trim() != "key F4 tap"));

        using var display = VirtualDisplay.Start();
        var on = BluePixels(display, dir, script, "on.png");
        var off = BluePixels(display, dir, withoutKey, "off.png");
        Assert.True(on > 40, $"the markers should show in pure blue: {on} pixels");
        Assert.True(off < 5, $"without the debug view nothing is pure blue: {off} pixels");
    }

    private static int BluePixels(VirtualDisplay display, TempDir dir, string script, string name)
    {
        // The name labels both the screenshot and the data folder, so neither run sees the other's
        // saved data.
        var shot = dir[name];
        var run = GameProcess.RunInWindow(display, ["--script", script, "--screenshot", shot, "--data-dir", dir["data-" + name]]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(image.Width > 0, $"{shot} could not be read");
            var n = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Counts (0, 0, 255) but not a paler (60, 60, 255), because red and green must
                    // both stay under 50.
                    if (c.B > 180 && c.R < 50 && c.G < 50) n++;
                }
            }

            return n;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
