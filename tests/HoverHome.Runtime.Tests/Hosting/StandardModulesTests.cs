/*
 * Checks how a GameRuntime gets its modules. Two tests go through Hosts.Over, whose host comes
 * with its runtime already filled, and look at the order and number of modules. The third builds a
 * bare GameRuntime over temporary content, so the lookups that need a module must throw. Each test
 * disposes its runtime before the content it reads, since using declarations unwind in reverse
 * order.
 */
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Tests.Support;
using HoverHome.Runtime.Ui;

namespace HoverHome.Runtime.Tests.Hosting;

/// <summary>The runtime's modules come from one list, in frame order, and nothing adds one on first use.</summary>
public class StandardModulesTests
{
    [Fact]
    public void The_headless_host_installs_the_runtime_modules_in_frame_order()
    {
        using var content = new TempContent();
        using var host = Hosts.Over(content);

        Type[] expected =
        [
            typeof(InputModule), typeof(HostBridgeModule), typeof(PhysicsWorld), typeof(UiSystem), typeof(GuiSystem),
            typeof(AudioModule), typeof(RenderWorld), typeof(DebugView),
        ];
        // Compared element by element, so a missing, extra or swapped module fails.
        Assert.Equal(expected, host.Runtime.Modules.Select(m => m.GetType()));
    }

    [Fact]
    public void A_runtime_without_the_modules_fails_the_first_collider_and_camera_instead_of_making_their_worlds()
    {
        using var content = new TempContent(("scenes/Main.scene", "[node Box]\n[component Box BoxCollider]\n[node Eye]\n[component Eye Camera]\n"));
        using var runtime = new GameRuntime(content.Library, new MemoryPreferenceStore());

        // Loading returns normally even though the collider and the camera both lack their module.
        runtime.LoadSceneNow("Main");

        // A moment that throws is logged and ends that one call; the runtime still has no module of its own making.
        Assert.Empty(runtime.Modules);
        Assert.Throws<InvalidOperationException>(() => Camera.Main);
        Assert.Throws<InvalidOperationException>(() => PhysicsWorld.Of(runtime));
        Assert.Throws<InvalidOperationException>(() => RenderWorld.For(runtime));
    }

    [Fact]
    public void The_modules_install_once_and_first()
    {
        using var content = new TempContent();
        using var host = Hosts.Over(content);

        Assert.Throws<InvalidOperationException>(() => StandardModules.Install(host.Runtime, HostKind.Headless));
        // Still the eight from the host: the refused second install added nothing before it threw.
        Assert.Equal(8, host.Runtime.Modules.Count);
    }
}
