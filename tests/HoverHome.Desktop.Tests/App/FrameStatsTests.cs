using HoverHome.Desktop.App;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Desktop.Tests.App;

public class FrameStatsTests
{
    [Fact]
    public void Run_percentiles_read_within_half_a_percent_for_any_spread_of_frame_times()
    {
        // (frame times added, percentile asked, the exact nearest-rank answer)
        (double[] Times, double Percent, double Exact)[] cases =
        [
            ([16.7], 50, 16.7),
            ([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 50, 5),
            ([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 99, 10),
            ([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 0, 1),
            ([.. Enumerable.Repeat(4.0, 990), .. Enumerable.Repeat(250.0, 10)], 99, 4),
            ([.. Enumerable.Repeat(4.0, 989), .. Enumerable.Repeat(250.0, 11)], 99, 250),
            ([0.02, 0.03, 9000], 50, 0.03),
            ([0.004, 0.007, 0.0071, 0.008, 0.05], 50, 0.0071), // a light headless frame takes some microseconds
        ];
        foreach (var (times, percent, exact) in cases)
        {
            var h = new FrameTimeHistogram();
            foreach (var t in times) h.Add(t);
            var got = h.Percentile(percent);
            Assert.True(Math.Abs(got - exact) <= exact * 0.005, $"p{percent} of {times.Length} times: {got}, expected {exact}");
        }

        Assert.Equal(0, new FrameTimeHistogram().Percentile(50));
    }

    [Fact]
    public void A_long_run_keeps_the_same_memory_and_reports_draws_beside_frame_times()
    {
        // The warm-up takes every path the measured frames take, the overlay's p99 included: its first sort makes the
        // runtime's sorter for floats (840 B to 7 KB, by what the process made before), once for the process.
        var stats = new FrameStats();
        for (var i = 0; i < 100; i++)
        {
            stats.BeginFrame();
            stats.EndFrame(drawCalls: 12, culled: 300);
            if (i % 10 == 0) _ = stats.RecentPercentile99;
        }

        var before = ThreadAllocations.Start();
        for (var i = 0; i < 100_000; i++)
        {
            stats.BeginFrame();
            stats.EndFrame(drawCalls: 12, culled: 300);
            if (i % 1000 == 0) _ = stats.RecentPercentile99;
        }

        // Keeping every time would take 400 KB here.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100_100, stats.Frames);
        var line = stats.Summary();
        Assert.Contains(" draw_calls=12 culled=300", line);
        Assert.StartsWith("STATS frames=100100 median_ms=", line);
    }

    [Fact]
    public void The_first_frames_after_the_warm_up_that_allocate_are_named_with_their_bytes()
    {
        var stats = new FrameStats();
        var kept = new List<byte[]>(64);
        for (var i = 0; i < 30; i++)
        {
            kept.Add(new byte[1000]);
            stats.Record(1f);
        }

        stats.Record(1f);
        kept.Add(new byte[1000]);
        stats.Record(1f);
        stats.Record(1f, loadedScene: "GamePlay01");
        kept.Add(new byte[1000]);
        stats.Record(1f, loadedScene: "GamePlay01");
        for (var i = 0; i < 6; i++)
        {
            kept.Add(new byte[1000]);
            stats.Record(1f);
        }

        // 1,000 bytes and an array's 24 of its own; the warm-up's frames and those after the fifth are not named.
        Assert.Equal(
            ["ALLOC frame=32 bytes=1024", "ALLOC frame=34 bytes=1024 loaded=GamePlay01", "ALLOC frame=35 bytes=1024", "ALLOC frame=36 bytes=1024", "ALLOC frame=37 bytes=1024"],
            stats.AllocatingLines());
        Assert.Equal(8192, stats.AllocatedAfterWarmUp);
    }

    [Fact]
    public void The_overlays_p99_reads_the_last_120_frames_and_forgets_older_ones()
    {
        var stats = new FrameStats();
        void Frames(int n, float ms)
        {
            for (var i = 0; i < n; i++) stats.Record(ms);
        }

        Assert.Equal(0f, stats.RecentPercentile99);
        Frames(50, 5f);
        Frames(1, 40f);
        Assert.Equal(40f, stats.RecentPercentile99); // 51 frames: rank 51 is the slowest

        // 120 frames with two slow ones: rank 119 of 120 is the second slowest.
        Frames(67, 5f);
        Frames(1, 30f);
        Frames(1, 6f);
        Assert.Equal(30f, stats.RecentPercentile99);

        // 80 more frames push the 40 ms frame out of the window, then the 30 ms one too.
        Frames(80, 5f);
        Assert.Equal(6f, stats.RecentPercentile99);
        Frames(40, 7f);
        Assert.Equal(7f, stats.RecentPercentile99);
        Assert.Equal(7f, stats.LastMilliseconds);
        Assert.Equal(240, stats.Frames);

        // The run's own percentiles keep every frame: 2 of 240 frames are 30 ms or slower.
        Assert.Equal(30, stats.Percentile(99.5), 0.2);
        Assert.Equal(5, stats.Percentile(50), 0.03);
    }

    [Fact]
    public void The_slowest_frames_after_the_warm_up_are_named_with_what_ran_in_them()
    {
        var stats = new FrameStats();
        Assert.Empty(stats.SlowestLines());

        // The first 30 frames (loading, first uploads) are never named, however slow.
        stats.Record(500f, loadedScene: "GamePlay01");
        for (var i = 0; i < 29; i++) stats.Record(1f);
        Assert.Contains(" max_ms=0 ", stats.Summary());

        // Frames 31 to 100, seven of them slow: (frame, ms, physics steps, collections a byte a generation, scene
        // loaded, methods compiled on the frame thread, methods compiled elsewhere)
        (int Frame, float Ms, int Steps, int Gcs, string? Scene, int Jit, int JitBg)[] slow =
        [
            (35, 3f, 1, 0, null, 0, 12),
            (40, 9f, 2, 0x000001, null, 40, 0),
            (52, 2f, 0, 0, null, 0, 0),
            (60, 6.5f, 0, 0x010101, "CombatDrone", 3, 1),
            (71, 4f, 5, 0, null, 0, 0),
            (80, 6.5f, 1, 0, null, 0, 0),
            (99, 2.5f, 1, 0, null, 0, 0),
        ];
        for (var frame = 31; frame <= 100; frame++)
        {
            var s = slow.FirstOrDefault(x => x.Frame == frame);
            if (s.Frame == 0) stats.Record(1f, physicsSteps: 1);
            else stats.Record(s.Ms, physicsSteps: s.Steps, collections: s.Gcs, loadedScene: s.Scene, jitted: s.Jit, jittedElsewhere: s.JitBg);
        }

        // The five slowest, slowest first; of two equal ones the earlier stays first.
        Assert.Equal(
            [
                "SLOW frame=40 ms=9 physics_steps=2 gc0=1 gc1=0 gc2=0 jit=40 jit_bg=0",
                "SLOW frame=60 ms=6.5 physics_steps=0 gc0=1 gc1=1 gc2=1 jit=3 jit_bg=1 loaded=CombatDrone",
                "SLOW frame=80 ms=6.5 physics_steps=1 gc0=0 gc1=0 gc2=0 jit=0 jit_bg=0",
                "SLOW frame=71 ms=4 physics_steps=5 gc0=0 gc1=0 gc2=0 jit=0 jit_bg=0",
                "SLOW frame=35 ms=3 physics_steps=1 gc0=0 gc1=0 gc2=0 jit=0 jit_bg=12",
            ],
            stats.SlowestLines());
        Assert.Contains(" max_ms=9 ", stats.Summary());
    }

    [Fact]
    public void The_steady_stretch_starts_after_the_last_frame_that_compiled_code_and_steps_are_summed_apart()
    {
        // (frames, ms, physics steps, methods compiled on the frame thread, elsewhere), in order.
        (int Count, float Ms, int Steps, int Jit, int JitBg)[] run =
        [
            (29, 1f, 1, 0, 0),
            (1, 50f, 1, 200, 9), // frame 30, the last of the warm-up: not counted
            (20, 4f, 1, 0, 0), // frames 31-50: quickly compiled code
            (1, 4f, 1, 0, 5), // frame 51: the runtime compiles hot methods again on its own thread
            (1, 3f, 0, 1, 0), // frame 52: a path run for the first time
            (40, 2f, 1, 0, 0), // frames 53-92: the steady frame
            (8, 1f, 0, 0, 0), // frames 93-100: no physics step
        ];
        var stats = new FrameStats();
        foreach (var (count, ms, steps, jit, jitBg) in run)
        {
            for (var i = 0; i < count; i++) stats.Record(ms, physicsSteps: steps, jitted: jit, jittedElsewhere: jitBg);
        }

        Assert.Equal(53, stats.SettledFrom);
        Assert.Equal(6, stats.JittedAfterWarmUp);
        Assert.Equal(2, stats.SettledPercentile(99), 0.02);
        Assert.Equal(2f, stats.SettledMaxMilliseconds);
        Assert.Equal(4, stats.Percentile(99), 0.04);
        Assert.Equal(2, stats.MedianOf(withStep: true), 0.02);
        Assert.Equal(1, stats.MedianOf(withStep: false), 0.01);
        Assert.Matches(@" median_step_ms=2(\.0\d*)? median_nostep_ms=(1|0\.99\d*|1\.0\d*) jit_after_30=6 settled_from=53 settled_p99_ms=2(\.0\d*)? settled_max_ms=2( |$)", stats.Summary());

        // Nothing compiled after the warm-up: the whole run after it is steady.
        var quiet = new FrameStats();
        for (var i = 0; i < 40; i++) quiet.Record(i < 30 ? 9f : 1f, jitted: i < 30 ? 3 : 0);
        Assert.Equal(31, quiet.SettledFrom);
        Assert.Equal(0, quiet.JittedAfterWarmUp);
        Assert.Equal(1f, quiet.SettledMaxMilliseconds);
    }
}
