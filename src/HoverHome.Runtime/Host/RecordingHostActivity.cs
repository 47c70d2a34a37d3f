using HoverHome.Runtime.Core;

namespace HoverHome.Runtime.Host;

/// <summary>
/// The headless host activity: offers every method, keeps each call in order and answers nothing by itself.
/// A test or a play script reads <see cref="Calls"/> and sends whatever reply it wants with <see cref="Reply"/>;
/// <see cref="Called"/> lets it answer as calls come in.
/// </summary>
public sealed class RecordingHostActivity : IHostActivity
{
    private readonly List<HostCall> _calls = [];
    private GameRuntime? _runtime;

    /// <summary>Creates a recording host; replies go to the runtime it is installed in (or the given one).</summary>
    public RecordingHostActivity(GameRuntime? runtime = null)
    {
        _runtime = runtime;
    }

    /// <summary>Raised after each call is recorded, on the calling thread.</summary>
    public event Action<HostCall>? Called;

    /// <summary>Every call so far, in order (a copy).</summary>
    public IReadOnlyList<HostCall> Calls
    {
        get
        {
            lock (_calls) return [.. _calls];
        }
    }

    /// <summary>How many calls were made so far.</summary>
    public int Count
    {
        get
        {
            lock (_calls) return _calls.Count;
        }
    }

    /// <summary>The calls of one method, in order.</summary>
    public IReadOnlyList<HostCall> CallsTo(string method)
    {
        lock (_calls) return _calls.FindAll(c => c.Method == method);
    }

    /// <summary>Forgets the calls so far.</summary>
    public void Clear()
    {
        lock (_calls) _calls.Clear();
    }

    /// <inheritdoc />
    public void Call(string method, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        var call = new HostCall(method, args.Length == 0 ? [] : (string[])args.Clone());
        lock (_calls) _calls.Add(call);
        Called?.Invoke(call);
    }

    /// <summary>
    /// Sends a reply as the host would: a text for a named method of the scene object of that name, delivered between
    /// frames in arrival order. Thread-safe.
    /// </summary>
    public void Reply(string objectName, string methodName, string text) =>
        (_runtime ?? GameRuntime.Current).PostMessage(objectName, methodName, text);

    internal void Bind(GameRuntime runtime) => _runtime ??= runtime;
}
