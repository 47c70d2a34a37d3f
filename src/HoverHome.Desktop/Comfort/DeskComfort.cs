using HoverHome.Desktop.Host;
using HoverHome.Desktop.Input;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// The desktop's own keys, headless and in a window alike, read from the keys the input source reported (the
/// keyboard, a controller button standing for a key, or a play script): F1 help, F3 statistics, F11 full screen,
/// F12 screenshot, and Escape. Escape closes a host card (the host does that itself) or the desktop's help; in the
/// scene shown it presses the first reachable control of <see cref="BackControls"/> (in the delivery levels, pause and
/// resume through their own handlers; in the delivery menu, its back buttons and on its front the exit button), else
/// opens the screen before where <see cref="BackControls.Scenes"/> names one; in the launcher it asks the host's exit
/// flow. Where a scene's components read
/// Escape themselves, it is theirs alone. Added after the runtime's own modules, so it sees the frame's input and the
/// host's answer to it. No game component reads what this module holds.
/// </summary>
internal sealed class DeskComfort : IRuntimeModule
{
    private GameRuntime? _runtime;
    private InputBinding? _backRow;

    /// <summary>Whether the F1 help shows.</summary>
    public bool HelpVisible { get; set; }

    /// <summary>Whether the F3 statistics show.</summary>
    public bool StatsVisible { get; set; }

    /// <summary>Full-screen switches asked for and not yet done by the window.</summary>
    public int FullscreenRequests { get; set; }

    /// <summary>Screenshots asked for and not yet taken by the window.</summary>
    public int ScreenshotRequests { get; set; }

    /// <summary>Adds the module to a runtime (after its own modules) and offers it as a service.</summary>
    public static DeskComfort Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetService<DeskComfort>() is { } installed) return installed;
        var comfort = new DeskComfort();
        runtime.AddModule(comfort);
        runtime.SetService(comfort);
        return comfort;
    }

    /// <inheritdoc />
    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        foreach (var b in InputMapping.Bindings)
        {
            if (b.Target == MappingTarget.Desktop && b.Name == InputMapping.Back) _backRow = b;
        }
    }

    /// <inheritdoc />
    public void BeforeFrame(float unscaledDeltaTime)
    {
        var state = _runtime?.GetService<InputState>();
        if (state is null) return;
        if (state.GetKeyDown(Key.F1)) HelpVisible = !HelpVisible;
        if (state.GetKeyDown(Key.F3)) StatsVisible = !StatsVisible;
        if (state.GetKeyDown(Key.F11)) FullscreenRequests++;
        if (state.GetKeyDown(Key.F12)) ScreenshotRequests++;
        if (state.GetKeyDown(Key.Escape)) Back();
    }

    /// <summary>What Escape does now (see the summary); returns what it did, for the trace and tests.</summary>
    public string Back()
    {
        var rt = _runtime!;
        var done = BackAction(rt);
        if (TraceLog.Enabled) TraceLog.Write("back", done);
        return done;
    }

    private string BackAction(GameRuntime rt)
    {
        var host = rt.GetService<DesktopHostActivity>();
        if (host is not null && host.EscapeClosedCard) return "closed card";
        if (HelpVisible)
        {
            HelpVisible = false;
            return "closed help";
        }

        var scene = rt.CurrentSceneName;
        if (_backRow is null || !_backRow.AppliesIn(scene)) return "left to the scene";
        if (UiSystem.For(rt) is { } ui)
        {
            foreach (var (s, path) in BackControls.Rows)
            {
                if (s != scene || rt.FindByPath(path) is not { } obj) continue;
                foreach (var c in obj.Components)
                {
                    if (c is UiControl control && ui.Click(control)) return "pressed " + path;
                }
            }
        }

        foreach (var (s, opens) in BackControls.Scenes)
        {
            if (s != scene || rt.Content.Build.IndexOf(opens) < 0) continue;
            rt.RequestScene(opens);
            return "opened " + opens;
        }

        if (scene == SceneNames.Launcher && rt.GetService<HostBridgeModule>() is { } bridge)
        {
            bridge.Call("KivToAndroidExit");
            return "asked to quit";
        }

        return "nothing";
    }
}
