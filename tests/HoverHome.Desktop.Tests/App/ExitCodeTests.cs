using HoverHome.Desktop.App;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.Tests.App;

/// <summary>The real executable's answers to runs that cannot go ahead: one clear line and a documented exit code.</summary>
public class ExitCodeTests
{
    [Fact]
    public void Without_a_display_the_window_is_not_attempted_and_the_reason_is_printed()
    {
        using var dir = new TempDir();
        var run = GameProcess.Run(["--scene", "Sample", "--frames", "5", "--data-dir", dir["data"]]);
        Assert.Equal(ExitCode.NoDisplay, run.ExitCode);
        Assert.Contains("No display found: neither DISPLAY nor WAYLAND_DISPLAY is set", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("--headless", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);

        // The same check, without a process: the message names both variables.
        Assert.Null(DisplayCheck.Problem(name => name == "WAYLAND_DISPLAY" ? "wayland-0" : null));
        Assert.Null(DisplayCheck.Problem(name => name == "DISPLAY" ? ":0" : null));
        if (OperatingSystem.IsLinux()) Assert.NotNull(DisplayCheck.Problem(_ => null));
    }

    [Fact]
    public void A_scene_that_cannot_load_stops_with_one_line_naming_file_line_object_and_field()
    {
        using var dir = new TempDir();
        CopyContent(dir["content"]);
        File.AppendAllText(dir["content/build.txt"], "\nscene Broken scenes/Broken.scene\n");
        dir.Write("content/scenes/Broken.scene", "[node Box]\n[component Box MeshRenderer]\nMesh = Pyramid\n");
        var run = GameProcess.Run(["--headless", "--scene", "Broken", "--data-dir", dir["data"]], new Dictionary<string, string?> { ["HOVERHOME_CONTENT"] = dir["content"] });
        Assert.Equal(ExitCode.ContentError, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n'), l => l.StartsWith("HoverHome:", StringComparison.Ordinal));
        Assert.Contains("scenes/Broken.scene:3, object 'Box', component 'MeshRenderer', field 'Mesh'", line, StringComparison.Ordinal);
        Assert.Contains("Pyramid", line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_held_by_another_game_is_refused_with_the_stores_message()
    {
        using var dir = new TempDir();
        using var other = new FilePreferenceStore(dir["data"]);
        var run = GameProcess.Run(["--headless", "--scene", "Sample", "--frames", "2", "--data-dir", dir["data"]]);
        Assert.Equal(ExitCode.DataFolderUnusable, run.ExitCode);
        Assert.Contains("is in use by another HoverHome process", run.Stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(ExitCode.BadCommandLine, "unknown option '--fly'", "--fly")]
    [InlineData(ExitCode.ContentError, "scene 'Nowhere' is not in the build", "--headless", "--scene", "Nowhere")]
    [InlineData(ExitCode.Done, "Usage: HoverHome.Desktop [options]", "--help")]
    public void The_command_line_is_checked_before_anything_runs(int code, string expected, params string[] args)
    {
        using var dir = new TempDir();
        var run = GameProcess.Run([.. args, "--data-dir", dir["data"]]);
        Assert.Equal(code, run.ExitCode);
        Assert.Contains(expected, run.Stdout + run.Stderr, StringComparison.Ordinal);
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
