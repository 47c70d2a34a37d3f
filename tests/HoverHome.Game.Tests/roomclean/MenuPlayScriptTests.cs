using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>The room-cleaning menu played on the keyboard by a script, replayed by the game's executable headless.</summary>
[Collection("roomclean.MenuPlayScriptTests")]
public class MenuPlayScriptTests
{
    [Fact]
    public void From_the_launcher_the_keys_buy_and_select_seeker_and_start_a_level()
    {
        var script = Path.Combine(DesktopRun.RepositoryRoot, "content", "scripts", "roomclean-menu-shop.play");
        var run = DesktopRun.Start("--headless", "--script", script, "--dump-prefs", "--trace");

        // Every expect step of the script held (a failed one ends the run with exit code 3).
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var prefs = run.PrefInts();
        Assert.Equal((5, 1, 1), (prefs["kharcha_pani"], prefs["drone2"], prefs["dnum"]));
        Assert.Equal((1, 1), (prefs["desi_lvl"], prefs["lvl_chota"]));
        var loads = run.Output.Split('\n').Where(l => l.Contains(" scene-load ", StringComparison.Ordinal)).Select(l => l.Trim().Split(' ')[^1]).ToList();
        Assert.Equal(["Launcher", "menu", "GamePlay01"], loads);
    }

    [Fact]
    public void The_whole_mode_on_keys_earns_stars_buys_seeker_through_the_pause_menu_and_flies_it()
    {
        var script = Path.Combine(DesktopRun.RepositoryRoot, "content", "scripts", "roomclean-mode.play");
        var run = DesktopRun.Start("--headless", "--script", script, "--dump-prefs", "--dump-scene", "--trace");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var loads = run.Output.Split('\n').Where(l => l.Contains(" scene-load ", StringComparison.Ordinal)).Select(l => l.Trim().Split(' ')[^1]);
        Assert.Equal(["Launcher", "menu", "GamePlay01", "menu", "GamePlay01"], loads);

        // Level 1's three stars, added to the three already there, bought SEEKER; it was selected and flies.
        var prefs = run.PrefInts();
        Assert.Equal((3, 5, 1, 1), (prefs["0"], prefs["kharcha_pani"], prefs["drone2"], prefs["dnum"]));
        var scene = run.SceneObjects();
        Assert.False(scene["Drones/Drone1"].GetProperty("activeSelf").GetBoolean());
        var seeker = scene["Drones/Drone2"];
        Assert.True(seeker.GetProperty("activeSelf").GetBoolean());
        Assert.True(seeker.GetProperty("position")[2].GetSingle() > 20f, "SEEKER flew forward from its start at z = 17");
    }
}
