using System.Globalization;
using HoverHome.Desktop.Tests.Support;

namespace HoverHome.Desktop.Tests.App;

/// <summary>
/// The executable allocates nothing once play is under way: headless runs of the real scenes, left alone and flown on
/// keys, read the managed bytes the frame thread allocated after the first 30 frames from <c>--stats</c>. Allocation
/// is counted, not timed, so the figure is the same on any machine.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class PlayAllocationTests
{
    // Climbs, flies ahead, turns, rolls, backs off and sinks in the kitchen without touching the furniture: every
    // on-screen control taken and let go by the key table at least once, and the camera's view of the scene changing.
    private const string KeyFlight = """
        pref set LevelSelection int 0
        scene GamePlayUpDateWorking
        wait 1
        key E down
        wait 2
        key E up
        key W down
        wait 3
        key W up
        key Right down
        wait 1.2
        key Right up
        key Q down
        wait 1
        key Q up
        key S down
        wait 1.5
        key S up
        key Left down
        wait 0.8
        key Left up
        key E down
        wait 1
        key E up
        wait 1
        """;

    public static TheoryData<string, string?, string?> Runs => new()
    {
        { "the delivery level left alone for 20 s", "GamePlayUpDateWorking", null },
        { "the room-cleaning house left alone for 20 s", "GamePlay01", null },
        { "the combat arena left alone for 20 s", "CombatDrone", null },
        { "the delivery drone flown about on keys", null, KeyFlight },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Frames_after_the_warm_up_allocate_nothing(string run, string? scene, string? script)
    {
        using var dir = new TempDir();
        List<string> args = ["--headless", "--stats", "--data-dir", dir["data"]];
        if (scene is not null) args.AddRange(["--scene", scene, "--frames", "1200"]);
        if (script is not null) args.AddRange(["--script", dir.Write("play.script", script)]);

        var result = GameProcess.Run(args);

        Assert.True(result.ExitCode == 0, $"{run}: exit {result.ExitCode}: {result.Stderr}");
        var stats = Assert.Single(result.Lines, l => l.StartsWith("STATS ", StringComparison.Ordinal));
        Assert.True(Field(stats, "frames") > 600, $"{run}: too short a run to say anything: {stats}");
        Assert.True(Field(stats, "alloc_bytes") == 0, $"{run}: {stats}");
    }

    private static long Field(string stats, string key)
    {
        var field = stats.Split(' ').Single(f => f.StartsWith(key + "=", StringComparison.Ordinal));
        return long.Parse(field[(key.Length + 1)..], CultureInfo.InvariantCulture);
    }
}
