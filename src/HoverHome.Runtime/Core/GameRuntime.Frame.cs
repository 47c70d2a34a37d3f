using System.Collections.Concurrent;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Core;

/// <summary>
/// The frame, in this order (docs/runtime.md): 1 input and host messages, 2 first activation, 3 physics steps,
/// 4 every-frame steps, 5 timed steps then sequences, 6 late steps, 7 drawing and GUI passes, 8 removal of destroyed
/// objects and a requested scene load.
/// </summary>
public sealed partial class GameRuntime
{
    private readonly ConcurrentQueue<(string Obj, string Method, string Text)> _hostMessages = new();
    // The order is refilled in place (only between the frame's steps, never while a list is walked), so an object
    // shown or hidden in play (a damage image, a panel) costs no new lists.
    private readonly List<Component> _frameList = [];
    private readonly List<Component> _lateList = [];
    private readonly List<Component> _physicsList = [];
    private readonly List<Component> _guiList = [];
    private bool _orderDirty = true;
    private List<Component>? _replyTargets = new(8);

    /// <summary>Which step of the frame is running (for diagnostics and tests).</summary>
    public FrameStep CurrentStep { get; private set; }

    /// <summary>Physics steps the last frame ran (0 to <see cref="Time.TimeState.MaxPhysicsStepsPerFrame"/>; for frame statistics).</summary>
    public int LastFramePhysicsSteps { get; private set; }

    internal void InvalidateOrder()
    {
        _orderDirty = true;
        SceneShapeChanged();
    }

    /// <summary>
    /// Queues a text message for a named method of a named object; thread-safe. Delivered between frames (step 1),
    /// in arrival order, to the first object of that name among all live objects.
    /// </summary>
    public void PostMessage(string objectName, string methodName, string text) => _hostMessages.Enqueue((objectName, methodName, text));

    /// <summary>Runs one frame of the given real length in seconds.</summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        // The store saves a frame's writes together: a save never holds half of what one handler wrote.
        var prefs = Prefs;
        prefs.BeginFrame();
        try
        {
            RunFrameSteps(unscaledDeltaTime);
        }
        finally
        {
            prefs.EndFrame();
        }

