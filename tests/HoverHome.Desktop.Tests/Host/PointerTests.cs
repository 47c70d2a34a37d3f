/*
 * Checks whether the card or the game behind it receives pointer and scripted UI input. The
 * `ChaPing` bridge call brings up an advertisement card, `Activity.Cards` shows whether it is
 * still open, and a click counter or a panel's state shows what reached the game. Presses,
 * releases and bridge calls are placed between host steps, so their order against `Step` decides
 * which side owns a press.
 */
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Host;

namespace HoverHome.Desktop.Tests.Host;

[Collection(DesktopHostFixture.Collection)]
public class PointerTests
{
    [Fact]
    public void While_a_card_shows_it_takes_every_tap_and_the_game_behind_gets_none()
    {
        // An interstitial time of 60 seconds keeps the card from running out by itself during
        // these few frames, so an empty card list means that the Close tap did it.
        using var f = new DesktopHostFixture(new HoverHome.Desktop.Host.DesktopHostOptions { AdsOn = true, InterstitialSeconds = 60f });
        var behind = f.AddGameButtonBehind();
        f.Host.Step();
        HostBridge.Call("ChaPing");
        f.Host.Step();

        f.Tap(new Rect(20, 20, 10, 10));                 // outside the card
        f.Tap(new Rect(640, 400, 1, 1));                 // on the card's text
        Assert.Single(f.Activity.Cards);
        f.Tap(f.ButtonOfTop("Close"));
        Assert.Empty(f.Activity.Cards);
        Assert.Equal(0, behind.Clicks);

        // The same spot that gave 0 clicks under the card now gives 1, which proves that the
        // earlier tap missed the game because of the card and not because of its position.
        f.Tap(new Rect(20, 20, 10, 10));
        Assert.Equal(1, behind.Clicks);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_does_not_click_it()
    {
        using var f = new DesktopHostFixture(new HoverHome.Desktop.Host.DesktopHostOptions { AdsOn = true, InterstitialSeconds = 60f });
        HostBridge.Call("ChaPing");
        f.Host.Step();
        var close = f.ButtonOfTop("Close");

        f.Input.PointerPress(close.Center.X, close.Center.Y);
        f.Host.Step();
        // The release lies 40 units left of and above the button's corner, so press and release
        // fall on different places and the card must stay open.
        f.Input.PointerRelease(close.X - 40, close.Y - 40);
        f.Host.Step();

        Assert.Single(f.Activity.Cards);
    }

    [Fact]
    public void A_press_made_before_the_card_opened_still_ends_in_the_game()
    {
        using var f = new DesktopHostFixture(new HoverHome.Desktop.Host.DesktopHostOptions { AdsOn = true, InterstitialSeconds = 60f });
        var behind = f.AddGameButtonBehind();
        f.Host.Step();

        f.Input.PointerPress(100, 100);
        f.Host.Step();
        HostBridge.Call("ChaPing");
        f.Host.Step();
        f.Input.PointerRelease(100, 100);
        f.Host.Step(2);

        Assert.Equal(1, behind.Clicks);
        Assert.Single(f.Activity.Cards);

        // The release after the card closed belongs to the card's press, not to the game.
        var close = f.ButtonOfTop("Close");
        f.Input.PointerPress(close.Center.X, close.Center.Y);
        f.Host.Step();
        f.Activity.Close(f.Top!);
        f.Input.PointerRelease(close.Center.X, close.Center.Y);
        f.Host.Step(2);
        Assert.Equal(1, behind.Clicks);
    }

    [Fact]
    public void A_card_blocks_a_scripts_click_press_and_drag_as_it_blocks_a_tap()
    {
        using var game = new Support.DeskGame(adsOn: true).Open(HoverHome.Desktop.Input.SceneNames.Delivery);
        var ui = HoverHome.Runtime.Ui.UiSystem.For(game.Host.Runtime)!;
        HostBridge.Call("ChaPing");
        game.Host.Step();
        Assert.Single(game.Activity.Cards);

        Assert.False(ui.Click("PlayScreen/GamePanel/PauseButton"));
        Assert.False(ui.Press("PlayScreen/GamePanel/Altitude"));
        Assert.False(ui.Drag("PlayScreen/JoyStick", 0f, 1f));
        // Three frames give a wrongly accepted click time to open the pause panel before its
        // absence is checked.
        game.Host.Step(3);
        Assert.False(game.Host.Object("PlayScreen/PausePanel").ActiveSelf);
        Assert.DoesNotContain("SliderUpDown PauseButton", game.Trace, StringComparison.Ordinal);

        game.Activity.Close(game.Activity.Cards[0]);
        // The same path succeeds once the card is closed, so the refusals above cannot come from a
        // misspelt path.
        Assert.True(ui.Click("PlayScreen/GamePanel/PauseButton"));
        game.Host.Step(3);
        Assert.True(game.Host.Object("PlayScreen/PausePanel").ActiveSelf);
    }
}
