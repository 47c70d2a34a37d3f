using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Host;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Launcher;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Support;

/// <summary>
/// The real content on the headless host as the desktop runs it: the desktop host activity, the desktop's own keys
/// and a play script's input source, with the trace kept in memory.
/// </summary>
public sealed class DeskGame : IDisposable
{
    private readonly StringWriter _trace = new();
    private readonly TextWriter _oldOutput = TraceLog.Output;
    private readonly bool _oldEnabled = TraceLog.Enabled;

    public DeskGame(bool adsOn = false)
    {
        DesktopHostActivity? activity = null;
        DeskComfort? comfort = null;
        Host = new HeadlessHost(
            configure: rt =>
            {
                activity = DesktopHostActivity.Install(rt, new DesktopHostOptions { AdsOn = adsOn });
                comfort = DeskComfort.Install(rt);
            },
            gameAssemblies: [typeof(LauncherMenu).Assembly, typeof(HoverHome.Game.AndroidTool).Assembly, typeof(HoverHome.Kits.VirtualJoystick).Assembly]);
        Activity = activity!;
        Comfort = comfort!;
        Input = ScriptInputSource.Install(Host.Runtime).Script;
        TraceLog.Output = _trace;
        TraceLog.Enabled = true;
    }

    public HeadlessHost Host { get; }

    internal DesktopHostActivity Activity { get; }

    internal DeskComfort Comfort { get; }

    public ScriptedInput Input { get; }

    /// <summary>The trace lines so far.</summary>
    public string Trace => _trace.ToString();

    /// <summary>Opens a scene (the first level of the deliveries for the gameplay scene) and lets it start.</summary>
    public DeskGame Open(string scene)
    {
        Host.Runtime.Prefs.SetInt("LevelSelection", 0);
        Host.Load(scene);
        Host.StepSeconds(1f);
        return this;
    }

    /// <summary>Presses and lets go of a key, with the frames for both to reach the game.</summary>
    public void Tap(Key key)
    {
        Input.KeyTap(key);
        Host.Step(3);
    }

    public void Dispose()
    {
        TraceLog.Output = _oldOutput;
        TraceLog.Enabled = _oldEnabled;
        Host.Dispose();
    }
}
