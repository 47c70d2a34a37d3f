using System.Diagnostics;

namespace HoverHome.Bench;

/// <summary>
/// The cost of a stretch of frames on this thread: wall time, managed bytes and generation-0 collections, per frame.
/// The headless scene benchmarks measure their play through it and print its figures in their own lines.
/// </summary>
internal readonly record struct FrameMeasure(int Frames, double SecondsPerFrame, double BytesPerFrame, int Gen0Collections)
{
    /// <summary>Frames per second.</summary>
    public double Fps => 1 / SecondsPerFrame;

    /// <summary>Milliseconds per frame.</summary>
    public double FrameMs => SecondsPerFrame * 1000;

    /// <summary>Runs <paramref name="play"/>, which steps <paramref name="frames"/> frames, and measures it.</summary>
    public static FrameMeasure Of(int frames, Action play)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        // A timestamp, not a Stopwatch: the Stopwatch object would be counted among the play's bytes.
        var start = Stopwatch.GetTimestamp();
        play();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new FrameMeasure(frames, elapsed.TotalSeconds / frames, allocated / (double)frames, GC.CollectionCount(0) - gcs);
    }
}
