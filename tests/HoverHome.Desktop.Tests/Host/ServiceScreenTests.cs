/*
 * Covers the host's screens that are not advertisements: customer service, more games, privacy
 * terms and the exit question. The tests open them by name through HostBridge or through the
 * game's AndroidTool, then read the card's kind, title, body and buttons. Where a choice matters
 * they tap a button and check what the runtime did, such as a quit request or a scene change. The
 * body texts are checked against the configured options, because they tell the player what is
 * stored and where.
 */
using HoverHome.Desktop.Host;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Game;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Host;

[Collection(DesktopHostFixture.Collection)]
public class ServiceScreenTests
{
    public static TheoryData<string, HostCardKind, string> Screens => new()
    {
        { "KeFu", HostCardKind.Service, HostTexts.ServiceTitle },
        { "MoreGame", HostCardKind.MoreGames, HostTexts.MoreGamesTitle },
        { "YinSiXieYi", HostCardKind.Privacy, HostTexts.PrivacyTitle },
        { "KivToAndroidExit", HostCardKind.Exit, HostTexts.ExitTitle },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_service_opens_its_own_screen_once_and_the_game_runs_on_behind(string method, HostCardKind kind, string title)
    {
        using var f = new DesktopHostFixture();
        var frames = f.Host.Runtime.Time.FrameCount;

        HostBridge.Call(method);
        // Asking again must not stack a second copy of the same screen.
        HostBridge.Call(method);
        // Unlike an interstitial, a screen does not close by itself, so it must still be there
        // after half a minute.
        f.Host.StepSeconds(30f);

        var card = Assert.Single(f.Activity.Cards);
        Assert.Equal(kind, card.Kind);
        Assert.Equal(title, card.Title);
        // Frames kept being counted, so an open screen does not halt the game loop.
        Assert.True(f.Host.Runtime.Time.FrameCount > frames + 1000);
        Assert.False(f.Host.Runtime.QuitRequested);

        f.Input.KeyTap(Key.Escape);
        f.Host.Step(2);
        Assert.Empty(f.Activity.Cards);
        // Matters most for the exit screen: Escape dismisses it and counts as staying, not as
        // quitting.
        Assert.False(f.Host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("Keep playing", false)]
    [InlineData("Quit", true)]
    public void The_exit_flow_asks_then_quits_only_when_told(string button, bool quits)
    {
        using var f = new DesktopHostFixture();
        AndroidTool.single.ExitCallBack();
        f.Host.Step();
        // Opening the question is not yet a request to quit; only the Quit button makes one.
        Assert.False(f.Host.Runtime.QuitRequested);

        f.Tap(f.ButtonOfTop(button));

        Assert.Empty(f.Activity.Cards);
        // The card closes after either answer, so the quit request alone tells the two apart.
        Assert.Equal(quits, f.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void The_privacy_terms_name_the_data_folder_and_what_it_holds_and_the_service_screen_speaks_to_a_player()
    {
        // A made-up folder is enough, as the test looks only for its path in the text.
        using var f = new DesktopHostFixture(new DesktopHostOptions { DataFolder = "/home/player/.local/share/HoverHome" });
        HostBridge.Call("YinSiXieYi");
        HostBridge.Call("KeFu");

        var privacy = f.Activity.Cards.Single(c => c.Kind == HostCardKind.Privacy).Body;
        Assert.Contains("/home/player/.local/share/HoverHome", privacy);
        Assert.Contains("prefs.dat", privacy);
        Assert.Contains("hoverhome.log", privacy);
        Assert.Contains("sends nothing anywhere", privacy);
        Assert.Contains("screenshots", privacy);
        var service = f.Activity.Cards.Single(c => c.Kind == HostCardKind.Service).Body;
        // Folder paths and developer documents belong in the privacy terms or nowhere; this screen
        // addresses a player.
        Assert.DoesNotContain("/home/player", service);
        Assert.DoesNotContain("README", service);
        Assert.Contains("On a phone", service);
    }

    [Fact]
    public void Without_a_preferences_file_the_privacy_terms_say_nothing_is_written()
    {
        // The default options name no data folder, which switches the privacy text to its other
        // wording.
        using var f = new DesktopHostFixture();
        HostBridge.Call("YinSiXieYi");
        var body = Assert.Single(f.Activity.Cards).Body;
        Assert.Contains("writes nothing to disk", body);
        Assert.DoesNotContain("prefs.dat", body);
    }

    [Fact]
    public void More_games_offers_the_other_modes_in_the_build_and_opens_one_with_the_bridge_kept()
    {
        using var dir = new TempDir();
        // Builds a tiny content folder with two scenes, so the offered list depends on this build
        // list and not on the real game's.
        dir.Write("scenes/Front.scene", "[node Menu]\n");
        dir.Write("scenes/Cleaning.scene", "[node Room]\n");
        dir.Write("build.txt", "scene Front scenes/Front.scene\nscene Cleaning scenes/Cleaning.scene\n");
        // Three modes are configured, but only one can be offered: Front is the scene already
        // running and NotInTheBuild is missing from build.txt.
        var options = new DesktopHostOptions { MoreGames = [new("Deliveries", "Front"), new("Room cleaning", "Cleaning"), new("Combat", "NotInTheBuild")] };
        using var f = new DesktopHostFixture(options, new ContentLibrary(dir.Path), "Front");
        var bridge = AndroidTool.single;

        bridge.MoreGame();
        Assert.Equal(["Room cleaning", "Close"], f.Top!.Buttons.Select(b => b.Label));
        f.Tap(f.ButtonOfTop("Room cleaning"));

        Assert.Equal("Cleaning", f.Host.Runtime.CurrentSceneName);
        Assert.Empty(f.Activity.Cards);
        // The bridge object must survive the scene change, or later host replies would go to a
        // different instance.
        Assert.Same(bridge, AndroidTool.single);
    }
}
