using System.Globalization;
using HoverHome.Desktop.Tests.Support;

namespace HoverHome.Desktop.Tests.App;

/// <summary>
/// The executable allocates nothing once play is under way: headless runs of the real scenes, left alone, flown on
/// keys (into the furniture, throwing, firing every weapon) and, for the menus, walked through on arrow keys, read the
/// managed bytes the frame thread allocated after the first 30 frames from <c>--stats</c>. Allocation is counted, not
/// timed, so the figure is the same on any machine.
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

    // Into the kitchen's furniture again and again (new contacts with one piece after another) until the first tip
    // stops the game at 50 s and asks the host for an interstitial.
    private const string DeliveryBumps = """
        pref set LevelSelection int 0
        scene GamePlayUpDateWorking
        wait 1

        """ + DeliveryRound + DeliveryRound + DeliveryRound + DeliveryRound;

    private const string DeliveryRound = """
        key W down
        wait 5
        key W up
        key Right down
        wait 1.2
        key Right up
        key W down
        wait 3
        key Q down
        wait 1
        key Q up
        key W up
        key Left down
        wait 0.8
        key Left up
        key E down
        wait 1
        key E up
        key S down
        wait 1.5
        key S up

        """;

    // Every weapon fired (the gun, then each switch of Q) while climbing, diving and turning: shots hit the targets
    // and the walls, targets go down and the best run is saved as it is beaten.
    private const string CombatFiring = """
        scene CombatDrone
        wait 1

        """ + CombatRound + CombatRound;

    private const string CombatRound = """
        key E down
        key Space down
        wait 1.5
        key E up
        key Space up
        key Q tap
        wait 0.2
        key Space down
        key Left down
        wait 2
        key Left up
        key Space up
        key Up down
        key T down
        wait 1
        key Up up
        key T up
        key Q tap
        key Down down
        key Space down
        wait 1
        key Down up
        key Space up
        key Right down
        wait 1.5
        key Right up
        key R down
        wait 0.5
        key R up

        """;

    // Through the rooms of the house, turning and throwing now and then.
    private const string CleaningFlight = """
        scene GamePlay01
        wait 1

        """ + CleaningRound + CleaningRound;

    private const string CleaningRound = """
        key W down
        wait 5
        key W up
        key Right down
        wait 1
        key Right up
        key W down
        wait 3
        key W up
        key Space tap
        key Left down
        wait 0.8
        key Left up
        key S down
        wait 1.5
        key S up

        """;

    private const string FreeFlight = """
        scene FreeFlight
        wait 1
        key W down
        wait 1.5
        key W up
        key I down
        wait 3
        key I up
        key A down
        wait 1
        key A up
        key L down
        wait 2
        key L up
        key S down
        wait 1
        key S up
        key K down
        wait 2
        key K up
        wait 1
        """;

    // The arrow keys moving the focus about a menu's buttons.
    private const string MenuKeys = """
        wait 1
        key Down tap
        wait 0.5
        key Down tap
        wait 0.5
        key Right tap
        wait 0.5
        key Up tap
        wait 0.5
        key Left tap
        wait 0.5
        key Down tap
        wait 8
        """;

    // The combat drone's camera views switched and its options opened and closed while the gun fires.
    private const string CombatViewsAndOptions = """
        scene CombatDrone
        wait 1
        key V tap
        wait 0.5
        key V tap
        wait 0.5
        key O tap
        wait 0.5
        key Space down
        wait 1
        key Space up
        key O tap
        wait 0.5
        key V tap
        wait 8
        """;

    // Escape twice in a scene, each answered with Enter (the focused button): the delivery level's pause panel and
    // Resume, the launcher's exit question and Keep playing.
    private const string EscapeAnswered = """
        wait 1
        key Escape tap
        wait 1
        key Enter tap
        wait 1
        key Escape tap
        wait 1
        key Enter tap
        wait 8
        """;

    // The last column is a text the run must have printed (the preferences are dumped at the end) or logged (null:
    // none), so a run that stopped doing what it is there for (shots no longer bringing targets down, the tip no longer
    // reached) cannot pass by allocating nothing.
    public static TheoryData<string, string?, string?, string?> Runs => new()
    {
        { "the delivery level left alone for 20 s", "GamePlayUpDateWorking", null, null },
        { "the room-cleaning house left alone for 20 s", "GamePlay01", null, null },
        { "the combat arena left alone for 20 s", "CombatDrone", null, null },
        { "the delivery drone flown about on keys", null, KeyFlight, null },
        { "the delivery drone flown into the furniture until the first tip", null, DeliveryBumps, "publisher bridge: ChaPing" },
        { "the room-cleaning drone flown through the house, throwing", null, CleaningFlight, null },
        { "the combat drone firing every weapon, bringing targets down", null, CombatFiring, "combat.best-targets" },
        { "the free-flight drone flown about on keys", null, FreeFlight, null },
        { "the combat drone's views switched and its options opened on keys", null, CombatViewsAndOptions, null },
        { "the delivery level paused and resumed on keys", null, "pref set LevelSelection int 0\nscene GamePlayUpDateWorking\n" + EscapeAnswered, null },
        { "the launcher's exit question asked and answered on keys", null, "scene Launcher\n" + EscapeAnswered, null },
        { "the launcher's cards walked through on arrow keys", null, "scene Launcher\n" + MenuKeys, null },
        { "the delivery menu's buttons walked through on arrow keys", null, "scene menu\n" + MenuKeys, null },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Frames_after_the_warm_up_allocate_nothing(string run, string? scene, string? script, string? evidence)
    {
        using var dir = new TempDir();
        List<string> args = ["--headless", "--stats", "--dump-prefs", "--data-dir", dir["data"]];
        if (scene is not null) args.AddRange(["--scene", scene, "--frames", "1200"]);
        if (script is not null) args.AddRange(["--script", dir.Write("play.script", script)]);

        var result = GameProcess.Run(args);

        Assert.True(result.ExitCode == 0, $"{run}: exit {result.ExitCode}: {result.Stderr}");
        if (evidence is not null)
        {
            var log = Path.Combine(dir["data"], "hoverhome.log");
            var seen = result.Stdout + (File.Exists(log) ? File.ReadAllText(log) : "");
            Assert.True(seen.Contains(evidence, StringComparison.Ordinal), $"{run}: never printed or logged \"{evidence}\"");
        }

        var stats = Assert.Single(result.Lines, l => l.StartsWith("STATS ", StringComparison.Ordinal));
        Assert.True(Field(stats, "frames") > 600, $"{run}: too short a run to say anything: {stats}");
        Assert.True(Field(stats, "alloc_bytes") == 0, $"{run}: {stats}");
    }

    [WindowFact]
    public void A_flight_in_a_window_allocates_nothing_after_the_warm_up()
    {
        // What only the window does in play: texts laid out anew as they change, glyphs of a size first drawn, native
        // drawing calls first made (the room-cleaning head-up bar's clock and counts, its messages).
        using var dir = new TempDir();
        using var display = VirtualDisplay.Start();

        var result = GameProcess.RunInWindow(display, ["--window", "1280x800", "--stats", "--data-dir", dir["data"], "--script", dir.Write("play.script", CleaningFlight)]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        var stats = Assert.Single(result.Lines, l => l.StartsWith("STATS ", StringComparison.Ordinal));
        Assert.True(Field(stats, "frames") > 600, $"too short a run to say anything: {stats}");
        Assert.True(Field(stats, "alloc_bytes") == 0, stats);
    }

    private static long Field(string stats, string key)
    {
        var field = stats.Split(' ').Single(f => f.StartsWith(key + "=", StringComparison.Ordinal));
        return long.Parse(field[(key.Length + 1)..], CultureInfo.InvariantCulture);
    }
}
