/*
 * Builds the headless host that Replay plays scripts on. Its runtime gets a screen fixed at the
 * reference size, then the desktop services with ads off, then desk comfort; the game assemblies
 * are each named through a type they contain.
 */
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Host;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;

namespace HoverHome.Pilot;

/// <summary>The headless host set up as the executable's headless run sets up its runtime.</summary>
internal static class GameHost
{
    public static HeadlessHost Make() =>
        new(
            configure: rt =>
            {
                rt.SetService<IScreen>(new FixedScreen(FixedScreen.ReferenceWidth, FixedScreen.ReferenceHeight));
                DesktopHostActivity.Install(rt, new DesktopHostOptions { AdsOn = false });
                DeskComfort.Install(rt);
            },
            gameAssemblies: [typeof(Desktop.Launcher.LauncherMenu).Assembly, typeof(Game.kontroller).Assembly, typeof(Kits.VirtualJoystick).Assembly]);
}
