using System.Diagnostics;
using System.Globalization;

namespace HoverHome.Desktop.App;

/// <summary>
/// Frame statistics for --stats and the F3 overlay: frame times (wall clock, the whole frame including drawing),
/// draw calls and culled renderers, managed bytes allocated on the frame thread and garbage collections. The run's
/// percentiles come from a fixed-size summary and the overlay reads the last 120 frames, so any length of run keeps
/// the same memory. The first frames (warm-up: loading, first texture uploads, JIT) are left out of the allocation
/// figure and of the slowest frames, which are kept with what ran in them (physics steps, collections, a scene load)
/// so a run's tail can be traced to its cause.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 30;

    private const int Recent = 120;

    /// <summary>How many of the slowest frames after the warm-up are kept.</summary>
    public const int SlowestKept = 5;

    private readonly long[] _gcAtStart = new long[3];
    private readonly float[] _recent = new float[Recent];
    private readonly float[] _recentSorted = new float[Recent];
    private readonly FrameTimeHistogram _run = new();
    private readonly SlowFrame[] _slowest = new SlowFrame[SlowestKept];
    private readonly int[] _gcAtFrameStart = new int[3];
    private int _slowCount;
    private long _frameStart;
    private long _bytesAfterWarmUp;
    private long _bytesNow;
    private long _drawCalls;
    private long _culled;

    public FrameStats()
    {
        for (var g = 0; g < 3; g++) _gcAtStart[g] = GC.CollectionCount(g);
    }

    /// <summary>Frames measured.</summary>
    public int Frames { get; private set; }

    /// <summary>The length of the last frame, milliseconds.</summary>
    public float LastMilliseconds { get; private set; }

    /// <summary>Milliseconds from the start of the process to the end of the first frame (0 before it).</summary>
    public double FirstFrameMilliseconds { get; private set; }

    public void BeginFrame()
    {
        for (var g = 0; g < 3; g++) _gcAtFrameStart[g] = GC.CollectionCount(g);
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Ends a frame that made <paramref name="drawCalls"/> 3D draw calls, left <paramref name="culled"/> renderers
    /// out, ran <paramref name="physicsSteps"/> physics steps and loaded <paramref name="loadedScene"/> (null: none).
    /// </summary>
    public void EndFrame(int drawCalls = 0, int culled = 0, int physicsSteps = 0, string? loadedScene = null)
    {
        var ms = (float)Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        if (Frames == 0) FirstFrameMilliseconds = SinceProcessStart();
        var gcs = 0;
        for (var g = 0; g < 3; g++) gcs |= Math.Min(GC.CollectionCount(g) - _gcAtFrameStart[g], 255) << (8 * g);
        Record(ms, drawCalls, culled, physicsSteps, gcs, loadedScene);
    }

    /// <summary>
    /// Counts a frame of a known length (what <see cref="EndFrame"/> does with the measured one); <paramref name="collections"/>
    /// holds the collections of generations 0, 1 and 2 made during it, a byte each.
    /// </summary>
    internal void Record(float ms, int drawCalls = 0, int culled = 0, int physicsSteps = 0, int collections = 0, string? loadedScene = null)
    {
        LastMilliseconds = ms;
        _recent[Frames % Recent] = ms;
        _run.Add(ms);
        _drawCalls += drawCalls;
        _culled += culled;
        Frames++;
        if (Frames == WarmUpFrames) EmptyAllocationBlock();
        _bytesNow = GC.GetAllocatedBytesForCurrentThread();
        if (Frames == WarmUpFrames) _bytesAfterWarmUp = _bytesNow;
        if (Frames > WarmUpFrames) KeepIfSlow(new SlowFrame(Frames, ms, physicsSteps, collections, loadedScene));
    }

    // The thread's allocation counter includes the unused rest of the block it allocates from. A background
    // collection (any thread's allocations may start one, loading's often do) drops that rest at the end of its
    // marking without correcting the counter, so frames that allocate nothing could read some kilobytes. One gen 0
    // collection at the end of the warm-up leaves the frame thread with no block; frames that allocate nothing never
    // take one. It is left out of the run's collection count.
    private void EmptyAllocationBlock()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _gcAtStart[0]++;
    }

    /// <summary>The slowest frames after the warm-up, slowest first (at most <see cref="SlowestKept"/>).</summary>
    public ReadOnlySpan<SlowFrame> Slowest => _slowest.AsSpan(0, _slowCount);

    /// <summary>The slowest frame after the warm-up, milliseconds (0 until it has passed).</summary>
    public float MaxMilliseconds => _slowCount == 0 ? 0f : _slowest[0].Milliseconds;

    // Insertion into a short sorted array: no allocation, a few compares in the usual case of a fast frame.
    private void KeepIfSlow(SlowFrame frame)
    {
        if (_slowCount == SlowestKept && frame.Milliseconds <= _slowest[SlowestKept - 1].Milliseconds) return;
        var i = Math.Min(_slowCount, SlowestKept - 1);
        while (i > 0 && _slowest[i - 1].Milliseconds < frame.Milliseconds)
        {
            _slowest[i] = _slowest[i - 1];
            i--;
        }

        _slowest[i] = frame;
        if (_slowCount < SlowestKept) _slowCount++;
    }

    /// <summary>Managed bytes allocated per frame since the warm-up (0 until it has passed).</summary>
    public double BytesPerFrame => Frames > WarmUpFrames ? AllocatedAfterWarmUp / (double)(Frames - WarmUpFrames) : 0;

    /// <summary>Managed bytes allocated on the frame thread in all the frames after the warm-up (0 until it has passed).</summary>
    public long AllocatedAfterWarmUp => Frames > WarmUpFrames ? _bytesNow - _bytesAfterWarmUp : 0;

    /// <summary>3D draw calls per frame, on average over the run.</summary>
    public double DrawCallsPerFrame => Frames == 0 ? 0 : _drawCalls / (double)Frames;

    /// <summary>Renderers culled per frame, on average over the run.</summary>
    public double CulledPerFrame => Frames == 0 ? 0 : _culled / (double)Frames;

    /// <summary>The 99th-percentile frame time of the last 120 frames, milliseconds (for the F3 overlay; allocates nothing).</summary>
    public float RecentPercentile99
    {
        get
        {
            var n = Math.Min(Recent, Frames);
            if (n == 0) return 0f;
            _recent.AsSpan(0, n).CopyTo(_recentSorted);
            var span = _recentSorted.AsSpan(0, n);
            span.Sort();
            return span[Math.Clamp((int)Math.Ceiling(0.99 * n) - 1, 0, n - 1)];
        }
    }

    /// <summary>Collections of a generation since the run started.</summary>
    public long Collections(int generation) => GC.CollectionCount(generation) - _gcAtStart[generation];

    /// <summary>A frame-time percentile (0..100) of the whole run, milliseconds (within half a percent).</summary>
    public double Percentile(double percent) => _run.Percentile(percent);

    /// <summary>
    /// The --stats line: <c>STATS frames=N median_ms=M p99_ms=P max_ms=X bytes_per_frame=B alloc_bytes=T gc0=A gc1=B
    /// gc2=C first_frame_ms=F draw_calls=D culled=C</c> (the last two per frame on average; max_ms the slowest frame
    /// after the warm-up).
    /// </summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"STATS frames={Frames} median_ms={Percentile(50):0.###} p99_ms={Percentile(99):0.###} max_ms={MaxMilliseconds:0.###} bytes_per_frame={BytesPerFrame:0.#} alloc_bytes={AllocatedAfterWarmUp} gc0={Collections(0)} gc1={Collections(1)} gc2={Collections(2)} first_frame_ms={FirstFrameMilliseconds:0.#} draw_calls={DrawCallsPerFrame:0.#} culled={CulledPerFrame:0.#}");

    /// <summary>
    /// One line per kept slow frame, slowest first: <c>SLOW frame=N ms=M physics_steps=P gc0=A gc1=B gc2=C</c>, and
    /// <c>loaded=SCENE</c> when the frame loaded a scene.
    /// </summary>
    public IEnumerable<string> SlowestLines()
    {
        for (var i = 0; i < _slowCount; i++)
        {
            var f = _slowest[i];
            var line = string.Create(CultureInfo.InvariantCulture,
                $"SLOW frame={f.Frame} ms={f.Milliseconds:0.###} physics_steps={f.PhysicsSteps} gc0={f.Collections & 0xff} gc1={(f.Collections >> 8) & 0xff} gc2={(f.Collections >> 16) & 0xff}");
            yield return f.LoadedScene is null ? line : line + " loaded=" + f.LoadedScene;
        }
    }

    /// <summary>Milliseconds since this process started.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
