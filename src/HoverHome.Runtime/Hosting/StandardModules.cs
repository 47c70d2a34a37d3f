using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Runtime.Hosting;

/// <summary>
/// The runtime's own modules, which every host installs, in the order the frame calls them (docs/runtime.md). No
/// module is added anywhere else or on first use: a host adds its own after these, in its one list.
/// </summary>
public static class StandardModules
{
    /// <summary>Adds the runtime's modules to a runtime that has none yet, in frame order.</summary>
    public static void Install(GameRuntime runtime, HostKind kind)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Modules.Count > 0) throw new InvalidOperationException("the standard modules go first, into a runtime without modules");

        // Input is sampled first: everything after it in the frame reads this frame's keys and pointer.
        runtime.AddModule(new InputModule());
        // The host's cards (over the game) take the pointer before the on-screen controls under them.
        runtime.AddModule(new HostBridgeModule());
        runtime.AddModule(new PhysicsWorld());
        // The retained controls take the pointer and fill the draw list; the frame's immediate-mode GUI starts after.
        runtime.AddModule(new UiSystem());
        runtime.AddModule(new GuiSystem());
        runtime.AddModule(new AudioModule(kind));
        // The world gathers the 3D view; the debug view's markers are gathered after it.
        runtime.AddModule(new RenderWorld());
        runtime.AddModule(new DebugView());
    }
}
