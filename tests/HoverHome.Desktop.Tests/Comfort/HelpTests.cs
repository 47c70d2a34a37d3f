/*
 * Covers the F1 help from two sides: the lines HelpSheet builds for a scene name, read without a
 * running game, and the overlay and hint that DeskComfort shows in a live one. The live tests tap
 * F1 and Escape and follow HelpVisible, HelpPage and HelpHintLeft. The hint depends on saved
 * preferences: the chosen level and a mark that it has been shown.
 */
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Comfort;

/// <summary>The F1 help in players' words for the scene shown, and the first level's hint.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class HelpTests
{
    [Fact]
    public void The_help_of_the_delivery_levels_lists_their_actions_with_keys_and_controller_and_nothing_else()
    {
        var lines = HelpSheet.For(SceneNames.Delivery);
        // ToDictionary throws on a repeated key, so this also fails if two lines name the same
        // action.
        var byAction = lines.ToDictionary(l => l.Action);
        Assert.Equal("W / Up arrow", byAction["fly forward"].Keys);
        Assert.Equal("A / Left arrow / Z", byAction["turn left"].Keys);
        Assert.Equal("E", byAction["climb"].Keys);
        Assert.Equal("Space", byAction["drop what the magnet holds"].Keys);
        Assert.Equal("right shoulder", byAction["drop what the magnet holds"].Controller);
        Assert.Equal("Esc", byAction["pause, close, go back"].Keys);

        // No device names, and nothing of other scenes (the tilt keys, the launcher's choices, room cleaning's throw).
        Assert.All(lines, l => Assert.DoesNotContain("axis", l.Action + l.Keys, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Action.Contains("tilt", StringComparison.Ordinal) || l.Action.Contains("mode", StringComparison.Ordinal) || l.Action.Contains("throw", StringComparison.Ordinal));

        var launcher = HelpSheet.For(SceneNames.Launcher).Select(l => l.Action).ToList();
        Assert.Contains("open the chosen mode", launcher);
        Assert.DoesNotContain("fly forward", launcher);
    }

    [Fact]
    public void The_first_level_says_once_that_F1_shows_the_controls()
    {
        using var game = new DeskGame().Open(SceneNames.Delivery);
        Assert.True(game.Comfort.HelpHintLeft > 0f);
        // The time left only says that the hint is due; finding its text in the draw list shows
        // that it was drawn. The preference checked next is the mark left behind by the showing.
        Assert.Contains(UiSystem.For(game.Host.Runtime)!.DrawList.AsSpan().ToArray(), c => c.Text.ToString() == DeskComfort.HelpHint);
        Assert.Equal(1, game.Host.Runtime.Prefs.GetInt("desktop.help-hint-shown"));

        game.Tap(Key.F1);
        // Opening the help ends the hint at once, whatever time it had left.
        Assert.Equal(0f, game.Comfort.HelpHintLeft);
        Assert.True(game.Comfort.HelpVisible);

        // Once only: the level again does not say it.
        game.Open(SceneNames.Delivery);
        Assert.Equal(0f, game.Comfort.HelpHintLeft);
    }

    [Fact]
    public void F1_turns_the_helps_pages_and_after_the_last_closes_it_and_Esc_closes_it_on_any_page()
    {
        using var game = new DeskGame().Open(SceneNames.Launcher);
        game.Tap(Key.F1);
        // The page count is set by hand, after the help is open, so the test does not hang on how
        // much text the launcher's help has. With 3 pages, two more presses go from page 0 to 2,
        // and the next one closes the help.
        game.Comfort.HelpPages = 3;
        Assert.Equal((true, 0), (game.Comfort.HelpVisible, game.Comfort.HelpPage));
        game.Tap(Key.F1);
        game.Tap(Key.F1);
        Assert.Equal((true, 2), (game.Comfort.HelpVisible, game.Comfort.HelpPage));
        game.Tap(Key.F1);
        Assert.False(game.Comfort.HelpVisible);

        game.Tap(Key.F1);
        // Reopening starts at the first page, not at the one last read. The F1 after it moves to a
        // later page, so that Escape is tried away from the first.
        Assert.Equal(0, game.Comfort.HelpPage);
        game.Tap(Key.F1);
        game.Tap(Key.Escape);
        Assert.False(game.Comfort.HelpVisible);
        // Escape must stop at the help and not go on to raise the launcher's quit card.
        Assert.Empty(game.Activity.Cards);
    }

    [Fact]
    public void Another_level_first_does_not_show_the_hint()
    {
        using var game = new DeskGame();
        // LevelSelection counts from zero, so 3 is the fourth level. It is set before the load so
        // that the scene starts on that level.
        game.Host.Runtime.Prefs.SetInt("LevelSelection", 3);
        game.Host.Load(SceneNames.Delivery);
        game.Host.Step(2);
        Assert.Equal(0f, game.Comfort.HelpHintLeft);
    }
}
