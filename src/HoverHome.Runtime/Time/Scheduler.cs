using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Time;

/// <summary>
/// Timed steps: a component's method, named once and resolved to a delegate, run once after a delay or repeatedly at
/// a period, in game time. Due steps run in the frame's timed step, earliest first (ties in scheduling order). A step
/// ends with its component; it runs whether or not the component is enabled.
/// </summary>
public sealed class Scheduler
{
    private readonly TimeState _time;
    private readonly PriorityQueue<TimedStep, (double Due, long Order)> _queue = new();
    private readonly List<TimedStep> _live = [];
    private long _order;

    internal Scheduler(TimeState time) => _time = time;

    /// <summary>Pending timed steps.</summary>
    public int Count => _live.Count;

    internal void Schedule(Component owner, string methodName, float delay, float period)
    {
        var action = owner.Type.NoArgMethod(methodName);
        if (action is null)
        {
            Log.Warn($"timed step '{methodName}' not found on {owner}");
            return;
        }

        if (owner.Destroyed) return;
        var step = new TimedStep(owner, methodName, action, period);
        step.Due = _time.Time + Math.Max(0f, delay);
        _live.Add(step);
        _queue.Enqueue(step, (step.Due, _order++));
    }

    internal void Cancel(Component owner, string? methodName)
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var s = _live[i];
            if (s.Owner == owner && (methodName is null || s.MethodName == methodName))
            {
                s.Cancelled = true;
                _live.RemoveAt(i);
            }
        }
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (var s in _live)
        {
            if (s.Owner == owner && s.MethodName == methodName) return true;
        }

        return false;
    }

    /// <summary>The frame's timed step: runs every step due at the current game time.</summary>
    internal void Tick()
    {
        if (_time.TimeScale <= 0f) return;
        var now = _time.Time + 1e-5;
        while (_queue.TryPeek(out var step, out var key) && key.Due <= now)
        {
            _queue.Dequeue();
            if (step.Cancelled) continue;
            if (step.Owner.Destroyed)
            {
                step.Cancelled = true;
                _live.Remove(step);
                continue;
            }

            if (step.Period > 0f)
            {
                step.Due += step.Period;
                _queue.Enqueue(step, (step.Due, _order++));
            }
            else
            {
                step.Cancelled = true;
                _live.Remove(step);
            }

            try
            {
                step.Action(step.Owner);
            }
            catch (Exception e)
            {
                Log.Exception($"timed step {step.MethodName} on {step.Owner}", e);
            }
        }
    }

    internal void Clear()
    {
        _queue.Clear();
        _live.Clear();
    }

    internal void DropDestroyed()
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            if (_live[i].Owner.Destroyed)
            {
                _live[i].Cancelled = true;
                _live.RemoveAt(i);
            }
        }
    }

    private sealed class TimedStep(Component owner, string methodName, Action<Component> action, float period)
    {
        public Component Owner { get; } = owner;

        public string MethodName { get; } = methodName;

        public Action<Component> Action { get; } = action;

        public float Period { get; } = period;

        public double Due;

        public bool Cancelled;
    }
}
