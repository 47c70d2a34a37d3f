/*
 * Checks that the F1 help, the F2 settings and the Controls screen hold a level's clock at a time
 * scale of 0 and hand back the right scale on closing. The tests open and close them by key and
 * read Time.TimeScale, in one case also the running time. The scale given back is not simply 1: it
 * may be the pause's 0 or a value the game set in the meantime. In the launcher and the delivery
 * menu the clock must run on.
 */
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Comfort;

/// <summary>The F1 help and the F2 settings stop a level's clock while they show and give back what was there.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class TimeHoldTests
{
    /// <summary>
    /// Scene, opening key, closing key. The help is closed in some rows by F1 and in others by
    /// Escape, so both ways are covered; the settings close by Escape.
    /// </summary>
    public static TheoryData<string, Key, Key> Openings => new()
    {
        { SceneNames.Delivery, Key.F1, Key.F1 },
        { SceneNames.Delivery, Key.F2, Key.Escape },
        { SceneNames.Cleaning, Key.F1, Key.Escape },
        { SceneNames.Cleaning, Key.F2, Key.Escape },
        { SceneNames.Combat, Key.F1, Key.F1 },
        { SceneNames.Combat, Key.F2, Key.Escape },
        { SceneNames.FreeFlight, Key.F1, Key.Escape },
        { SceneNames.FreeFlight, Key.F2, Key.Escape },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void In_every_level_the_help_and_the_settings_stop_the_clock_until_they_close(string scene, Key open, Key close)
    {
        using var game = new DeskGame().Open(scene);
        var time = game.Host.Runtime.Time;
        Assert.Equal(1f, time.TimeScale);

        game.Tap(open);
        Assert.Equal(0f, time.TimeScale);
        // Read after the scale has dropped to 0, so the two seconds stepped next must leave it
        // exactly equal.
        var stopped = time.Time;
        game.Host.StepSeconds(2f);
        Assert.Equal(stopped, time.Time);

        game.Tap(close);
        // One test body serves both openings, so it checks that neither the help nor a card is
        // left.
        Assert.False(game.Comfort.HelpVisible);
        Assert.Empty(game.Activity.Cards);
        Assert.Equal(1f, time.TimeScale);
        game.Host.StepSeconds(0.5f);
        Assert.True(time.Time > stopped);
    }

    [Fact]
    public void Over_a_paused_level_they_give_back_the_pause_and_from_the_settings_to_the_help_the_clock_stays_stopped()
    {
        using var game = new DeskGame().Open(SceneNames.Delivery);
        var time = game.Host.Runtime.Time;
        game.Tap(Key.Escape);
        Assert.Equal(0f, time.TimeScale);
        // Opens and closes the help over the pause. A hold that put back a plain 1 would set the
        // level running behind its pause panel.
        game.Tap(Key.F1);
        game.Tap(Key.F1);
        Assert.Equal(0f, time.TimeScale);
        Assert.True(game.Host.Object(DeskComfort.PausePanel).ActiveSelf);
        game.Tap(Key.Enter);
        Assert.Equal(1f, time.TimeScale);

        // The settings card's Controls button opens the Controls screen: the clock stays stopped through the change
        // and until the last of them closes.
        game.Tap(Key.F2);
        // Up from the first row lands on the Controls button, which Enter then presses.
        game.Tap(Key.Up);
        game.Tap(Key.Enter);
        Assert.True(game.Comfort.Controls.IsOpen);
        Assert.Equal(0f, time.TimeScale);
        // Closes the Controls screen alone. The settings card is still open beneath it, so the
        // scale must stay 0 until the next Escape.
        game.Tap(Key.Escape);
        Assert.False(game.Comfort.Controls.IsOpen);
        Assert.Equal(0f, time.TimeScale);
        game.Tap(Key.Escape);
        Assert.Empty(game.Activity.Cards);
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void A_time_scale_the_game_sets_while_the_help_shows_is_the_one_given_back()
    {
        using var game = new DeskGame().Open(SceneNames.Delivery);
        var time = game.Host.Runtime.Time;
        game.Tap(Key.F1);
        // Stands for game code that writes the scale during the hold. The step after it lets the
        // hold take note of 0.1 and return to 0; closing must then give back 0.1, not the 1 from
        // before.
        time.TimeScale = 0.1f;
        game.Host.Step();
        Assert.Equal(0f, time.TimeScale);
        game.Tap(Key.F1);
        Assert.Equal(0.1f, time.TimeScale);
    }

    [Theory]
    [InlineData(SceneNames.Launcher)]
    [InlineData(SceneNames.DeliveryMenu)]
    public void Outside_the_levels_the_clock_runs_on(string scene)
    {
        using var game = new DeskGame().Open(scene);
        game.Tap(Key.F1);
        // Without this, a help that failed to open would also leave the scale at 1 and pass.
        Assert.True(game.Comfort.HelpVisible);
        Assert.Equal(1f, game.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_Controls_screen_over_the_launcher_leaves_its_clock_running()
    {
        using var game = new DeskGame().Open(SceneNames.Launcher);
        game.Tap(Key.C);
        Assert.True(game.Comfort.Controls.IsOpen);
        Assert.Equal(1f, game.Host.Runtime.Time.TimeScale);
        game.Tap(Key.Escape);
        Assert.False(game.Comfort.Controls.IsOpen);
        // Closing must not alter the scale either, as there was no hold to release.
        Assert.Equal(1f, game.Host.Runtime.Time.TimeScale);
    }
}
