using HoverHome.Desktop.App;

namespace HoverHome.Desktop.Tests.App;

public class FrameStatsTests
{
    [Fact]
    public void Without_stats_only_the_recent_frames_are_kept_and_read()
    {
        var stats = new FrameStats(keepAll: false);
        for (var i = 0; i < 10_000; i++)
        {
            stats.BeginFrame();
            stats.EndFrame();
        }

        Assert.Equal(10_000, stats.Frames);
        Assert.True(stats.RecentPercentile99 >= 0f);
        Assert.True(stats.Percentile(50) >= 0f);
        var times = (float[])typeof(FrameStats).GetField("_times", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(stats)!;
        Assert.Equal(120, times.Length);
    }
}
