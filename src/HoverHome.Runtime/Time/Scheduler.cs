using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Time;

/// <summary>
/// Timed steps: a component's method, named once and resolved to a delegate, run once after a delay or repeatedly at
/// a period, in game time. Due steps run in the frame's timed step, earliest first (ties in scheduling order). A step
/// ends with its component; it runs whether or not the component is enabled.
/// Steps are kept for reuse once they have left the queue, and the queue starts with room for a scene's worth of
/// them, so scheduling in play allocates nothing (the first use of a method name still resolves it).
/// </summary>
public sealed class Scheduler
{
    // Room for as many steps pending at once as a busy scene has (a bump into furniture schedules two for a second).
    private const int Room = 64;

    private readonly TimeState _time;
    private readonly PriorityQueue<TimedStep, (double Due, long Order)> _queue = new(Room, DueThenOrder.Instance);
    private readonly List<TimedStep> _live = new(Room);
    private readonly Stack<TimedStep> _spare = new(Room);
    private long _order;

    internal Scheduler(TimeState time)
    {
        _time = time;
        for (var i = 0; i < Room; i++) _spare.Push(new TimedStep());
    }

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
        var step = _spare.Count > 0 ? _spare.Pop() : new TimedStep();
        step.Owner = owner;
        step.MethodName = methodName;
        step.Action = action;
        step.Period = period;
        step.Cancelled = false;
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
            if (step.Cancelled)
            {
                Recycle(step);
                continue;
            }

            if (step.Owner.Destroyed)
            {
                step.Cancelled = true;
                RemoveLive(step);
                Recycle(step);
                continue;
            }

            var once = step.Period <= 0f;
            if (!once)
            {
                step.Due += step.Period;
                _queue.Enqueue(step, (step.Due, _order++));
            }
            else
            {
                step.Cancelled = true;
                RemoveLive(step);
            }

            try
            {
                step.Action(step.Owner);
            }
            catch (Exception e)
            {
                HoverHome.Runtime.Core.GameRuntime.Fault(step.Owner, $"timed step {step.MethodName}", e);
            }

            // A one-off step is done; a repeating one is back in the queue (cancelled meanwhile, it is recycled when it comes out).
            if (once) Recycle(step);
        }
    }

    internal void Clear()
    {
        foreach (var (step, _) in _queue.UnorderedItems) Recycle(step);
        _queue.Clear();
        _live.Clear();
    }

    // By reference: a list's own Remove would make the shared equality comparer for steps the first time it runs.
    private void RemoveLive(TimedStep step)
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_live[i], step)) continue;
            _live.RemoveAt(i);
            return;
        }
    }

    // Only a step out of the queue comes here: the queue never holds a spare.
    private void Recycle(TimedStep step)
    {
        step.Owner = null!;
        step.MethodName = null!;
        step.Action = null!;
        step.Cancelled = true;
        _spare.Push(step);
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

    // Earliest first, ties in scheduling order. Compared here rather than by the tuple's own comparison, which makes
    // the runtime's shared comparer for the order number the first time two steps fall due together.
    private sealed class DueThenOrder : IComparer<(double Due, long Order)>
    {
        public static readonly DueThenOrder Instance = new();

        public int Compare((double Due, long Order) x, (double Due, long Order) y) =>
            x.Due < y.Due ? -1 : x.Due > y.Due ? 1 : x.Order < y.Order ? -1 : x.Order > y.Order ? 1 : 0;
    }

    private sealed class TimedStep
    {
        public Component Owner = null!;

        public string MethodName = null!;

        public Action<Component> Action = null!;

        public float Period;

        public double Due;

        public bool Cancelled = true;
    }
}
