namespace HoverHome.Desktop.App;

/// <summary>When a run stops: after a number of frames, seconds of frame time, or the end of its play script.</summary>
internal sealed class FrameLimits
{
    /// <summary>How long a headless run lasts when nothing else ends it, seconds.</summary>
    public const float HeadlessDefaultSeconds = 10f;

    private readonly int? _frames;
    private readonly double? _seconds;

    public FrameLimits(int? frames, float? seconds)
    {
        _frames = frames;
        _seconds = seconds;
    }

    /// <summary>Whether the limits are met after <paramref name="frames"/> frames and <paramref name="seconds"/> of frame time.</summary>
    public bool Reached(long frames, double seconds) =>
        (_frames is { } f && frames >= f) || (_seconds is { } s && seconds >= s - 1e-6);

    /// <summary>
    /// The frames the run lasts at most when every frame is <paramref name="frameTime"/> seconds long (a window's
    /// frames may be shorter), capped at ten million; null when no limit is set.
    /// </summary>
    public int? FrameRoom(float frameTime)
    {
        long? room = _frames;
        if (_seconds is { } s)
        {
            var bySeconds = (long)Math.Ceiling(s / frameTime) + 1;
            room = room is { } f ? Math.Min(f, bySeconds) : bySeconds;
        }

        return room is { } r ? (int)Math.Min(r, 10_000_000) : null;
    }
}
