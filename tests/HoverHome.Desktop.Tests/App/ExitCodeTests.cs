/*
 * Starts the game as a separate process with runs that must fail, or that sit just inside a limit,
 * and checks the exit code and what reaches standard error. GameProcess.Run gives back the code
 * and both output streams. Tests that need broken content copy the content folder into a temporary
 * one, edit the copy and point the process at it through HOVERHOME_CONTENT. Runs get a data folder
 * under a temporary folder, except the one that needs a folder where nothing can be saved.
 */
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
        // Without --headless the run asks for a window, so this relies on the process seeing
        // neither display variable.
        var run = GameProcess.Run(["--scene", "Sample", "--frames", "5", "--data-dir", dir["data"]]);
        Assert.Equal(ExitCode.NoDisplay, run.ExitCode);
        Assert.Contains("No display found: neither DISPLAY nor WAYLAND_DISPLAY is set", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("--headless", run.Stderr, StringComparison.Ordinal);
        // Lines of a .NET stack trace start with "   at ", so this shows that no trace reached the
        // player.
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);

        // The same check, without a process: the message names both variables.
        Assert.Null(DisplayCheck.Problem(name => name == "WAYLAND_DISPLAY" ? "wayland-0" : null));
        // Either variable alone is enough; null means that no problem was found.
        Assert.Null(DisplayCheck.Problem(name => name == "DISPLAY" ? ":0" : null));
        // Having neither variable set is only expected to be a problem on Linux.
        if (OperatingSystem.IsLinux()) Assert.NotNull(DisplayCheck.Problem(_ => null));
    }

    [Fact]
    public void A_scene_that_cannot_load_stops_with_one_line_naming_file_line_object_and_field()
    {
        using var dir = new TempDir();
        CopyContent(dir["content"]);
        // The leading line break puts the entry on a line of its own even if build.txt does not
        // end with one.
        File.AppendAllText(dir["content/build.txt"], "\nscene Broken scenes/Broken.scene\n");
        // The bad value is on the third line of this scene, which is where the :3 in the expected
        // message comes from.
        dir.Write("content/scenes/Broken.scene", "[node Box]\n[component Box MeshRenderer]\nMesh = Pyramid\n");
        var run = GameProcess.Run(["--headless", "--scene", "Broken", "--data-dir", dir["data"]], new Dictionary<string, string?> { ["HOVERHOME_CONTENT"] = dir["content"] });
        Assert.Equal(ExitCode.ContentError, run.ExitCode);
        // Assert.Single fails on no match or on several, and returns the one line for the checks
        // below.
        var line = Assert.Single(run.Stderr.Split('\n'), l => l.StartsWith("HoverHome:", StringComparison.Ordinal));
        Assert.Contains("scenes/Broken.scene:3, object 'Box', component 'MeshRenderer', field 'Mesh'", line, StringComparison.Ordinal);
        Assert.Contains("Pyramid", line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>A copy of the combat arena with one count far beyond its bound: refused at load, not built.</summary>
    [Theory]
    [InlineData("Volley = 2", "Volley = 2000000000", "field 'Volley'", "Volley takes 1 to 64, not 2000000000")]
    [InlineData("Volley = 2", "Volley = 65", "field 'Volley'", "Volley takes 1 to 64, not 65")]
    [InlineData("Volley = 2", "Volley = 0", "field 'Volley'", "Volley takes 1 to 64, not 0")]
    [InlineData("MuzzleSpeed = 20\nPrepared = 16", "MuzzleSpeed = 20\nPrepared = 2000000000", "field 'Prepared'", "Prepared takes 0 to 1024, not 2000000000")]
    [InlineData("MuzzleSpeed = 20\nPrepared = 16", "MuzzleSpeed = 20\nPrepared = 1025", "field 'Prepared'", "Prepared takes 0 to 1024, not 1025")]
    public void A_content_count_beyond_its_bound_is_refused_at_load_naming_file_and_line(string was, string now, string field, string problem)
    {
        using var dir = new TempDir();
        CopyContent(dir["content"]);
        var scene = dir["content/scenes/CombatDrone.scene"];
        var text = File.ReadAllText(scene);
        // Makes sure the text to replace is there. Otherwise IndexOf would give -1 and the wrong
        // part of the scene would be cut out.
        Assert.Contains(was, text, StringComparison.Ordinal);
        // The offset just past the replaced text, so that the line counted below is the last one
        // it covers. For "MuzzleSpeed = 20\nPrepared = 16" that is the Prepared line, where the
        // bad count goes.
        var at = text.IndexOf(was, StringComparison.Ordinal) + was.Length;
        var line = text[..at].Count(ch => ch == '\n') + 1;
        // Only the first occurrence is replaced, so the line worked out above is the one that is
        // edited.
        File.WriteAllText(scene, text[..(at - was.Length)] + now + text[at..]);
        var run = GameProcess.Run(["--headless", "--scene", "CombatDrone", "--frames", "2", "--data-dir", dir["data"]], new Dictionary<string, string?> { ["HOVERHOME_CONTENT"] = dir["content"] });
        Assert.Equal(ExitCode.ContentError, run.ExitCode);
        var error = Assert.Single(run.Stderr.Split('\n'), l => l.StartsWith("HoverHome:", StringComparison.Ordinal));
        Assert.Contains($"scenes/CombatDrone.scene:{line}, ", error, StringComparison.Ordinal);
        Assert.Contains(field, error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The counterpart of the refusals at 65 and 1025: the limits 64 and 1024 themselves must load
    /// and run for two frames.
    /// </summary>
    [Theory]
    [InlineData("Volley = 2", "Volley = 64")]
    [InlineData("MuzzleSpeed = 20\nPrepared = 16", "MuzzleSpeed = 20\nPrepared = 1024")]
    public void A_content_count_at_its_bound_loads_and_plays(string was, string now)
    {
        using var dir = new TempDir();
        CopyContent(dir["content"]);
        var scene = dir["content/scenes/CombatDrone.scene"];
        File.WriteAllText(scene, File.ReadAllText(scene).Replace(was, now, StringComparison.Ordinal));
        var run = GameProcess.Run(["--headless", "--scene", "CombatDrone", "--frames", "2", "--data-dir", dir["data"]], new Dictionary<string, string?> { ["HOVERHOME_CONTENT"] = dir["content"] });
        // Assert.True is used for its message, so that a failed run shows its standard error
        // instead of just a number.
        Assert.True(run.ExitCode == 0, run.Stderr);
    }

    [Fact]
    public void A_data_folder_held_by_another_game_is_refused_with_the_stores_message()
    {
        using var dir = new TempDir();
        // This store keeps the folder in use for the whole test. It is declared after dir and so
        // disposed before it, which releases the folder before it is deleted.
        using var other = new FilePreferenceStore(dir["data"]);
        var run = GameProcess.Run(["--headless", "--scene", "Sample", "--frames", "2", "--data-dir", dir["data"]]);
        Assert.Equal(ExitCode.DataFolderUnusable, run.ExitCode);
        Assert.Contains("is in use by another HoverHome process", run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the exit code, a piece of the output and the arguments. Help is among them to
    /// show that it counts as a finished run and not as an error.
    /// </summary>
    [Theory]
    [InlineData(ExitCode.BadCommandLine, "unknown option '--fly'", "--fly")]
    [InlineData(ExitCode.ContentError, "scene 'Nowhere' is not in the build", "--headless", "--scene", "Nowhere")]
    [InlineData(ExitCode.Done, "Usage: HoverHome [options]", "--help")]
    public void The_command_line_is_checked_before_anything_runs(int code, string expected, params string[] args)
    {
        using var dir = new TempDir();
        var run = GameProcess.Run([.. args, "--data-dir", dir["data"]]);
        Assert.Equal(code, run.ExitCode);
        // The two streams are joined because the rows do not say which one carries the text.
        Assert.Contains(expected, run.Stdout + run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row has a short reason used in the failure message, the whole text of the scene, the
    /// exit code and a part of the expected error. In the first row the prefab is on the scene's
    /// second line, hence the :2.
    /// </summary>
    public static TheoryData<string, string, int, string> BadContent => new()
    {
        { "a prefab outside the content folder", "[node Box]\nprefab = ../../../etc/passwd\n", ExitCode.ContentError, "scenes/Broken.scene:2, object 'Box', field 'prefab': prefab '../../../etc/passwd' leaves the content folder" },
        { "an absurd collider", "[node Box]\n[component Box BoxCollider]\nSize = (1e30, 1, 1)\n", ExitCode.ContentError, "field 'Size': 1e30 is out of range" },
        { "a position that is not a number", "[node Box]\nposition = NaN 0 0\n", ExitCode.ContentError, "field 'position': expected a finite number, found 'NaN'" },
    };

    [Theory]
    [MemberData(nameof(BadContent))]
    public void Bad_content_is_a_content_error_in_one_line_with_the_stack_nowhere(string why, string scene, int code, string expected)
    {
        using var dir = new TempDir();
        CopyContent(dir["content"]);
        File.AppendAllText(dir["content/build.txt"], "\nscene Broken scenes/Broken.scene\n");
        dir.Write("content/scenes/Broken.scene", scene);
        var run = GameProcess.Run(["--headless", "--scene", "Broken", "--data-dir", dir["data"]], new Dictionary<string, string?> { ["HOVERHOME_CONTENT"] = dir["content"] });
        Assert.True(code == run.ExitCode, $"{why}: exit {run.ExitCode}: {run.Stderr}");
        // Only empty lines and [info] lines are dropped, so anything else, a stack line included,
        // makes a second entry and fails Assert.Single. This is stricter than picking out the
        // lines that start with "HoverHome:".
        var errors = run.Stderr.Split('\n').Where(l => l.Length > 0 && !l.StartsWith("[info]", StringComparison.Ordinal)).ToArray();
        Assert.Contains(expected, Assert.Single(errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_host_reply_is_one_line_on_standard_error_and_the_stack_is_in_the_log_file()
    {
        using var dir = new TempDir();
        // The text abc is not a number, which the handler needs. It is sent with the host step, as
        // a reply from the host; the next test sends the same text with a call step and gets a
        // different outcome.
        var script = dir.Write("reply.script", """
            scene GamePlayUpDateWorking
            wait 1.2
            click PlayScreen/GamePanel/PauseButton
            wait 0.2
            host AndroidObj AdSuccessCallBack abc
            wait 0.2
            """);
        var run = GameProcess.Run(["--headless", "--ads", "off", "--script", script, "--data-dir", dir["data"]]);
        // A bad reply is logged and the run goes on to its normal end, so the exit code is still
        // 0.
        Assert.True(run.ExitCode == 0, run.Stderr);
        var line = Assert.Single(run.Stderr.Split('\n'), l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains("AdSuccessCallBack", line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);
        // The stack trace left out of standard error must be in the log, where it can still be
        // used to find the cause.
        Assert.Contains("   at ", File.ReadAllText(dir["data/hoverhome.log"]), StringComparison.Ordinal);
    }

    [Fact]
    public void A_component_that_throws_in_a_script_run_stops_it_with_code_7_after_its_frame_is_saved()
    {
        using var dir = new TempDir();
        // The two preferences stand on either side of the failing call with no wait between them,
        // so all three steps belong to one group. The long wait at the end would keep the run
        // going if the failure did not stop it.
        var script = dir.Write("fault.script", """
            scene GamePlayUpDateWorking
            wait 1.2
            click PlayScreen/GamePanel/PauseButton
            wait 0.2
            pref set before int 1
            call AndroidObj AndroidTool AdSuccessCallBack abc
            pref set after int 2
            wait 5
            """);
        var run = GameProcess.Run(["--headless", "--ads", "off", "--script", script, "--dump-prefs", "--data-dir", dir["data"]]);
        Assert.Equal(ExitCode.ComponentFault, run.ExitCode);
        var errors = run.Stderr.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();
        // Comparing the whole array fixes both the wording and the count: the failure is reported
        // once.
        Assert.Equal(["[error] AndroidObj AndroidTool failed in handler AdSuccessCallBack (the run stops at the end of this frame): FormatException: The input string 'abc' was not in a correct format."], errors);
        Assert.Contains("HoverHome: stopped: AndroidObj AndroidTool failed in handler AdSuccessCallBack", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("   at ", File.ReadAllText(dir["data/hoverhome.log"]), StringComparison.Ordinal);

        // The step group the fault came in is saved whole, the steps after the call included.
        using var store = new HoverHome.Runtime.Prefs.FilePreferenceStore(dir["data"]);
        // The value 2 shows that the step after the failing call still ran and was saved. The
        // store can be opened here because the process has ended and no longer holds the folder.
        Assert.Equal((1, 2), (store.GetInt("before"), store.GetInt("after")));
    }

    [Fact]
    public void A_run_whose_progress_could_not_be_saved_ends_with_code_6_saying_why()
    {
        // A folder of the kernel's: it exists, but nothing can be created in it, so no save can work.
        if (!OperatingSystem.IsLinux()) return;
        var run = GameProcess.Run(["--headless", "--scene", "Sample", "--frames", "3", "--data-dir", "/proc/self"]);
        Assert.Equal(ExitCode.NotSaved, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n'), l => l.StartsWith("HoverHome:", StringComparison.Ordinal));
        // The message must say why and name the folder, so the player can tell which data folder
        // to change.
        Assert.StartsWith("HoverHome: progress could not be saved: the data folder /proc/self cannot be used", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies the content folder beside the test assembly, so a test can edit files without
    /// touching what other tests read. The target must not hold these files yet, since File.Copy
    /// without an overwrite flag throws if one exists.
    /// </summary>
    private static void CopyContent(string to)
    {
        var from = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps the subfolders, so scenes/CombatDrone.scene
            // lands under the same name in the copy.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create folders. CreateDirectory does nothing if the folder
            // exists, so calling it for each file is fine.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
