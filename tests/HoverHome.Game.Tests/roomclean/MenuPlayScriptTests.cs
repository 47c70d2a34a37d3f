using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>The room-cleaning menu played on the keyboard by a script, replayed by the game's executable headless.</summary>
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
}
