using System.Diagnostics;

namespace HoverHome.Runtime.Time;

/// <summary>The clock of one runtime. See <see cref="GameTime"/> for the game's view of it.</summary>
public sealed class TimeState
{
    private readonly Stopwatch _real = Stopwatch.StartNew();
    private float _timeScale = 1f;

    /// <summary>The fixed physics step, seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame time counted; a longer stall is clamped to it.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>The most physics steps run in one frame; the rest of a stall is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 5;

    /// <summary>The shared time scale: 1 normal, 0 paused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            var v = value < 0f ? 0f : value;
            if (v == _timeScale) return;
            _timeScale = v;
            // The text only when someone traces: a pause sets the scale in play.
            if (Diagnostics.TraceLog.Enabled) Diagnostics.TraceLog.Write("time-scale", v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Scaled frame time of this frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime * (_timeScale > 0f ? 1f : 0f) : FrameDeltaTime;

    /// <summary>Scaled, clamped time of this frame.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Unscaled (but clamped) time of this frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds since the runtime started (scaled).</summary>
    public double Time { get; internal set; }

    /// <summary>Unscaled seconds since the runtime started, counted in frames.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Frames begun since the runtime started.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Wall-clock seconds since the runtime was made, or what <see cref="RealClock"/> says when it is set.</summary>
    public double RealTimeSinceStartup => RealClock?.Invoke() ?? _real.Elapsed.TotalSeconds;

    /// <summary>
    /// Where real time comes from instead of the wall clock, when set: a headless host that stands for a device
    /// running at a steady rate lets real time pass with its frames (for example <c>() => UnscaledTime</c>).
    /// </summary>
    public Func<double>? RealClock { get; set; }

    /// <summary>True while physics steps run.</summary>
    public bool InPhysicsStep { get; internal set; }

    internal double PhysicsAccumulator;

    /// <summary>Begins a frame of the given real length.</summary>
    internal void BeginFrame(float unscaledSeconds)
    {
        var dt = Math.Clamp(unscaledSeconds, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        FrameDeltaTime = dt * _timeScale;
        Time += FrameDeltaTime;
        PhysicsAccumulator += FrameDeltaTime;
    }
}
