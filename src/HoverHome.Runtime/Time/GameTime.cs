using HoverHome.Runtime.Core;

namespace HoverHome.Runtime.Time;

/// <summary>The game's clock: a thin facade over the running runtime's <see cref="TimeState"/>.</summary>
public static class GameTime
{
    private static TimeState State => GameRuntime.Current.Time;

    /// <summary>Scaled time of the last frame; inside a physics step, the fixed step.</summary>
    public static float DeltaTime => State.DeltaTime;

    /// <summary>The fixed physics step (0.02 s).</summary>
    public static float FixedDeltaTime => State.FixedDeltaTime;

    /// <summary>Unscaled time of the last frame.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Game seconds since start.</summary>
    public static float Time => (float)State.Time;

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime => (float)State.UnscaledTime;

    /// <summary>Frames since start.</summary>
    public static long FrameCount => State.FrameCount;

    /// <summary>Wall-clock seconds since start.</summary>
    public static float RealTimeSinceStartup => (float)State.RealTimeSinceStartup;

    /// <summary>The shared time scale: 0 stops frame time, physics, timed steps and sequences.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
