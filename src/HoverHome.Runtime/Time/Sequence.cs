using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Time;

/// <summary>A running timed sequence of a component.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>The component that started it.</summary>
    public Component Owner { get; }

    internal IEnumerator<Wait> Routine { get; }

    internal double ResumeAt;

    internal long ResumeFrame;

    /// <summary>Ended: ran to its end, was stopped, or its object went inactive or away.</summary>
    public bool IsDone { get; internal set; }
}
