/*
 * Checks what one press of Escape does on each screen, where the rule is that a press undoes just
 * the topmost thing: a card, the help or a board first, then a page, then the scene. The tests
 * open a scene in a DeskGame, tap keys and look at the active objects, the host's cards, the time
 * scale and the current scene. Where the route matters as much as the result, they also search the
 * game's trace for the handler that ran. The last test uses two bare scenes instead of the real
 * ones.
 */
using HoverHome.Desktop.Host;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Comfort;

/// <summary>Escape on each screen of the real game, headless, as the desktop runs it.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class EscapeTests
{
    private static bool Paused(DeskGame g) => g.Host.Object("PlayScreen/PausePanel").ActiveSelf;

    [Fact]
    public void In_play_Escape_pauses_through_the_pause_button_and_again_resumes()
    {
        using var game = new DeskGame().Open(SceneNames.Delivery);
        Assert.False(Paused(game));

        game.Tap(Key.Escape);
        Assert.True(Paused(game));
        // A stopped clock and the open panel go together, and the trace line shows that Escape
        // reached them through PauseButton's handler rather than by switching the panel on
        // directly.
        Assert.Equal(0f, game.Host.Runtime.Time.TimeScale);
        Assert.Contains("handler PlayScreen SliderUpDown PauseButton", game.Trace, StringComparison.Ordinal);

        game.Tap(Key.Escape);
        Assert.False(Paused(game));
        Assert.Equal(1f, game.Host.Runtime.Time.TimeScale);
        Assert.Contains("handler PlayScreen SliderUpDown ResumeButton", game.Trace, StringComparison.Ordinal);
    }

    [Fact]
    public void On_a_failed_level_Escape_takes_the_panels_menu_button()
    {
        using var game = new DeskGame().Open(SceneNames.Delivery);
        // Setting the static flag loses the level without playing it, and the steps after it let
        // the scene react and show the panel. Being static, the flag belongs to the process and
        // not to this game.
        HoverHome.Game.MissionFaileCoding.Fail = true;
        game.Host.Step(3);
        Assert.True(game.Host.Object("PlayScreen/Results/FailedPanel").ActiveSelf);

        game.Tap(Key.Escape);
        Assert.Contains("handler PlayScreen/Results MissionFaileCoding MissionFailManuButton", game.Trace, StringComparison.Ordinal);
        Assert.Equal(SceneNames.DeliveryMenu, game.Host.Runtime.CurrentSceneName);

        // The menu opens on its front panel (docs/controls.md says so), not on the level selection.
        game.Host.StepSeconds(1f);
        Assert.True(game.Host.Object("Menu/Front").ActiveInHierarchy);
        Assert.False(game.Host.Object("Menu/Levels").ActiveInHierarchy);
    }

    [Fact]
    public void The_advert_the_pause_asks_for_closes_first_then_Escape_resumes()
    {
        // With adverts on, pausing also puts an interstitial card over the pause panel. Leaving
        // therefore takes two more presses: the first removes the card and keeps the pause, the
        // second resumes.
        using var game = new DeskGame(adsOn: true).Open(SceneNames.Delivery);
        game.Tap(Key.Escape);
        Assert.True(Paused(game));
        Assert.Equal(HostCardKind.Interstitial, Assert.Single(game.Activity.Cards).Kind);

        game.Tap(Key.Escape);
        Assert.Empty(game.Activity.Cards);
        Assert.True(Paused(game));

        game.Tap(Key.Escape);
        Assert.False(Paused(game));
    }

    [Fact]
    public void With_the_help_shown_Escape_closes_it_and_the_game_stays_as_it_was()
    {
        using var game = new DeskGame().Open(SceneNames.Delivery);
        game.Tap(Key.F1);
        Assert.True(game.Comfort.HelpVisible);
        game.Tap(Key.Escape);
        Assert.False(game.Comfort.HelpVisible);
        // Escape in play would normally pause, so an unpaused game shows that the help used up the
        // press.
        Assert.False(Paused(game));
    }

    [Fact]
    public void In_the_delivery_menu_Escape_goes_back_one_screen_and_from_the_front_to_the_launcher()
    {
        using var game = new DeskGame();
        game.Open(SceneNames.DeliveryMenu);
        var ui = HoverHome.Runtime.Ui.UiSystem.For(game.Host.Runtime)!;
        // ActiveInHierarchy also takes the parents into account, so a page under a hidden menu
        // does not count as shown.
        bool Shown(string path) => game.Host.Object(path).ActiveInHierarchy;

        Assert.True(ui.Click("Menu/Front/Store"));
        game.Host.Step(3);
        game.Tap(Key.Escape);
        Assert.True(Shown("Menu/Front") && !Shown("Menu/Store"));

        // The level selection: a page back, the unlock board closed, then the front.
        Assert.True(ui.Click("Menu/Front/Play"));
        game.Host.Step(2);
        // Next turns from Kitchen to LivingRoom, and the board is then switched on by hand above
        // it. The three presses that follow peel this off in order: the board, LivingRoom back to
        // Kitchen, then Kitchen back to the front.
        Assert.True(ui.Click("Menu/Levels/Kitchen/Next"));
        game.Host.Step(2);
        game.Host.Object("Menu/Levels/UnlockBoard").SetActive(true);
        game.Tap(Key.Escape);
        Assert.True(!Shown("Menu/Levels/UnlockBoard") && Shown("Menu/Levels/LivingRoom"));
        game.Tap(Key.Escape);
        Assert.True(Shown("Menu/Levels/Kitchen"));
        game.Tap(Key.Escape);
        Assert.True(Shown("Menu/Front") && !Shown("Menu/Levels"));

        // The front goes back to the launcher (its Exit button still asks to quit: MenuKeysTests).
        game.Tap(Key.Escape);
        game.Host.Step(2);
        // No card means that the launcher was reached without the quit question.
        Assert.Empty(game.Activity.Cards);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);
    }

    [Fact]
    public void Free_flight_goes_back_to_the_launcher_by_its_back_button_or_Escape()
    {
        using var game = new DeskGame();
        game.Open(SceneNames.FreeFlight);
        var ui = HoverHome.Runtime.Ui.UiSystem.For(game.Host.Runtime)!;
        Assert.True(ui.Click("Hud/BackButton"));
        game.Host.Step(2);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);

        // The button has already left the scene, so it is opened a second time for the key to have
        // the same start.
        game.Open(SceneNames.FreeFlight);
        game.Tap(Key.Escape);
        game.Host.Step(2);
        Assert.Contains("back pressed Hud/BackButton", game.Trace, StringComparison.Ordinal);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);
    }

    [Fact]
    public void In_the_room_cleaning_menu_Escape_that_closes_a_card_does_not_also_go_back_a_screen()
    {
        using var game = new DeskGame().Open(SceneNames.CleaningMenu);
        var menu = game.Host.Object("Menu").GetComponent<HoverHome.Game.menu>()!;
        // Puts the menu on its level page directly. The first Escape closes only the settings card
        // and must leave ind at 1; the second, with no card left, brings it to 0.
        menu.ind = 1;

        game.Tap(Key.F2);
        Assert.Equal(HostCardKind.Settings, Assert.Single(game.Activity.Cards).Kind);
        game.Tap(Key.Escape);
        Assert.Empty(game.Activity.Cards);
        Assert.Equal(1, menu.ind);

        game.Tap(Key.Escape);
        Assert.Equal(0, menu.ind);
    }

    [Fact]
    public void Where_the_scene_reads_Escape_itself_the_desktop_leaves_it_alone()
    {
        // Both scenes hold the same single bare node and differ only in name, so nothing in them
        // answers Escape. A different outcome for the same key can then come only from how the
        // desktop treats each scene name: no card in CleaningMenu, the exit card in Launcher.
        using var scenes = new SceneHost(typeof(HoverHome.Game.AndroidTool).Assembly, rt =>
        {
            DesktopHostActivity.Install(rt, new DesktopHostOptions());
            HoverHome.Desktop.Comfort.DeskComfort.Install(rt);
        }, (SceneNames.CleaningMenu, "[node Menu]\n"), (SceneNames.Launcher, "[node Menu]\n"));
        var host = scenes.Host;
        host.Load(SceneNames.CleaningMenu);
        host.Step();
        // There is no DeskGame here, so the key goes in through the runtime's scripted input and
        // the steps are run by hand.
        var input = host.Runtime.GetService<ScriptedInput>()!;
        input.KeyTap(Key.Escape);
        host.Step(3);
        Assert.Empty(host.Runtime.GetService<DesktopHostActivity>()!.Cards);

        // The same key in the launcher asks whether to quit.
        host.Load(SceneNames.Launcher);
        host.Step();
        input.KeyTap(Key.Escape);
        host.Step(3);
        Assert.Equal(HostCardKind.Exit, Assert.Single(host.Runtime.GetService<DesktopHostActivity>()!.Cards).Kind);
    }
}
