using HoverHome.Desktop.App;
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Host;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.App;

/// <summary>The executable's modules, headless and in a window, in the order the frame calls them.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class DesktopModulesTests
{
    /// <summary>
    /// The expected start of the list for both hosts. The arrays are compared element by element,
    /// so moving a module in the installation order means moving it here.
    /// </summary>
    private static readonly Type[] Runtime =
    [
        typeof(InputModule), typeof(HostBridgeModule), typeof(PhysicsWorld), typeof(UiSystem), typeof(GuiSystem),
        typeof(AudioModule), typeof(RenderWorld), typeof(DebugView),
    ];

    [Fact]
    public void Headless_the_desk_comfort_and_the_save_notice_follow_the_runtime_modules()
    {
        var modules = Installed(new HeadlessFrameHost(), out var activity, out var runtime);

        Assert.Equal([.. Runtime, typeof(Desktop.Controls.ControlsScreen), typeof(DeskComfort), typeof(SaveProblemNotice)], modules);
        // The activity that Install returns must be the very object found as a service, not a
        // second one.
        Assert.Same(activity, runtime.GetService<DesktopHostActivity>());
        runtime.Dispose();
    }

    [Fact]
    public void In_a_window_its_drawing_comes_after_the_desk_comfort_and_before_the_save_notice()
    {
        var window = new WindowLike();
        var modules = Installed(window, out _, out var runtime);

        // The host's drawing module goes between DeskComfort and SaveProblemNotice; the headless
        // list has nothing in that place.
        Assert.Equal([.. Runtime, typeof(Desktop.Controls.ControlsScreen), typeof(DeskComfort), typeof(Drawing), typeof(SaveProblemNotice)], modules);
        // The host must be handed the same DeskComfort that the runtime offers, since a separate
        // one would not share its state.
        Assert.Same(runtime.GetService<DeskComfort>(), window.Comfort);
        runtime.Dispose();
    }

    private static Type[] Installed(IFrameHost host, out DesktopHostActivity activity, out GameRuntime runtime)
    {
        using var dir = new TempDir();
        using var store = new FilePreferenceStore(dir.Path);
        runtime = new GameRuntime(ContentLibrary.Locate(), store);
        // The host prepares the runtime before the modules are installed, so services it sets,
        // such as WindowLike's screen, are already there for them.
        host.Prepare(runtime, scripted: true);
        activity = DesktopModules.Install(runtime, host, store, new DesktopHostOptions(), adsSetByCommandLine: false);
        return [.. runtime.Modules.Select(m => m.GetType())];
    }

    /// <summary>Stands for the window: a desktop host whose drawing module is a marker.</summary>
    private sealed class WindowLike : IFrameHost
    {
        /// <summary>
        /// Stays null until CreateDrawing is called, so the test's comparison also proves that
        /// Install called it.
        /// </summary>
        public DeskComfort? Comfort { get; private set; }

        public HostKind Kind => HostKind.Desktop;

        public bool CloseRequested => false;

        public void Open()
        {
        }

        public void Prepare(GameRuntime runtime, bool scripted) => runtime.SetService<IScreen>(new FixedScreen(1280, 800));

        public IRuntimeModule? CreateDrawing(GameRuntime runtime, DeskComfort comfort)
        {
            Comfort = comfort;
            return new Drawing();
        }

        public float BeginFrame() => DesktopApp.FixedFrameTime;

        public void EndFrame()
        {
        }

        public void SaveScreenshot(string path)
        {
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// The empty body compiles because the interface's members have default implementations. Its
    /// type alone marks the place in the list.
    /// </summary>
    private sealed class Drawing : IRuntimeModule;
}
