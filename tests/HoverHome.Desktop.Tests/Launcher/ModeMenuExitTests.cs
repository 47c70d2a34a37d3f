/*
 * Loads the "menu" scene on a headless host, taps Escape through the scripted input and checks
 * which scene is current a few frames later.
 */
using HoverHome.Desktop.Launcher;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Launcher;

/// <summary>Leaving the room-cleaning mode's menu: Escape on its title screen returns to the launcher.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public sealed class ModeMenuExitTests
{
    [Fact]
    public void Escape_on_the_room_cleaning_title_screen_returns_to_the_launcher()
    {
        using var host = new HeadlessHost(gameAssemblies: [typeof(LauncherMenu).Assembly, typeof(HoverHome.Game.menu).Assembly]);
        host.Load("menu");
        host.Step();
        host.Runtime.GetService<ScriptedInput>()!.KeyTap(Key.Escape);
        host.Step(3);
        Assert.Equal("Launcher", host.Runtime.CurrentSceneName);
        // Ending up in the launcher is not enough: Escape must not have asked the program to quit
        // as well.
        Assert.False(host.Runtime.QuitRequested);
    }
}
