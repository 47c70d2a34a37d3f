namespace HoverHome.Runtime.Time;

/// <summary>
/// What a timed sequence waits for between two steps: a number of game seconds, or the next frame. A value type, so
/// yielding it from an <c>IEnumerator&lt;Wait&gt;</c> allocates nothing.
/// </summary>
public readonly struct Wait
{
    private Wait(float seconds) => Seconds = seconds;

    /// <summary>Game seconds to wait; 0 or less waits for the next frame.</summary>
    public float Seconds { get; }

    /// <summary>Wait until the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Wait a number of seconds of game time (paused while the time scale is 0).</summary>
    public static Wait For(float seconds) => new(seconds);
}
