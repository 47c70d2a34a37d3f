using System.Globalization;
using HoverHome.Desktop.App;
using HoverHome.Desktop.Tests.Support;

namespace HoverHome.Desktop.Tests.App;

/// <summary>
/// A start in a real window: the window opens on the main thread while another makes the runtime and loads the first
/// scene, and the text glyphs are drawn on other cores meanwhile. The first frame the player sees already has its
/// texts in the real font, and a scene that cannot load is reported as in a headless run.
/// </summary>
public class WindowStartTests
{
    [WindowTheory]
    [InlineData("Launcher")]
    [InlineData("menu")]
    [InlineData("GamePlayUpDateWorking")]
    [InlineData("CombatDrone")]
    [InlineData("FreeFlight")]
    public void The_first_frame_draws_its_texts_in_the_real_font(string scene)
    {
        using var dir = new TempDir();
        using var display = VirtualDisplay.Start();
        var run = GameProcess.RunInWindow(display, ["--scene", scene, "--frames", "1", "--stats", "--data-dir", dir["data"]]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var stats = Stats(run);
        Assert.True(stats["first_texts"] > 0, $"{scene}: the first frame drew no text: {string.Join(' ', stats)}");
        Assert.Equal(0, stats["first_fallback_texts"]);
        Assert.DoesNotContain("using the built-in font", run.Stderr, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_scene_that_cannot_load_while_the_window_opens_stops_with_the_same_one_line_as_headless()
    {
        using var dir = new TempDir();
        CopyContent(dir["content"]);
        File.AppendAllText(dir["content/build.txt"], "\nscene Broken scenes/Broken.scene\n");
        dir.Write("content/scenes/Broken.scene", "[node Box]\n[component Box MeshRenderer]\nMesh = Pyramid\n");
        var content = new Dictionary<string, string?> { ["HOVERHOME_CONTENT"] = dir["content"] };
        var headless = GameProcess.Run(["--headless", "--scene", "Broken", "--data-dir", dir["a"]], content);
        using var display = VirtualDisplay.Start();
        var window = GameProcess.Run(["--scene", "Broken", "--data-dir", dir["b"]], new Dictionary<string, string?>(content) { ["DISPLAY"] = display.Display });

        Assert.Equal(ExitCode.ContentError, headless.ExitCode);
        Assert.Equal(ExitCode.ContentError, window.ExitCode);
        static string Line(GameProcess.Result r) => Assert.Single(r.Stderr.Split('\n'), l => l.StartsWith("HoverHome:", StringComparison.Ordinal));
        Assert.Equal(Line(headless), Line(window));
        Assert.Contains("scenes/Broken.scene:3, object 'Box', component 'MeshRenderer', field 'Mesh'", Line(window), StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", window.Stderr, StringComparison.Ordinal);

        // The window had opened: the driver line follows the log's first line.
        var log = File.ReadAllLines(dir["b/hoverhome.log"]);
        Assert.Contains("starting:", log[0], StringComparison.Ordinal);
        Assert.Contains(log, l => l.Contains("graphics driver:", StringComparison.Ordinal));
    }

    private static Dictionary<string, double> Stats(GameProcess.Result run)
    {
        var line = Assert.Single(run.Lines, l => l.StartsWith("STATS ", StringComparison.Ordinal));
        return line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(p => p.Split('='))
            .ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
    }

    private static void CopyContent(string to)
    {
        var from = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
