/*
 * Walks one game from the launcher into the combat scene and back twice, leaving first by the
 * Hud/Back button and then by Escape. Each leg starts where the last one ended, so their order
 * matters.
 */
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Launcher;

/// <summary>The combat drone from the launcher and back, by its own Back button and by Escape.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class CombatRoundTripTests
{
    [Fact]
    public void The_third_mode_opens_the_combat_drone_and_its_back_button_and_Escape_return_to_the_launcher()
    {
        using var game = new DeskGame().Open(SceneNames.Launcher);
        game.Tap(Key.Digit3);
        game.Host.Step();
        Assert.Equal(SceneNames.Combat, game.Host.Runtime.CurrentSceneName);

        game.Host.Step(10);
        // Click's result is checked as well, so a button that can't be clicked fails here and not
        // as a wrong scene later.
        Assert.True(UiSystem.For(game.Host.Runtime)!.Click("Hud/Back"));
        game.Host.Step(3);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);

        game.Tap(Key.Digit3);
        game.Host.Step(10);
        Assert.Equal(SceneNames.Combat, game.Host.Runtime.CurrentSceneName);
        game.Tap(Key.Escape);
        game.Host.Step(2);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);
    }
}