        // After the frame's save is closed, so a fault that stops the run never leaves half a frame saved.
        ThrowPendingFault();
    }

    private void RunFrameSteps(float unscaledDeltaTime)
    {
        MakeCurrent();
        Time.BeginFrame(unscaledDeltaTime);

        CurrentStep = FrameStep.Input;
        for (var i = 0; i < _modules.Count; i++) _modules[i].BeforeFrame(Time.UnscaledDeltaTime);
        DeliverHostMessages();

        CurrentStep = FrameStep.FirstActivation;
        RunStarts();

        CurrentStep = FrameStep.Physics;
        RunPhysics();

        if (_orderDirty) RebuildOrder();
        CurrentStep = FrameStep.Frame;
        RunList(_frameList, Moment.Frame);

        CurrentStep = FrameStep.Timed;
        Scheduler.Tick();
        Sequences.Tick();

        if (_orderDirty) RebuildOrder();
        CurrentStep = FrameStep.Late;
        RunList(_lateList, Moment.LateFrame);

        CurrentStep = FrameStep.Draw;
        for (var i = 0; i < _modules.Count; i++) _modules[i].Draw3D();
        for (var i = 0; i < _modules.Count; i++) _modules[i].DrawControls();
        RunGuiPasses();
        for (var i = 0; i < _modules.Count; i++) _modules[i].DrawOverlay();

        CurrentStep = FrameStep.EndOfFrame;
        RemoveDestroyed();
        for (var i = 0; i < _modules.Count; i++) _modules[i].EndOfFrame();
        if (_pendingScene is not null) LoadPendingScene();
        CurrentStep = FrameStep.Idle;
    }

    private void DeliverHostMessages()
    {
        while (_hostMessages.TryDequeue(out var m))
        {
            if (TraceLog.Enabled) TraceLog.Write("host-reply", $"{m.Obj} {m.Method} {m.Text}");
            var target = FindAnyByName(m.Obj);
            if (target is null)
            {
                Log.Warn($"host message {m.Method}(\"{m.Text}\") dropped: no object named '{m.Obj}'");
                continue;
            }

            // The components as they are now (a handler may add or remove some); the list is kept for the next reply.
            var components = _replyTargets ?? [];
            _replyTargets = null;
            components.AddRange(target.ComponentList);
            var delivered = false;
            foreach (var c in components)
            {
                if (!c.Destroyed) delivered |= MessageDispatch.Deliver(c, m.Method, m.Text);
            }

            components.Clear();
            _replyTargets = components;

            if (!delivered) Log.Warn($"host message {m.Method}(\"{m.Text}\") dropped: '{m.Obj}' has no such method");
        }
    }

    private void RunStarts()
    {
        // Components that become active during this loop start in it too; those activated later wait for the next frame.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.Destroyed || c.Started || !c.Live) continue;
            c.Started = true;
            if (c.Type.Has(Moment.Start)) Call(c, Moment.Start);
        }

        _startQueue.Clear();
    }

    private void RunPhysics()
    {
        var step = Time.FixedDeltaTime;
        var steps = 0;
        while (Time.PhysicsAccumulator >= step - 1e-7)
        {
            if (steps == Time.MaxPhysicsStepsPerFrame)
            {
                Time.PhysicsAccumulator = 0;
                break;
            }

            Time.InPhysicsStep = true;
            if (_orderDirty) RebuildOrder();
            RunList(_physicsList, Moment.PhysicsStep);
            for (var i = 0; i < _modules.Count; i++) _modules[i].PhysicsStep(step);
            Time.InPhysicsStep = false;
            Time.PhysicsAccumulator -= step;
            steps++;
        }

        LastFramePhysicsSteps = steps;
    }

    private void RunList(List<Component> list, Moment moment)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Live && c.Started && !c.Destroyed) Call(c, moment);
        }
    }

    private void RunGuiPasses()
    {
        if (_orderDirty) RebuildOrder();
        var list = _guiList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Live || !c.Started || c.Destroyed) continue;
            for (var m = 0; m < _modules.Count; m++) _modules[m].BeginGuiPass(c);
            Call(c, Moment.Gui);
            for (var m = 0; m < _modules.Count; m++) _modules[m].EndGuiPass(c);
        }
    }

    private void RebuildOrder()
    {
        _orderDirty = false;
        var frame = _frameList;
        var late = _lateList;
        var physics = _physicsList;
        var gui = _guiList;
        frame.Clear();
        late.Clear();
        physics.Clear();
        gui.Clear();
        foreach (var root in _roots) Collect(root);

        void Collect(SceneObject o)
        {
            if (o.IsGone) return;
            foreach (var c in o.ComponentList)
            {
                if (!c.Created || c.Destroyed) continue;
                var m = c.Type.Moments;
                if ((m & Moment.Frame) != 0) frame.Add(c);
                if ((m & Moment.LateFrame) != 0) late.Add(c);
                if ((m & Moment.PhysicsStep) != 0) physics.Add(c);
                if ((m & Moment.Gui) != 0) gui.Add(c);
            }

            foreach (var child in o.ChildList) Collect(child);
        }
    }

    /// <summary>Calls one moment of a component; an exception is logged with its stack and ends that call only.</summary>
    internal static void Call(Component c, Moment moment)
    {
        try
        {
            switch (moment)
            {
                case Moment.Create: c.OnCreate(); break;
                case Moment.Enabled: c.OnEnabled(); break;
                case Moment.Disabled: c.OnDisabled(); break;
                case Moment.Start: c.OnStart(); break;
                case Moment.Frame: c.OnFrame(); break;
                case Moment.LateFrame: c.OnLateFrame(); break;
                case Moment.PhysicsStep: c.OnPhysicsStep(); break;
                case Moment.Gui: c.OnGui(); break;
                case Moment.Destroyed: c.OnDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            Fault(c, moment.ToString(), e);
        }
    }

    /// <summary>
    /// Runs a handler by name on a component, as an on-screen binding or a play script does: traced, with the
    /// optional text argument, exceptions logged. Returns false when the component has no such handler.
    /// </summary>
    public static bool InvokeHandler(Component c, string method, string? text)
    {
        if (TraceLog.Enabled) TraceLog.Write("handler", text is null ? $"{c.Owner.Path} {c.GetType().Name} {method}" : $"{c.Owner.Path} {c.GetType().Name} {method} {text}");
        if (text is not null)
        {
            var one = c.Type.OneArgMethod(method);
            if (one is not null && one.ParameterType == typeof(string))
            {
                try
                {
                    one.Invoke(c, text);
                }
                catch (Exception e)
                {
                    Fault(c, $"handler {method}", e);
                }

                return true;
            }
        }

        var none = c.Type.NoArgMethod(method);
        if (none is null) return false;
        try
        {
            none(c);
        }
        catch (Exception e)
        {
            Fault(c, $"handler {method}", e);
        }

        return true;
    }
}
