using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;

namespace HoverHome.Runtime.Host;

/// <summary>
/// The runtime's link to the publisher's host activity: holds the installed host (a <see cref="RecordingHostActivity"/>
/// until a host installs its own), traces every call, and posts the host's replies into the frame. Reached through
/// the static <see cref="HostBridge"/>. A host that draws (<see cref="IHostOverlay"/>) gets the pointer before the
/// on-screen controls and draws last.
/// </summary>
public sealed class HostBridgeModule : IRuntimeModule
{
    private GameRuntime? _runtime;
    private IHostActivity _host;

    /// <summary>Creates the module with a host activity, or a recording one when none is given.</summary>
    public HostBridgeModule(IHostActivity? host = null)
    {
        _host = host ?? new RecordingHostActivity();
        Activity = new TracedActivity(this);
    }

    /// <summary>
    /// The host activity calls go to. Replacing it takes effect for the next call, also through handles taken
    /// earlier from <see cref="Activity"/>.
    /// </summary>
    public IHostActivity Host
    {
        get => _host;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _host = value;
            if (value is RecordingHostActivity r && _runtime is not null) r.Bind(_runtime);
        }
    }

    /// <summary>The installed host when it is the recording one, else null.</summary>
    public RecordingHostActivity? Recording => _host as RecordingHostActivity;

    /// <summary>The current host activity as the game holds it: every call through it is traced, then forwarded.</summary>
    public IHostActivity Activity { get; }

    /// <summary>Calls a named method of the host with text arguments (traced as <c>host-call METHOD ARGS</c>).</summary>
    public void Call(string method, params string[] args)
    {
        if (TraceLog.Enabled) TraceLog.Write("host-call", new HostCall(method, args).ToString());
        _host.Call(method, args);
    }

    /// <summary>
    /// Sends a reply from the host: a text for a named method of the scene object of that name. Thread-safe;
    /// delivered between frames in arrival order; a reply for a missing object or method is logged and dropped.
    /// </summary>
    public void Post(string objectName, string methodName, string text) =>
        (_runtime ?? GameRuntime.Current).PostMessage(objectName, methodName, text);

    /// <inheritdoc />
    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        if (_host is RecordingHostActivity r) r.Bind(runtime);
    }

    /// <inheritdoc />
    public void BeforeFrame(float unscaledDeltaTime)
    {
        if (_host is IHostOverlay overlay) overlay.BeforeControls(unscaledDeltaTime);
    }

    /// <inheritdoc />
    public void DrawOverlay()
    {
        if (_host is IHostOverlay overlay) overlay.DrawOverlay();
    }

    private sealed class TracedActivity(HostBridgeModule module) : IHostActivity
    {
        public void Call(string method, params string[] args) => module.Call(method, args);
    }
}
