namespace HoverHome.Desktop.App;

/// <summary>
/// The run's frame times in a fixed-size summary: counts in buckets 1 % wide on a logarithmic scale from 0.1 µs to
/// 100 s (times outside go to the end buckets), so percentiles of any length of run read within half a percent
/// and memory never grows. Headless frames of the lighter scenes take a few microseconds, well under the 10 µs
/// where the scale once began.
/// </summary>
internal sealed class FrameTimeHistogram
{
    private const double Lowest = 0.0001;
    private const double Highest = 100_000;
    private static readonly double Step = Math.Log(1.01);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(Highest / Lowest) / Step) + 1;

    private readonly long[] _counts = new long[BucketCount];

    /// <summary>Frame times added.</summary>
    public long Count { get; private set; }

    /// <summary>Adds one frame time in milliseconds.</summary>
    public void Add(double milliseconds)
    {
        _counts[Bucket(milliseconds)]++;
        Count++;
    }

    /// <summary>Forgets every frame time added (keeps the memory).</summary>
    public void Clear()
    {
        Array.Clear(_counts);
        Count = 0;
    }

    /// <summary>The frame time below which <paramref name="percent"/> % of the frames fall (nearest rank), milliseconds; 0 when empty.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0) return 0;
        var rank = Math.Clamp((long)Math.Ceiling(percent / 100.0 * Count), 1, Count);
        long seen = 0;
        for (var i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= rank) return Middle(i);
        }

        return Middle(_counts.Length - 1);
    }

    private static int Bucket(double ms)
    {
        if (!(ms > Lowest)) return 0;
        return Math.Min(BucketCount - 1, (int)(Math.Log(ms / Lowest) / Step));
    }

    // The geometric middle of a bucket: within half a percent of every time in it.
    private static double Middle(int bucket) => Lowest * Math.Exp((bucket + 0.5) * Step);
}
