using System.Diagnostics;
using System.Globalization;

namespace HoverHome.Desktop.App;

/// <summary>
/// Frame statistics for --stats and the F3 overlay: frame times (wall clock, the whole frame including drawing),
/// managed bytes allocated on the frame thread and garbage collections. The first frames (warm-up: loading,
/// first texture uploads, JIT) are left out of the allocation figure.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 30;

    private const int Recent = 120;

    private readonly long[] _gcAtStart = new long[3];
    private readonly float[] _recentSorted = new float[Recent];
    private readonly bool _keepAll;
    private float[] _times;
    private long _frameStart;
    private long _bytesAfterWarmUp;
    private long _bytesNow;

    /// <summary>Frames measured.</summary>
    public int Frames { get; private set; }

    /// <summary>The length of the last frame, milliseconds.</summary>
    public float LastMilliseconds { get; private set; }

    /// <summary>
    /// Keeps every frame time when <paramref name="keepAll"/> (for the --stats percentiles), else only the last 120,
    /// so a long session does not grow a frame-time history nobody reads.
    /// </summary>
    public FrameStats(bool keepAll = true)
    {
        _keepAll = keepAll;
        _times = new float[keepAll ? 4096 : Recent];
        for (var g = 0; g < 3; g++) _gcAtStart[g] = GC.CollectionCount(g);
    }

    public void BeginFrame() => _frameStart = Stopwatch.GetTimestamp();

    /// <summary>Milliseconds from the start of the process to the end of the first frame (0 before it).</summary>
    public double FirstFrameMilliseconds { get; private set; }

    public void EndFrame()
    {
        if (Frames == 0) FirstFrameMilliseconds = SinceProcessStart();
        var ms = (float)Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        LastMilliseconds = ms;
        if (_keepAll && Frames == _times.Length) Array.Resize(ref _times, _times.Length * 2);
        _times[_keepAll ? Frames : Frames % Recent] = ms;
        Frames++;
        _bytesNow = GC.GetAllocatedBytesForCurrentThread();
        if (Frames == WarmUpFrames) _bytesAfterWarmUp = _bytesNow;
    }

    /// <summary>Managed bytes allocated per frame since the warm-up (0 until it has passed).</summary>
    public double BytesPerFrame => Frames > WarmUpFrames ? (_bytesNow - _bytesAfterWarmUp) / (double)(Frames - WarmUpFrames) : 0;

    /// <summary>The 99th-percentile frame time of the last 120 frames, milliseconds (for the F3 overlay; allocates nothing).</summary>
    public float RecentPercentile99
    {
        get
        {
            var n = Math.Min(Recent, Frames);
            if (n == 0) return 0f;
            if (_keepAll) _times.AsSpan(Frames - n, n).CopyTo(_recentSorted);
            else _times.AsSpan(0, n).CopyTo(_recentSorted);
            var span = _recentSorted.AsSpan(0, n);
            span.Sort();
            return span[Math.Clamp((int)Math.Ceiling(0.99 * n) - 1, 0, n - 1)];
        }
    }

    /// <summary>Collections of a generation since the run started.</summary>
    public long Collections(int generation) => GC.CollectionCount(generation) - _gcAtStart[generation];

    /// <summary>A frame-time percentile (0..100) of the frames kept, milliseconds.</summary>
    public float Percentile(float percent)
    {
        var n = _keepAll ? Frames : Math.Min(Frames, Recent);
        if (n == 0) return 0f;
        var sorted = _times.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * n) - 1;
        return sorted[Math.Clamp(rank, 0, n - 1)];
    }

    /// <summary>
    /// The --stats line: <c>STATS frames=N median_ms=M p99_ms=P bytes_per_frame=B gc0=A gc1=B gc2=C first_frame_ms=F</c>.
    /// </summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"STATS frames={Frames} median_ms={Percentile(50):0.###} p99_ms={Percentile(99):0.###} bytes_per_frame={BytesPerFrame:0.#} gc0={Collections(0)} gc1={Collections(1)} gc2={Collections(2)} first_frame_ms={FirstFrameMilliseconds:0.#}");

    /// <summary>Milliseconds since this process started.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
