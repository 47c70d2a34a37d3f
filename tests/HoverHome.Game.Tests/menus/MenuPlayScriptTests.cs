/*
 * Replays whole play-throughs in a separate process and judges them by exit code, trace lines and
 * the dumped saved values and scene objects. Run first checks that the script holds only steps a
 * player could do, then starts the game and fails on a non-zero exit code with the error output as
 * message. The restart test starts its runs through StartIn instead, because they have to share
 * one data folder.
 */
using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.menus;

/// <summary>
/// The menu played by scripts through its on-screen controls and keys, replayed by the game's executable headless
/// with the desktop's own publisher host (advert cards, the rewarded-video countdown).
/// </summary>
[Collection("menus.MenuPlayScriptTests")]
public class MenuPlayScriptTests
{
    [Fact]
    public void A_fresh_install_goes_from_the_launcher_through_levels_1_and_2_each_time_back_to_the_next_level()
    {
        var run = Run("menu-full-run.play", "--dump-prefs", "--dump-scene", "--trace");

        // The scene name is the last word of a trace line; trimming first removes a carriage
        // return that would otherwise stick to it.
        var loads = run.Output.Split('\n').Where(l => l.Contains(" scene-load ", StringComparison.Ordinal)).Select(l => l.Trim().Split(' ')[^1]);
        Assert.Equal(["Launcher", "ManuBackUp", "GamePlayUpDateWorking", "ManuBackUp", "GamePlayUpDateWorking", "ManuBackUp"], loads);
        var prefs = run.PrefInts();
        // The saved selection counts from 0, so 2 stands for level 3, the one after the two
        // played. "gameComplete" is 0 again because opening the menu on the level selection uses
        // up the 1.
        Assert.Equal((1, 1, 2, 0), (prefs["dust_Level2"], prefs["dust_Level3"], prefs["LevelSelection"], prefs["gameComplete"]));
        var scene = run.SceneObjects();
        Assert.True(scene["Menu/Levels"].GetProperty("activeSelf").GetBoolean(), "the menu opened on the level selection");
        // Levels 2 and 3 were opened by finishing the level before each; level 4 is checked as
        // still locked, so nothing opened too far ahead.
        Assert.Equal([true, true, true, false], new[] { 1, 2, 3, 4 }.Select(n => scene[$"Menu/Levels/Kitchen/Level{n}/Open"].GetProperty("activeSelf").GetBoolean()));
    }

    [Fact]
    public void A_locked_video_level_opens_when_its_video_runs_to_the_end_and_then_plays()
    {
        var run = Run("menu-video-unlock.play", "--dump-prefs", "--trace");
        var prefs = run.PrefInts();
        Assert.Equal(1, prefs["dust_Level5"]);
        // Level 5 is saved as 4, since the selection counts from 0; together with the last scene
        // load this shows that the opened level was also started.
        Assert.Equal(4, prefs["LevelSelection"]);
        Assert.Contains("host-card paid GameVideo1 1", run.Output, StringComparison.Ordinal);
        Assert.EndsWith("scene-load GamePlayUpDateWorking", run.Output.Split('\n').Last(l => l.Contains("scene-load", StringComparison.Ordinal)).Trim(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_drone_chosen_in_the_store_is_the_one_that_flies()
    {
        var run = Run("menu-store-racer.play", "--dump-scene", "--dump-prefs");
        Assert.Equal(2, run.PrefInts()["DroneModelPrefs"]);
        var scene = run.SceneObjects();
        // Saved value 2 has to switch on the body with the same index and leave the other two off.
        Assert.Equal([false, false, true], new[] { "Drone/Body0", "Drone/Body1", "Drone/Body2" }.Select(p => scene[p].GetProperty("activeSelf").GetBoolean()));
        Assert.True(scene["Drone"].GetProperty("position")[1].GetSingle() > -10f + 1f, "the drone climbed");
    }

    [Fact]
    public void Progress_survives_a_restart_of_the_game()
    {
        // One folder carries the saved values across three separate processes, and a fresh one
        // keeps earlier runs from opening level 5 beforehand.
        var data = Directory.CreateTempSubdirectory("hoverhome-menu-");
        try
        {
            // The second run's script can only start level 5 if its tile shows open.
            var fresh = DesktopRun.StartIn(data.FullName, "--headless", "--script", Script("menu-continue.play"), "--dump-prefs");
            Assert.Equal(0, fresh.ExitCode);
            // This control run shows that the script cannot start level 5 by itself, so the 4
            // found after the second run has to come from the progress saved in between.
            Assert.False(fresh.PrefInts().ContainsKey("LevelSelection"), "on a fresh install level 5 is locked");

            var first = DesktopRun.StartIn(data.FullName, "--headless", "--script", Script("menu-video-unlock.play"));
            Assert.Equal(0, first.ExitCode);
            var second = DesktopRun.StartIn(data.FullName, "--headless", "--script", Script("menu-continue.play"), "--dump-prefs");
            Assert.Equal(0, second.ExitCode);
            Assert.Equal(4, second.PrefInts()["LevelSelection"]);
        }
        finally
        {
            // Runs after a failed assertion too, so no saved progress is left on the disk.
            data.Delete(recursive: true);
        }
    }

    private static string Script(string name) => Path.Combine(DesktopRun.RepositoryRoot, "content", "scripts", name);

    /// <summary>
    /// Checks the script before spending a process on it, then returns the finished run for its
    /// output and dumps to be read.
    /// </summary>
    private static DesktopRun Run(string script, params string[] dumps)
    {
        AssertPlaysLikeAPlayer(Script(script));
        var run = DesktopRun.Start(["--headless", "--script", Script(script), .. dumps]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        return run;
    }

    /// <summary>After the start only waits, the on-screen controls, keys and checks of what shows: no set-up steps.</summary>
    internal static void AssertPlaysLikeAPlayer(string path)
    {
        var started = false;
        foreach (var raw in File.ReadAllLines(path))
        {
            // Text after '#' is a comment; a line that is blank without it is skipped and does not
            // count as a step.
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var step = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
            // The first "wait" marks the start for good. "scene" is accepted before it and
            // rejected after, so "scene, wait, click" passes and "wait, scene" fails.
            if (step == "wait") started = true;
            var allowed = step is "wait" or "click" or "press" or "release" or "drag" or "key" or "tap" or "expect" or "expect-shown" or "expect-time"
                || (!started && step == "scene");
            Assert.True(allowed, $"{Path.GetFileName(path)}: '{line}' is not something a player does");
        }
    }
}
