/*
 * Opens the host's cards over the launcher and works them with key taps alone, following where the
 * focus goes. Cards come up either through a key, such as Escape or F2, or through a HostBridge
 * call as the game would make it, and are then read from the activity's list. The Focused helper
 * turns a card's focus into a short text, which the tests compare after each tap. Most checks
 * depend on the focus left by the tap before, so the order of taps matters.
 */
using HoverHome.Desktop.Host;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Host;

/// <summary>Every card of the host on the keyboard alone, over the real launcher, as a player presses keys.</summary>
[Collection(DesktopHostFixture.Collection)]
public class CardKeysTests
{
    /// <summary>
    /// A negative FocusedButton means the focus is on a row and not on a button, so the chosen row
    /// is named instead.
    /// </summary>
    private static string Focused(HostCard card) => card.FocusedButton >= 0 ? card.Buttons[card.FocusedButton].Label : "row " + card.ChosenRow;

    [Fact]
    public void The_launcher_quits_on_keys_alone_and_the_quit_question_starts_on_the_safe_answer()
    {
        using var game = new DeskGame().Open(SceneNames.Launcher);
        game.Tap(Key.Escape);
        var card = Assert.Single(game.Activity.Cards);
        Assert.Equal(HostCardKind.Exit, card.Kind);
        Assert.Equal("Keep playing", Focused(card));

        // Enter on the safe answer closes the question, and the launcher behind does not open its chosen mode.
        game.Tap(Key.Enter);
        Assert.Empty(game.Activity.Cards);
        Assert.False(game.Host.Runtime.QuitRequested);
        // Several more frames run so that a scene change set off by the same Enter would have time
        // to show.
        game.Host.Step(10);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);

        game.Tap(Key.Escape);
        card = Assert.Single(game.Activity.Cards);
        Assert.Equal("Keep playing", Focused(card));
        game.Tap(Key.Right);
        Assert.Equal("Quit", Focused(card));
        // With two buttons, Right from the last comes round to the first, and Left from the first
        // goes to the last.
        game.Tap(Key.Right);
        Assert.Equal("Keep playing", Focused(card));
        game.Tap(Key.Left);
        Assert.Equal("Quit", Focused(card));
        game.Tap(Key.Space);
        Assert.True(game.Host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("KeFu", Key.Enter)]
    [InlineData("YinSiXieYi", Key.Space)]
    [InlineData("ChaPing", Key.Enter)]
    [InlineData("GameVideo1", Key.Space)]
    public void A_service_screen_or_an_advert_closes_by_its_focused_button(string method, Key press)
    {
        using var game = new DeskGame(adsOn: true).Open(SceneNames.Launcher);
        // The video call needs its kind as an argument and throws an ArgumentException without it;
        // the others are called with none.
        if (method == "GameVideo1") HostBridge.Call(method, "1");
        else HostBridge.Call(method);
        game.Host.Step();
        var card = Assert.Single(game.Activity.Cards);
        Assert.Equal("Close", Focused(card));
        game.Tap(press);
        Assert.Empty(game.Activity.Cards);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);

        // A reward video closed by its button before its end pays nothing, as a click on Close does not.
        game.Host.StepSeconds(6f);
        Assert.DoesNotContain("host-card paid", game.Trace, StringComparison.Ordinal);
    }

    [Fact]
    public void More_games_goes_through_its_offers_by_Tab_and_Down_and_opens_one_by_Enter()
    {
        using var game = new DeskGame().Open(SceneNames.Launcher);
        HostBridge.Call("MoreGame");
        game.Host.Step();
        var card = Assert.Single(game.Activity.Cards);
        Assert.Equal(["Deliveries", "Room cleaning", "Close"], card.Buttons.Select(b => b.Label));
        Assert.Equal("Deliveries", Focused(card));
        game.Tap(Key.Tab);
        Assert.Equal("Room cleaning", Focused(card));
        game.Tap(Key.Down);
        Assert.Equal("Close", Focused(card));
        game.Tap(Key.Tab);
        Assert.Equal("Deliveries", Focused(card));
        game.Tap(Key.Up);
        Assert.Equal("Close", Focused(card));
        // The tap before went round from the first button to Close, so this one lands on Room
        // cleaning, and Enter then opens the cleaning menu.
        game.Tap(Key.Up);

        game.Tap(Key.Enter);
        game.Host.Step(2);
        Assert.Empty(game.Activity.Cards);
        Assert.Equal(SceneNames.CleaningMenu, game.Host.Runtime.CurrentSceneName);
    }

    [Fact]
    public void The_settings_cards_buttons_are_reached_below_its_rows_and_pressed_by_keys()
    {
        using var game = new DeskGame().Open(SceneNames.Launcher);
        game.Tap(Key.F2);
        var card = Assert.Single(game.Activity.Cards);
        Assert.Equal("row 0", Focused(card));

        // Up from the first row goes round to the buttons; Left and Right then move along them, not change a row.
        game.Tap(Key.Up);
        Assert.Equal("Controls", Focused(card));
        // The values are copied into a list before Right is tapped. A lazy query would read the
        // rows again at the comparison and could not show a change.
        var values = card.Rows.Select(r => r.Value).ToList();
        game.Tap(Key.Right);
        Assert.Equal("Done", Focused(card));
        Assert.Equal(values, card.Rows.Select(r => r.Value));
        // Up from the button line goes to the last row even though Done had the focus, and Down
        // from there enters the line at its first button, not at the one left.
        game.Tap(Key.Up);
        Assert.Equal("row " + (card.Rows.Count - 1), Focused(card));
        game.Tap(Key.Down);
        Assert.Equal("Controls", Focused(card));

        // Controls opens the Controls screen in the card's place; closing it brings the settings back.
        game.Tap(Key.Enter);
        Assert.Empty(game.Activity.Cards);
        Assert.True(game.Comfort.Controls.IsOpen);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);

        game.Tap(Key.Escape);
        game.Tap(Key.F2);
        // The card is fetched anew because the list was emptied while the Controls screen was
        // open.
        card = Assert.Single(game.Activity.Cards);
        game.Tap(Key.Tab);
        Assert.Equal("row 1", Focused(card));
        // Tab walks the rows and then the buttons in one line. From row 1 the loop taps once per
        // row of the card: with five rows, five taps pass rows 2, 3 and 4 and Controls, and end on
        // Done.
        for (var i = 1; i < card.Rows.Count + 1; i++) game.Tap(Key.Tab);
        Assert.Equal("Done", Focused(card));
        game.Tap(Key.Enter);
        Assert.Empty(game.Activity.Cards);
        Assert.False(game.Comfort.HelpVisible);
    }
}
