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
        Assert.Equal(0f, game.Host.Runtime.Time.TimeScale);
        Assert.Contains("handler PlayScreen SliderUpDown PauseButton", game.Trace, StringComparison.Ordinal);

        game.Tap(Key.Escape);
        Assert.False(Paused(game));
        Assert.Equal(1f, game.Host.Runtime.Time.TimeScale);
        Assert.Contains("handler PlayScreen SliderUpDown ResumeButton", game.Trace, StringComparison.Ordinal);
    }

    [Fact]
    public void The_advert_the_pause_asks_for_closes_first_then_Escape_resumes()
    {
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
        Assert.False(Paused(game));
    }

    [Fact]
    public void In_the_delivery_menu_Escape_goes_back_one_screen_and_from_the_front_to_the_launcher()
    {
        using var game = new DeskGame();
        if (game.Host.Runtime.Content.Build.IndexOf(SceneNames.DeliveryMenu) < 0) return;
        game.Open(SceneNames.DeliveryMenu);
        Assert.True(HoverHome.Runtime.Ui.UiSystem.For(game.Host.Runtime)!.Click("Menu/Front/Store"));
        game.Host.Step(3);
        Assert.True(game.Host.Object("Menu/Store").ActiveInHierarchy);

        game.Tap(Key.Escape);
        Assert.False(game.Host.Object("Menu/Store").ActiveInHierarchy);
        Assert.True(game.Host.Object("Menu/Front").ActiveInHierarchy);

        game.Tap(Key.Escape);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);
    }

    [Fact]
    public void Where_the_scene_reads_Escape_itself_the_desktop_leaves_it_alone()
    {
        using var scenes = new SceneHost(typeof(HoverHome.Game.AndroidTool).Assembly, rt =>
        {
            DesktopHostActivity.Install(rt, new DesktopHostOptions());
            HoverHome.Desktop.Comfort.DeskComfort.Install(rt);
        }, (SceneNames.CleaningMenu, "[node Menu]\n"), (SceneNames.Launcher, "[node Menu]\n"));
        var host = scenes.Host;
        host.Load(SceneNames.CleaningMenu);
        host.Step();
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
