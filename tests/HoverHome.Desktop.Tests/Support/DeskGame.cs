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
    private HoverHome.Desktop.Scripts.PlayScriptRunner? _runner;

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

    /// <summary>
    /// Plays a play script of content/scripts from its start (its prologue before its first scene), up to its end or
    /// until this many seconds of frames have run.
    /// </summary>
    public DeskGame Play(string scriptName, float? seconds = null)
    {
        var content = Host.Runtime.Content;
        var script = HoverHome.Desktop.Scripts.PlayScript.Load(Path.Combine(content.Root, "scripts", scriptName), n => content.Build.IndexOf(n) >= 0, HoverHome.Runtime.Content.ComponentRegistry.Find);
        return Play(script, seconds);
    }

    /// <summary>Plays a script given as text, as <see cref="Play(string, float?)"/> plays a file.</summary>
    public DeskGame PlayText(string text, float? seconds = null)
    {
        var content = Host.Runtime.Content;
        return Play(HoverHome.Desktop.Scripts.PlayScript.Parse("test.play", text, n => content.Build.IndexOf(n) >= 0, HoverHome.Runtime.Content.ComponentRegistry.Find), seconds);
    }

    private DeskGame Play(HoverHome.Desktop.Scripts.PlayScript script, float? seconds)
    {
        var content = Host.Runtime.Content;
        _runner = new HoverHome.Desktop.Scripts.PlayScriptRunner(script, Host.FrameTime);
        _runner.RunPrologue(Host.Runtime);
        Host.Load(_runner.StartScene ?? content.Build.StartScene);
        return PlayOn(seconds);
    }

    /// <summary>Goes on with the script <see cref="Play"/> began, up to its end or for this many seconds more.</summary>
    public DeskGame PlayOn(float? seconds = null)
    {
        var runner = _runner ?? throw new InvalidOperationException("no script playing");
        var frames = seconds is { } s ? (int)MathF.Round(s / Host.FrameTime) : int.MaxValue;
        for (var i = 0; i < frames && !runner.Finished; i++)
        {
            runner.BeforeFrame(Host.Runtime);
            Host.Step();
            runner.AfterFrame();
        }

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
