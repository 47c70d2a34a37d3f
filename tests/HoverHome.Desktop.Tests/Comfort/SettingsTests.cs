/*
 * Follows the desktop settings from the preference store to their effect: defaults and limits on
 * loading, changes made by key on the settings card, the ways to reach that card, and what a saved
 * value does at the next start. Most tests drive a DeskGame, where an open card sits in
 * Activity.Cards and takes the keys until Escape closes it. One test starts separate processes
 * that share a data directory, and another installs the services by hand to fix the adverts from
 * outside. Rows are mostly reached by counting Down presses from the first row, so the order of
 * the rows matters.
 */
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Host;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Launcher;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Comfort;

/// <summary>The settings screen: reached from the launcher, the pause panel and F2, saved under our own keys, applied.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class SettingsTests
{
    /// <summary>
    /// Row indexes count from zero and equal the number of Down presses needed, since the card
    /// opens on row 0. A row added above one of these shifts its number.
    /// </summary>
    private const int FrameCapRow = 4, Adverts = 6;

    [Fact]
    public void Settings_are_read_with_defaults_kept_in_range_and_written_under_our_own_prefix()
    {
        var store = new MemoryPreferenceStore();
        var defaults = DeskSettings.Load(store);
        // An empty store gives the defaults. Shadows are not in this tuple; their default is
        // checked further down.
        Assert.Equal((100, 100, false, true, false, "auto", "display"), (defaults.EffectsVolume, defaults.DroneVolume, defaults.Fullscreen, defaults.Vsync, defaults.Adverts, defaults.Multisampling, defaults.FrameCap));

        // Both volumes are stored outside their range on purpose: 250 must read as 100 and -5 as
        // 0.
        store.SetInt("desktop.effects-volume", 250);
        store.SetInt("desktop.drone-volume", -5);
        store.SetInt("desktop.fullscreen", 1);
        store.SetInt("desktop.vsync", 0);
        store.SetInt("desktop.adverts", 0);
        store.SetString("desktop.multisampling", "off");
        store.SetString("desktop.frame-cap", "60");
        // Nothing has been written for shadows yet, so this shows that a missing key reads as on,
        // before the 0 below turns them off.
        Assert.True(DeskSettings.Load(store).Shadows);
        store.SetInt("desktop.shadows", 0);
        var read = DeskSettings.Load(store);
        Assert.False(read.Shadows);
        Assert.Equal((100, 0, true, false, false, "off", "60"), (read.EffectsVolume, read.DroneVolume, read.Fullscreen, read.Vsync, read.Adverts, read.Multisampling, read.FrameCap));

        // Saving into an empty store means that the keys found afterwards are those Save wrote
        // itself.
        var fresh = new MemoryPreferenceStore();
        read.Save(fresh);
        // Whole numbers and texts are kept apart in the snapshot, so both sets are joined: six
        // numbers and switches plus two texts make the eight counted below.
        var keys = fresh.Snapshot().Ints.Keys.Concat(fresh.Snapshot().Texts.Keys).ToList();
        Assert.All(keys, k => Assert.StartsWith("desktop.", k, StringComparison.Ordinal));
        Assert.Equal(8, keys.Count);
        // The default of 1 for adverts keeps a missing key from passing as a saved 0.
        Assert.Equal((100, 0, 0, "off"), (fresh.GetInt("desktop.effects-volume"), fresh.GetInt("desktop.drone-volume"), fresh.GetInt("desktop.adverts", 1), fresh.GetString("desktop.multisampling")));

        // An unknown text reads as the default.
        store.SetString("desktop.multisampling", "sometimes");
        store.SetString("desktop.frame-cap", "fast");
        Assert.Equal(("auto", "display"), (DeskSettings.Load(store).Multisampling, DeskSettings.Load(store).FrameCap));
    }

    [Fact]
    public void F2_opens_the_screen_keys_change_a_row_and_the_change_is_saved_and_applied_at_once()
    {
        using var game = new DeskGame(adsOn: true).Open(SceneNames.Delivery);
        game.Tap(Key.F2);
        var card = Assert.Single(game.Activity.Cards);
        Assert.Equal(HostCardKind.Settings, card.Kind);

        // The card opens on the effects volume at its default of 100; one press of Left takes off
        // 10.
        game.Tap(Key.Left);
        Assert.Equal("90 %", card.Rows[0].Value);
        // Read while the card is still open: the change is stored at the key press and does not
        // wait for the card to close.
        Assert.Equal(90, game.Host.Runtime.Prefs.GetInt("desktop.effects-volume"));

        // Adverts are off unless the player turns them on; the row turns them on and off again at once.
        for (var i = 0; i < Adverts; i++) game.Tap(Key.Down);
        Assert.Equal("off", card.Rows[Adverts].Value);
        game.Tap(Key.Right);
        Assert.Equal("on", card.Rows[Adverts].Value);
        Assert.True(game.Activity.AdsOn);
        // The row has two states, so a second Right goes back to off and no Left is needed.
        game.Tap(Key.Right);
        Assert.Equal("off", card.Rows[Adverts].Value);
        Assert.Equal(0, game.Host.Runtime.Prefs.GetInt("desktop.adverts", 1));
        Assert.False(game.Activity.AdsOn);

        // The keys went to the card: the drone was not flown while it showed.
        Assert.Equal((0f, 0f), (HoverHome.Kits.VirtualInput.GetAxis("Horizontal"), HoverHome.Kits.VirtualInput.GetAxis("Vertical")));

        // The card takes this Escape and just closes. The next one reaches the level and pauses
        // it.
        game.Tap(Key.Escape);
        Assert.Empty(game.Activity.Cards);

        // With adverts off, pausing shows no card; the rewarded video the player asks for still does.
        game.Tap(Key.Escape);
        Assert.True(game.Host.Object("PlayScreen/PausePanel").ActiveSelf);
        Assert.Empty(game.Activity.Cards);
        // Makes the request through the host bridge, as the game does for a rewarded video. That
        // path must stay open with adverts off, unlike the card that a pause asks for.
        HoverHome.Runtime.Host.HostBridge.Call("GameVideo1", "1");
        game.Host.Step();
        Assert.Equal(HostCardKind.RewardedVideo, Assert.Single(game.Activity.Cards).Kind);
    }

    [Fact]
    public void The_pause_panel_offers_settings_and_quit_to_the_launcher_beside_resume()
    {
        using var game = new DeskGame().Open(SceneNames.Delivery);
        var ui = UiSystem.For(game.Host.Runtime)!;
        game.Tap(Key.Escape);
        Assert.Equal(0f, game.Host.Runtime.Time.TimeScale);
        var resume = game.Host.Component<UiButton>(DeskComfort.ResumeButton).ScreenRect;
        var settings = game.Host.Component<UiButton>("PlayScreen/PausePanel/SettingsButton");
        var quit = game.Host.Component<UiButton>("PlayScreen/PausePanel/QuitToLauncherButton");
        Assert.Equal("Settings", settings.Owner.GetComponentInChildren<UiText>()!.Text);
        Assert.Equal("Quit to launcher", quit.Owner.GetComponentInChildren<UiText>()!.Text);
        // From left to right the buttons stand as Settings, Resume, Quit; the strict comparisons
        // also rule out overlapping or touching edges.
        Assert.True(settings.ScreenRect.Right < resume.X && resume.Right < quit.ScreenRect.X);
        // The last argument is a number of decimal places, so the two heights must agree to one
        // decimal.
        Assert.Equal(resume.Y, settings.ScreenRect.Y, 1);

        Assert.True(ui.Click(settings));
        game.Host.Step(2);
        Assert.Equal(HostCardKind.Settings, Assert.Single(game.Activity.Cards).Kind);
        // Closes the settings and leaves the pause panel under them: one Escape must not do both.
        game.Tap(Key.Escape);
        Assert.True(game.Host.Object("PlayScreen/PausePanel").ActiveSelf);

        Assert.True(ui.Click(quit));
        game.Host.Step(2);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);
        // The level was paused at a time scale of 0. Leaving through this button has to set it
        // back to 1, or the launcher would start with its clock stopped.
        Assert.Equal(1f, game.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_launchers_settings_button_opens_the_screen_and_its_keys_leave_the_menu_alone()
    {
        using var game = new DeskGame().Open(SceneNames.Launcher);
        Assert.True(UiSystem.For(game.Host.Runtime)!.Click("Menu/Card/Settings"));
        game.Host.Step(2);
        Assert.Equal(HostCardKind.Settings, Assert.Single(game.Activity.Cards).Kind);
        game.Tap(Key.Down);
        game.Tap(Key.Enter);
        // Down and Enter would move the launcher's choice and start a scene if they got through.
        // The menu stays on entry 0, while the card's own row has moved to 1.
        Assert.Equal(0, game.Host.Component<LauncherMenu>("Menu").Chosen);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);
        Assert.Equal(1, game.Activity.Cards[0].ChosenRow);
    }

    [Fact]
    public void A_setting_saved_in_one_run_applies_at_the_next_start_and_the_command_line_still_wins()
    {
        using var dir = new TempDir();
        // Each run below is a process of its own, so this directory is what carries preferences
        // from one to the next. The order of the runs matters: the first needs it empty, the later
        // ones need what the second saved.
        var data = dir["data"];

        // A fresh start shows no interstitial: pausing asks for one and the host skips it.
        var pause = dir.Write("pause.play", "pref set LevelSelection int 0\nscene GamePlayUpDateWorking\nwait 1\nkey Escape tap\nwait 0.5\n");
        var fresh = GameProcess.Run(["--headless", "--script", pause, "--trace", "--data-dir", data]);
        Assert.True(fresh.ExitCode == 0, fresh.Stderr);
        // The trace names the card whether it is shown or skipped, so the test can tell a skipped
        // request from one that was never made.
        Assert.Contains(fresh.Trace, l => l.Contains("host-card skip ChaPing", StringComparison.Ordinal));
        Assert.DoesNotContain(fresh.Trace, l => l.Contains("host-card show ChaPing", StringComparison.Ordinal));

        // Adverts turned on on the settings screen.
        var on = dir.Write("on.play", "scene GamePlayUpDateWorking\nwait 1\nkey F2 tap\nwait 0.2\n"
            + string.Concat(Enumerable.Repeat("key Down tap\nwait 0.1\n", Adverts)) + "key Right tap\nwait 0.2\nkey Escape tap\nwait 0.2\n");
        // The script walks down to the adverts row and presses Right once, from off to on. The
        // preferences dumped on standard output then prove the value was saved.
        var first = GameProcess.Run(["--headless", "--script", on, "--dump-prefs", "--data-dir", data]);
        Assert.True(first.ExitCode == 0, first.Stderr);
        Assert.Contains("\"desktop.adverts\":1", first.Stdout, StringComparison.Ordinal);

        // Next start: the pause's advert shows; with --ads off it does not.
        var next = GameProcess.Run(["--headless", "--script", pause, "--trace", "--data-dir", data]);
        Assert.True(next.ExitCode == 0, next.Stderr);
        Assert.Contains(next.Trace, l => l.Contains("host-card show ChaPing", StringComparison.Ordinal));
        // The saved value is still 1 here, so the skip can come from nothing but the command line.
        var forced = GameProcess.Run(["--headless", "--script", pause, "--trace", "--ads", "off", "--data-dir", data]);
        Assert.Contains(forced.Trace, l => l.Contains("host-card skip ChaPing", StringComparison.Ordinal));
    }

    /// <summary>
    /// "display" takes a positive rate as it is and falls back to 144 for 0 or -1. A number ignores
    /// the display, "none" gives 0, and an unknown text acts as "display": "fast" at 75 gives 75.
    /// </summary>
    [Theory]
    [InlineData("display", 60, 60)]
    [InlineData("display", 0, 144)]
    [InlineData("display", -1, 144)]
    [InlineData("120", 60, 120)]
    [InlineData("none", 60, 0)]
    [InlineData("fast", 75, 75)]
    public void The_frame_cap_is_the_displays_rate_when_known_else_144_or_the_chosen_rate(string setting, int displayHz, int fps) =>
        Assert.Equal(fps, HoverHome.Desktop.App.FrameCap.Fps(setting, displayHz));

    [Fact]
    public void The_frame_cap_row_steps_through_its_choices_says_them_in_words_and_is_saved()
    {
        using var game = new DeskGame().Open(SceneNames.Launcher);
        DeskSettings? applied = null;
        // Subscribed before any key is pressed. If the event did not fire, applied would stay null
        // and the comparison with "30" would fail.
        game.Comfort.FrameCapChanged += s => applied = s;
        game.Tap(Key.F2);
        var card = Assert.Single(game.Activity.Cards);
        for (var i = 0; i < FrameCapRow; i++) game.Tap(Key.Down);
        Assert.Equal(("Frame rate cap", "display rate"), (card.Rows[FrameCapRow].Label, card.Rows[FrameCapRow].Value));
        // Right leads from the display rate to 30; the two Lefts below go back through the display
        // rate to no cap.
        game.Tap(Key.Right);
        Assert.Equal("30 a second", card.Rows[FrameCapRow].Value);
        Assert.Equal("30", applied?.FrameCap);
        game.Tap(Key.Left);
        game.Tap(Key.Left);
        Assert.Equal("no cap", card.Rows[FrameCapRow].Value);
        // The stored text differs from the one on the row: "none" is saved where the card says "no
        // cap".
        Assert.Equal("none", game.Host.Runtime.Prefs.GetString("desktop.frame-cap"));
    }

    [Fact]
    public void With_ads_given_at_start_up_the_adverts_row_says_so_and_does_not_change()
    {
        var store = new MemoryPreferenceStore();
        // Built by hand because the flag must be passed when the comfort is installed. The options
        // turn the adverts off, while the flag marks their row as fixed, so a test of the locked
        // row needs both.
        using var host = new HoverHome.Runtime.Hosting.HeadlessHost(
            prefs: store,
            configure: rt =>
            {
                DesktopHostActivity.Install(rt, new DesktopHostOptions { AdsOn = false });
                DeskComfort.Install(rt, adsSetByCommandLine: true);
            },
            gameAssemblies: [typeof(LauncherMenu).Assembly, typeof(HoverHome.Game.AndroidTool).Assembly]);
        host.Load(SceneNames.Launcher);
        host.Step(2);
        host.Runtime.GetService<DeskComfort>()!.OpenSettings();
        var card = host.Runtime.GetService<DesktopHostActivity>()!.Cards[0];
        Assert.Equal("off (set at start-up)", card.Rows[Adverts].Value);
        // Calls the row's change directly, with no key press, so the refusal must lie in the row
        // itself.
        card.Rows[Adverts].Change(1);
        Assert.Equal("off (set at start-up)", card.Rows[Adverts].Value);
        // A missing key and a stored 0 both pass; what must not happen is a saved 1, which would
        // turn adverts on at a later start.
        Assert.Equal(0, store.GetInt("desktop.adverts", 0));
    }
}
