using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Host;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.App;

/// <summary>
/// The executable's modules, in the order the frame calls them: the runtime's own, then the desktop's. This is the one
/// place the desktop adds modules (docs/runtime.md lists them).
/// </summary>
internal static class DesktopModules
{
    /// <summary>Installs every module into a new runtime; returns the desktop host on the host bridge.</summary>
    public static DesktopHostActivity Install(GameRuntime runtime, IFrameHost host, FilePreferenceStore store, DesktopHostOptions hostOptions, bool adsSetByCommandLine)
    {
        StandardModules.Install(runtime, host.Kind);
        // Not a module: the desktop's answer to the publisher's calls, on the bridge the standard modules installed.
        var activity = DesktopHostActivity.Install(runtime, hostOptions);
        // The desk keys, settings and view comfort: after the world has gathered the frame, before it is drawn.
        var comfort = DeskComfort.Install(runtime, adsSetByCommandLine);
        // The window draws what all of the above prepared (a headless run draws nothing).
        if (host.CreateDrawing(runtime, comfort) is { } drawing) runtime.AddModule(drawing);
        // The save-problem band goes over everything else.
        runtime.AddModule(new SaveProblemNotice(store));
        return activity;
    }
}
