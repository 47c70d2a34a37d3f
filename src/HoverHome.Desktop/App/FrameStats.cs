using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace HoverHome.Desktop.App;

/// <summary>
/// Frame statistics for --stats and the F3 overlay: frame times (wall clock, the whole frame including drawing),
/// draw calls and culled renderers, managed bytes allocated on the frame thread and garbage collections. The run's
/// percentiles come from a fixed-size summary and the overlay reads the last 120 frames, so any length of run keeps
/// the same memory. The first frames (warm-up: loading, first texture uploads, JIT) are left out of the allocation
/// figure and of the slowest frames, which are kept with what ran in them (physics steps, collections, a scene load,
/// methods compiled) so a run's tail can be traced to its cause. Frames with and without a physics step are also
/// summed apart (at 60 frames a second and 50 steps one frame in six has none, and is much shorter), and the frames
/// after the last one in which the JIT compiled anything are summed apart too: a plain build runs its first seconds
/// of play in quickly compiled code until the runtime has compiled the hot methods again, optimised, on a thread of
/// its own, which is the tail of a short run; what follows is the steady frame.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 30;

    private const int Recent = 120;

    /// <summary>How many of the slowest frames after the warm-up are kept.</summary>
    public const int SlowestKept = 5;

    /// <summary>How many of the first frames after the warm-up that allocated are kept.</summary>
    public const int AllocatingKept = 5;

    private readonly long[] _gcAtStart = new long[3];
    private readonly float[] _recent = new float[Recent];
    private readonly float[] _recentSorted = new float[Recent];
    private readonly FrameTimeHistogram _run = new();
    private readonly SlowFrame[] _slowest = new SlowFrame[SlowestKept];
    private readonly AllocatingFrame[] _allocating = new AllocatingFrame[AllocatingKept];
    private int _allocatingCount;
    private readonly int[] _gcAtFrameStart = new int[3];
    private readonly FrameTimeHistogram _withStep = new();
    private readonly FrameTimeHistogram _withoutStep = new();
    private readonly FrameTimeHistogram _settled = new();
    private float _settledMax;
    private long _jitHereAtFrameStart;
    private long _jitAllAtFrameStart;
    private long _jitAfterWarmUp;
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

    /// <summary>Where every frame is kept with what ran in it (--frame-log); null: frames are only summed.</summary>
    public FrameLog? Log { get; set; }

    /// <summary>The running counters after the frame being ended, for <see cref="Log"/> (set before <see cref="EndFrame"/>).</summary>
    public FrameCounters Counters { get; set; }

    /// <summary>Frames measured.</summary>
    public int Frames { get; private set; }

    /// <summary>The length of the last frame, milliseconds.</summary>
    public float LastMilliseconds { get; private set; }

    /// <summary>Texts the window has laid out (measured and placed) in the run; one shown unchanged counts once. 0 headless.</summary>
    public long TextLayouts { get; set; }

    /// <summary>Texts the first frame drew (in a window; 0 headless).</summary>
    public int FirstFrameTextCount { get; private set; }

    /// <summary>Of those, the texts drawn with the built-in font though the system has a TrueType font (a fallback: 0 when all is well).</summary>
    public int FirstFrameFallbackTexts { get; private set; }

    /// <summary>Milliseconds the first frame waited for glyphs still being drawn (0 when the fonts were ready before it).</summary>
    public double FirstFrameFontWaitMilliseconds { get; private set; }

    /// <summary>Notes the first frame's texts (the window's renderer calls it at the end of the first frame's drawing).</summary>
    public void FirstFrameTexts(int drawn, int fallback, double fontWaitMilliseconds)
    {
        FirstFrameTextCount = drawn;
        FirstFrameFallbackTexts = fallback;
        FirstFrameFontWaitMilliseconds = fontWaitMilliseconds;
    }

    /// <summary>Milliseconds from the start of the process to the end of the first frame (0 before it).</summary>
    public double FirstFrameMilliseconds { get; private set; }

    public void BeginFrame()
    {
        for (var g = 0; g < 3; g++) _gcAtFrameStart[g] = GC.CollectionCount(g);
        _jitHereAtFrameStart = JitInfo.GetCompiledMethodCount(currentThread: true);
        _jitAllAtFrameStart = JitInfo.GetCompiledMethodCount(currentThread: false);
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Ends a frame that made <paramref name="drawCalls"/> 3D draw calls, left <paramref name="culled"/> renderers
    /// out, ran <paramref name="physicsSteps"/> physics steps and loaded <paramref name="loadedScene"/> (null: none).
    /// </summary>
    public void EndFrame(int drawCalls = 0, int culled = 0, int physicsSteps = 0, string? loadedScene = null)
    {
        var ms = (float)Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        var jitHere = (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - _jitHereAtFrameStart);
        var jitAll = (int)(JitInfo.GetCompiledMethodCount(currentThread: false) - _jitAllAtFrameStart);
        if (Frames == 0) FirstFrameMilliseconds = SinceProcessStart();
        var gcs = 0;
        for (var g = 0; g < 3; g++) gcs |= Math.Min(GC.CollectionCount(g) - _gcAtFrameStart[g], 255) << (8 * g);
        Record(ms, drawCalls, culled, physicsSteps, gcs, loadedScene, jitHere, Math.Max(0, jitAll - jitHere));
    }

    /// <summary>
    /// Counts a frame of a known length (what <see cref="EndFrame"/> does with the measured one); <paramref name="collections"/>
    /// holds the collections of generations 0, 1 and 2 made during it, a byte each; <paramref name="jitted"/> and
    /// <paramref name="jittedElsewhere"/> the methods compiled during it on the frame thread and on other threads.
    /// </summary>
    internal void Record(float ms, int drawCalls = 0, int culled = 0, int physicsSteps = 0, int collections = 0, string? loadedScene = null, int jitted = 0, int jittedElsewhere = 0)
    {
        LastMilliseconds = ms;
        _recent[Frames % Recent] = ms;
        _run.Add(ms);
        (physicsSteps > 0 ? _withStep : _withoutStep).Add(ms);
        _drawCalls += drawCalls;
        _culled += culled;
        Frames++;
        Log?.Add(Frames, ms, physicsSteps, jitted, jittedElsewhere, collections, loadedScene is not null, Counters);
        if (Frames == WarmUpFrames) EmptyAllocationBlock();
        var bytesBefore = _bytesNow;
        _bytesNow = GC.GetAllocatedBytesForCurrentThread();
        if (Frames == WarmUpFrames) _bytesAfterWarmUp = _bytesNow;
        if (Frames <= WarmUpFrames) return;
        if (_bytesNow != bytesBefore && _allocatingCount < AllocatingKept) _allocating[_allocatingCount++] = new AllocatingFrame(Frames, _bytesNow - bytesBefore, loadedScene);
        KeepIfSlow(new SlowFrame(Frames, ms, physicsSteps, collections, loadedScene, jitted, jittedElsewhere));
        if (jitted + jittedElsewhere > 0)
        {
            // Code changed under this frame: the steady stretch starts after it.
            _jitAfterWarmUp += jitted + jittedElsewhere;
            _settled.Clear();
            _settledMax = 0;
            SettledFrom = Frames + 1;
        }
        else
        {
            _settled.Add(ms);
            _settledMax = Math.Max(_settledMax, ms);
        }
    }

    /// <summary>
    /// The first frame of the run's steady stretch: the frames after the warm-up and after the last one in which any
    /// thread compiled a method.
    /// </summary>
    public int SettledFrom { get; private set; } = WarmUpFrames + 1;

    /// <summary>Methods compiled on any thread during the frames after the warm-up.</summary>
    public long JittedAfterWarmUp => _jitAfterWarmUp;

    /// <summary>A frame-time percentile (0..100) of the steady stretch (<see cref="SettledFrom"/> on), milliseconds.</summary>
    public double SettledPercentile(double percent) => _settled.Percentile(percent);

    /// <summary>The slowest frame of the steady stretch, milliseconds (0 when it is empty).</summary>
    public float SettledMaxMilliseconds => _settledMax;

    /// <summary>The median frame time of the frames that ran at least one physics step (<paramref name="withStep"/>) or none, milliseconds.</summary>
    public double MedianOf(bool withStep) => (withStep ? _withStep : _withoutStep).Percentile(50);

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
    /// gc2=C first_frame_ms=F draw_calls=D culled=C first_texts=T first_fallback_texts=K first_font_wait_ms=W
    /// median_step_ms=S median_nostep_ms=N jit_after_30=J settled_from=F settled_p99_ms=P settled_max_ms=X
    /// text_layouts=L</c> (draw calls and culled per frame on average; max_ms the slowest frame after the warm-up; the
    /// texts the first frame drew, those drawn with the built-in font though a TrueType font was found, and how long it
    /// waited for glyphs still being drawn; the medians of the frames with a physics step and without; the methods compiled after the
    /// warm-up; the steady stretch after the last frame that compiled any, its p99 and slowest frame; the texts the window
    /// laid out in the whole run).
    /// </summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"STATS frames={Frames} median_ms={Percentile(50):0.###} p99_ms={Percentile(99):0.###} max_ms={MaxMilliseconds:0.###} bytes_per_frame={BytesPerFrame:0.#} alloc_bytes={AllocatedAfterWarmUp} gc0={Collections(0)} gc1={Collections(1)} gc2={Collections(2)} first_frame_ms={FirstFrameMilliseconds:0.#} draw_calls={DrawCallsPerFrame:0.#} culled={CulledPerFrame:0.#} first_texts={FirstFrameTextCount} first_fallback_texts={FirstFrameFallbackTexts} first_font_wait_ms={FirstFrameFontWaitMilliseconds:0.##} median_step_ms={MedianOf(true):0.###} median_nostep_ms={MedianOf(false):0.###} jit_after_30={JittedAfterWarmUp} settled_from={SettledFrom} settled_p99_ms={SettledPercentile(99):0.###} settled_max_ms={SettledMaxMilliseconds:0.###} text_layouts={TextLayouts}");

    /// <summary>
    /// One line per kept slow frame, slowest first: <c>SLOW frame=N ms=M physics_steps=P gc0=A gc1=B gc2=C jit=J
    /// jit_bg=K</c> (methods compiled on the frame thread, and on other threads, during it), and <c>loaded=SCENE</c>
    /// when the frame loaded a scene.
    /// </summary>
    public IEnumerable<string> SlowestLines()
    {
        for (var i = 0; i < _slowCount; i++)
        {
            var f = _slowest[i];
            var line = string.Create(CultureInfo.InvariantCulture,
                $"SLOW frame={f.Frame} ms={f.Milliseconds:0.###} physics_steps={f.PhysicsSteps} gc0={f.Collections & 0xff} gc1={(f.Collections >> 8) & 0xff} gc2={(f.Collections >> 16) & 0xff} jit={f.Jitted} jit_bg={f.JittedElsewhere}");
            yield return f.LoadedScene is null ? line : line + " loaded=" + f.LoadedScene;
        }
    }

    /// <summary>
    /// One line for each of the first frames after the warm-up in which the frame thread allocated, in order:
    /// <c>ALLOC frame=N bytes=B</c>, and <c>loaded=SCENE</c> when the frame loaded a scene. The first frame of a new
    /// allocation is where to look for its cause (a first contact, a first key press, a panel first shown).
    /// </summary>
    public IEnumerable<string> AllocatingLines()
    {
        for (var i = 0; i < _allocatingCount; i++)
        {
            var f = _allocating[i];
            var line = string.Create(CultureInfo.InvariantCulture, $"ALLOC frame={f.Frame} bytes={f.Bytes}");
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
