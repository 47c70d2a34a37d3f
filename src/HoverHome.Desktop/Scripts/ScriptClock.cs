using HoverHome.Runtime.Core;
using HoverHome.Runtime.Time;

namespace HoverHome.Desktop.Scripts;

/// <summary>
/// The device clock of a scripted run: it starts at <see cref="Start"/> and moves on with the run's frames, so what
/// reads the time of day (the kitchen's wall clock) shows the same in every replay, headless or in a window. The real
/// clock comes back when the run ends.
/// </summary>
internal sealed class ScriptClock : IDisposable
{
    /// <summary>The local time a scripted run starts at.</summary>
    public static readonly DateTime Start = new(2026, 6, 1, 10, 9, 30, DateTimeKind.Local);

    private readonly Func<DateTime> _real;

    public ScriptClock(GameRuntime runtime)
    {
        _real = DeviceClock.Source;
        DeviceClock.Source = () => Start.AddSeconds(runtime.Time.UnscaledTime);
    }

    public void Dispose() => DeviceClock.Source = _real;
}
