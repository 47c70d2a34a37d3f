using HoverHome.Desktop.Tests.Support;
using Raylib_cs;

namespace HoverHome.Desktop.Tests.Window;

/// <summary>The shadow under the drone in a real window: the same flight with shadows on and off differs by a dark patch under the drone.</summary>
// Runs the game only in processes of its own (and its own virtual display): outside the in-process collection.
public class ShadowWindowTests
{
    [WindowFact]
    public void Over_the_table_the_shadow_darkens_the_surface_under_the_drone_and_nothing_else()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "content", "scripts", "desk-shadows.play");
        using var dir = new TempDir();

        // The settings are read as the game starts, before a script's first steps: save the row's choice beforehand.
        using (var store = new HoverHome.Runtime.Prefs.FilePreferenceStore(dir["data-off.png"])) store.SetInt("desktop.shadows", 0);
        var off = dir["no-shadow-checks.play"];
        File.WriteAllLines(off, File.ReadAllLines(script).Where(l => !l.StartsWith("expect GroundShadows/", StringComparison.Ordinal)));

        using var display = VirtualDisplay.Start();
        var withShadow = Shot(display, dir, script, "on.png");
        var without = Shot(display, dir, off, "off.png");
        try
        {
            Assert.Equal((withShadow.Width, withShadow.Height), (without.Width, without.Height));

            // Under the drone, which the chase camera keeps in the middle: the lower middle of the picture. (Elsewhere the
            // wall clock and the moving pictures of the screens may differ from one run to the next.)
            int darker = 0, lighter = 0;
            for (var y = withShadow.Height / 2; y < withShadow.Height; y++)
            {
                for (var x = withShadow.Width / 3; x < withShadow.Width * 2 / 3; x++)
                {
                    var d = Luma(Raylib.GetImageColor(without, x, y)) - Luma(Raylib.GetImageColor(withShadow, x, y));
                    if (d > 20)
                    {
                        darker++;
                    }
                    else if (d < -20)
                    {
                        lighter++;
                    }
                }
            }

            Assert.True(darker > 2000, $"only {darker} pixels darker with the shadow");
            Assert.True(lighter < darker / 50, $"{lighter} pixels lighter with the shadow than without (darker {darker})");
        }
        finally
        {
            Raylib.UnloadImage(withShadow);
            Raylib.UnloadImage(without);
        }
    }

    private static float Luma(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);

    private static Image Shot(VirtualDisplay display, TempDir dir, string script, string name)
    {
        var shot = dir[name];
        var run = GameProcess.RunInWindow(display, ["--script", script, "--ads", "off", "--screenshot", shot, "--data-dir", dir["data-" + name]]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = Raylib.LoadImage(shot);
        Assert.True(image.Width > 0, $"{shot} could not be read");
        return image;
    }
}
