/*
 * Lets one level from each of three rooms run untouched for ten seconds, and fails on a logged
 * warning or error or on a drone position that is no longer finite.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Diagnostics;

namespace HoverHome.Game.Tests.missions;

public class SceneSmokeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(14)]
    public void A_level_runs_for_ten_seconds_without_an_error_or_a_warning(int selection)
    {
        var problems = new List<string>();
        // Added before the level opens, so that problems logged while loading count too.
        using var sink = Log.AddSink((level, line) => { if (level >= LogLevel.Warning) problems.Add(line); });
        using var level = DeliveryLevel.Open(selection);
        level.StepSeconds(10);
        Assert.Empty(problems);
        // A NaN or infinite coordinate makes the sum non-finite, so one check covers all three.
        Assert.True(float.IsFinite(level.Drone.Position.X + level.Drone.Position.Y + level.Drone.Position.Z));
    }
}
