namespace HoverHome.Runtime.Hosting;

/// <summary>
/// Registers the runtime's own modules with <see cref="StandardModules"/>, once per process. Each subsystem adds one
/// line here.
/// </summary>
internal static class RuntimeModules
{
    private static int _done;

    public static void EnsureRegistered()
    {
        if (Interlocked.Exchange(ref _done, 1) == 1) return;

        // Order numbers: 100 input, 200 host bridge, 300 physics, 400 on-screen controls, 500 audio, 600 drawing, 650 debug view.
        StandardModules.Register(100, (rt, kind) => rt.AddModule(new Input.InputModule()));
        StandardModules.Register(400, (rt, kind) => { rt.AddModule(new Ui.UiSystem()); rt.AddModule(new Gui.GuiSystem()); });
        StandardModules.Register(500, (rt, kind) => rt.AddModule(new Audio.AudioModule(kind)));
        StandardModules.Register(600, (rt, kind) => rt.AddModule(new HoverHome.Runtime.Rendering.RenderWorld()));
        StandardModules.Register(200, (rt, kind) => rt.AddModule(new Host.HostBridgeModule()));
        StandardModules.Register(300, (rt, kind) => rt.AddModule(new Physics.PhysicsWorld()));
        StandardModules.Register(650, (rt, kind) => rt.AddModule(new HoverHome.Runtime.Rendering.DebugView()));
    }
}
