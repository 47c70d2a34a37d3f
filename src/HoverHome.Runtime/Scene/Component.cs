using HoverHome.Runtime.Core;
using HoverHome.Runtime.Time;

namespace HoverHome.Runtime.Scene;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>. A component opts in to a moment by overriding
/// its method; the runtime registers only what a type overrides, so an empty moment costs nothing.
/// See docs/runtime.md for the order of moments in a frame.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>What the runtime knows of this component's type (which moments it implements).</summary>
    internal ComponentType Type { get; }

    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;

    /// <summary>The component threw in play and was reported (once per component).</summary>
    internal bool Faulted;

    /// <summary>True while the component's activation moment has run and its deactivation has not.</summary>
    internal bool Live;

    /// <summary>Creates the component; attach it with <see cref="SceneObject.AddComponent{T}()"/>.</summary>
    protected Component()
    {
        Type = ComponentType.Of(GetType());
    }

    /// <summary>Whether the component takes part in its moments (when its object is also active).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.Runtime?.RefreshComponent(this);
        }
    }

    internal void SetEnabledSilently(bool enabled) => _enabled = enabled;

    /// <summary>Enabled, attached to an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && Owner is not null && Owner.ActiveInHierarchy;

    /// <summary>The object's name (shortcut).</summary>
    public string Name => Owner.Name;

    /// <summary>The object's tag (shortcut).</summary>
    public string Tag => Owner.Tag;

    /// <summary>The runtime that holds this component's object.</summary>
    protected GameRuntime Runtime => Owner.Runtime ?? GameRuntime.Current;

    // ---- moments: override to take part -------------------------------------------------------------------------

    /// <summary>Creation: once, when the component first exists in an active hierarchy.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>First activation: once, at the start of the frame before the component's first every-frame step.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Every frame (step 4).</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Late step (step 6), after timed steps and sequences.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Every fixed physics step of 0.02 s, before the world steps.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>One immediate-mode GUI pass (step 7), drawing and button handling together.</summary>
    protected internal virtual void OnGui() { }

    /// <summary>When the component or its object is removed.</summary>
    protected internal virtual void OnDestroyed() { }

    // ---- helpers -------------------------------------------------------------------------------------------------

    /// <summary>Finds a component of type T on this component's object.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Runs the named method of this component once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Runs the named method after <paramref name="delay"/> seconds and then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float period) => Runtime.Scheduler.Schedule(this, methodName, delay, period);

    /// <summary>Cancels every pending timed step of this component.</summary>
    public void CancelInvoke() => Runtime.Scheduler.Cancel(this, null);

    /// <summary>Cancels the pending timed steps of the named method.</summary>
    public void CancelInvoke(string methodName) => Runtime.Scheduler.Cancel(this, methodName);

    /// <summary>Whether a timed step of the named method is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsPending(this, methodName);

    /// <summary>Starts a timed sequence. It yields <see cref="Wait"/> values and stops when the object is deactivated or destroyed.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => Runtime.Sequences.Start(this, routine);

    /// <summary>Stops one sequence of this component.</summary>
    public void StopSequence(Sequence sequence) => Runtime.Sequences.Stop(sequence);

    /// <summary>Stops every sequence of this component.</summary>
    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>Sends a named message to every component of this object (see <see cref="SceneObject.SendMessage"/>).</summary>
    public void SendMessage(string methodName, object? argument = null) => Owner.SendMessage(methodName, argument);

    /// <inheritdoc />
    public override string ToString() => $"{Owner?.Path ?? "(detached)"}:{GetType().Name}";

}
