using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Time;

/// <summary>
/// Runs timed sequences. A sequence's first step runs when it starts; each later step runs in the frame's sequence
/// step (after timed steps) once its wait is over. While the time scale is 0 no sequence advances.
/// </summary>
public sealed class SequenceRunner
{
    private readonly TimeState _time;
    private readonly List<Sequence> _running = [];
    private readonly List<Sequence> _added = [];

    internal SequenceRunner(TimeState time) => _time = time;

    /// <summary>The number of sequences not yet done.</summary>
    public int Count => _running.Count + _added.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait> routine)
    {
        var s = new Sequence(owner, routine);
        if (owner.Destroyed || owner.Owner is null || !owner.Owner.ActiveInHierarchy)
        {
            Log.Warn($"sequence not started on {owner}: its object is inactive");
            s.IsDone = true;
            return s;
        }

        Advance(s);
        if (!s.IsDone) _added.Add(s);
        return s;
    }

    internal void Stop(Sequence s) => s.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner) s.IsDone = true;
        }

        foreach (var s in _added)
        {
            if (s.Owner == owner) s.IsDone = true;
        }
    }

    internal void StopAllOn(SceneObject obj)
    {
        if (Count == 0) return;
        foreach (var s in _running)
        {
            if (s.Owner.Owner == obj) s.IsDone = true;
        }

        foreach (var s in _added)
        {
            if (s.Owner.Owner == obj) s.IsDone = true;
        }
    }

    /// <summary>The frame's sequence step.</summary>
    internal void Tick()
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }

        if (_time.TimeScale <= 0f) return;
        var now = _time.Time;
        var frame = _time.FrameCount;
        var write = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (!s.IsDone && (s.Owner.Destroyed || s.Owner.Owner is null || !s.Owner.Owner.ActiveInHierarchy)) s.IsDone = true;
            if (!s.IsDone && frame >= s.ResumeFrame && now >= s.ResumeAt) Advance(s);
            if (!s.IsDone) _running[write++] = s;
        }

        if (write < _running.Count) _running.RemoveRange(write, _running.Count - write);
    }

    internal void Clear()
    {
        _running.Clear();
        _added.Clear();
    }

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e)
        {
            HoverHome.Runtime.Core.GameRuntime.Fault(s.Owner, "sequence", e);
            more = false;
        }

        if (!more)
        {
            s.IsDone = true;
            return;
        }

        var wait = s.Routine.Current;
        s.ResumeFrame = _time.FrameCount + 1;

        // Waits are measured from the game time of the step that yielded.
        s.ResumeAt = wait.Seconds > 0f ? _time.Time + wait.Seconds - 1e-5 : 0;
    }
}
