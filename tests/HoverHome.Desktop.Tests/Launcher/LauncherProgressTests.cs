/*
 * Checks the progress texts the launcher builds from saved preferences, for deliveries, cleaning
 * and combat. Three tests fill a MemoryPreferenceStore and compare all three texts together
 * through Lines, going from an empty store through partial progress to everything done. The last
 * opens the real launcher scene and checks that each text reaches the label of its own mode.
 */
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Launcher;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.Tests.Launcher;

/// <summary>The launcher's progress line under each mode, from the saved keys.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class LauncherProgressTests
{
    private static (string, string, string) Lines(IPreferenceStore store) =>
        (LauncherProgress.Deliveries(store), LauncherProgress.Cleaning(store), LauncherProgress.Combat(store));

    [Fact]
    public void A_fresh_data_folder_shows_the_first_level_open_and_nothing_won()
    {
        // With no keys saved, the first level and the first drone already count, so both totals
        // start at 1.
        Assert.Equal(("1 of 18 levels open", "0 stars earned, 1 of 5 drones", "No target down yet"), Lines(new MemoryPreferenceStore()));
    }

    [Fact]
    public void Partial_progress_counts_what_the_modes_themselves_count()
    {
        var store = new MemoryPreferenceStore();
        // Six keys plus level 1, which needs none, make the 7 open levels expected below.
        foreach (var n in new[] { 2, 3, 4, 5, 6, 7 }) store.SetInt("dust_Level" + n, 1);

        // Only exactly 1 opens a level; "dust_Level19" (written after the last level) is no level.
        store.SetInt("dust_Level9", 2);
        store.SetInt("dust_Level19", 1);
        // Stars are saved under the bare level number, counted from 0: 3 + 3 + 2 + 1 + 3 = 12.
        foreach (var (level, stars) in new[] { (0, 3), (1, 3), (2, 2), (3, 1), (8, 3) }) store.SetInt(level.ToString(System.Globalization.CultureInfo.InvariantCulture), stars);
        // This value leaves the stars earned at 12, so that text depends on the level keys and not
        // on this one.
        store.SetInt("kharcha_pani", 5);
        // As with levels, only 1 counts: drone2 joins the first drone to make 2, and drone4 with
        // its 2 is left out.
        store.SetInt("drone2", 1);
        store.SetInt("drone4", 2);
        store.SetInt("desktop.combat.best-targets", 5);
        store.SetInt("desktop.combat.targets", 8);
        Assert.Equal(("7 of 18 levels open", "12 stars earned, 2 of 5 drones", "Best run: 5 of 8 targets"), Lines(store));

        // Level 1 counts as open only with its key at 0 or 1, as the level selection shows it.
        store.SetInt("dust_Level1", 2);
        Assert.Equal("6 of 18 levels open", LauncherProgress.Deliveries(store));
    }

    [Fact]
    public void Everything_done_shows_every_level_star_drone_and_target()
    {
        var store = new MemoryPreferenceStore();
        // Delivery levels are numbered 1 to 18 but cleaning levels 0 to 23, hence the different
        // loops; 24 levels with 3 stars each make 72. The drone loop starts at 2 because the first
        // needs no key.
        for (var n = 1; n <= 18; n++) store.SetInt("dust_Level" + n, 1);
        for (var level = 0; level < 24; level++) store.SetInt(level.ToString(System.Globalization.CultureInfo.InvariantCulture), 3);
        for (var d = 2; d <= 5; d++) store.SetInt("drone" + d, 1);
        store.SetInt("desktop.combat.best-targets", 8);
        store.SetInt("desktop.combat.targets", 8);
        Assert.Equal(("18 of 18 levels open", "72 stars earned, 5 of 5 drones", "Best run: 8 of 8 targets"), Lines(store));
    }

    [Fact]
    public void The_launcher_shows_each_line_under_its_mode_and_none_under_free_flight()
    {
        using var game = new DeskGame();
        // The keys are saved before the scene opens, so the menu has them from its start.
        game.Host.Runtime.Prefs.SetInt("dust_Level2", 1);
        game.Host.Runtime.Prefs.SetInt("0", 2);
        game.Open(SceneNames.Launcher);
        var menu = game.Host.Component<LauncherMenu>("Menu");
        // The labels come in the launcher's mode order, and free flight keeps an empty one in
        // fourth place.
        Assert.Equal(["2 of 18 levels open", "2 stars earned, 1 of 5 drones", "No target down yet", ""], menu.ProgressLines.Select(l => l.Text));
        // The path is cut from "Deliveries" on, so the parents above it do not matter. If that
        // name is missing, IndexOf gives -1 and the slice throws.
        Assert.Equal("Deliveries/Progress", menu.ProgressLines[0].Owner.Path[(menu.ProgressLines[0].Owner.Path.IndexOf("Deliveries", StringComparison.Ordinal))..]);
    }
}
