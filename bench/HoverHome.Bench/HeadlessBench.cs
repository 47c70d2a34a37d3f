using System.Globalization;
using System.Text;

namespace HoverHome.Bench;

/// <summary>
/// The executable headless, as play-script tests, monkey runs and QA replays start it: for each gameplay scene a
/// flying script of a given length of game time (600 s unless told), run as its own process with
/// <c>--headless --stats</c>, timed from before the process starts to its exit. Prints the whole process's real-time
/// ratio (game seconds per wall second), the time to the first frame, the frame-time median, 99th percentile and
/// slowest frame of the run, the same for the steady stretch (the frames after the last one in which the JIT
/// compiled anything, and from which frame it ran), the medians of the frames with a physics step and without, the
/// bytes allocated after frame 30, and the slowest frames the executable names. Each scene runs <c>--runs</c> times
/// (3 unless told), alternating, and the medians and spreads are printed. After each run a bare loop of the scene's
/// median frame length runs as many rounds in a process of its own (HoverHome.Bench bare-loop), timed the same way:
/// the machine's own tail at that length, in the same round. The delivery flight runs twice over: as it
/// always has (it stops at the first tip, 49 s in, and the rest of the run is the paused tip screen) and closing
/// the tips and refilling the battery as a player does, so that the whole run is play. Last, the slow 1 % of each
/// scene's last run sorted by what ran in them (from its --frame-log, <see cref="SlowFrameCauses"/>).
/// With <c>--game PATH</c> it runs another build of the game instead of the one beside the bench: a
/// <c>HoverHome.Desktop.dll</c> (started through dotnet) or an executable, such as the one in an unpacked release
/// archive (compiled ahead of time, as a player starts it).
/// Arguments: [--seconds N] [--runs N] [--scene NAME] [--game PATH].
/// </summary>
public static class HeadlessBench
{
    /// <summary>The flight that closes the delivery's tips and refills its battery: the same scene, played throughout.</summary>
    internal const string DeliveryPlayed = "GamePlayUpDateWorking+tips";

    private static readonly (string Scene, string Mode)[] Scenes =
    [
        ("GamePlayUpDateWorking", "delivery"),
        (DeliveryPlayed, "delivery, tips closed"),
        ("GamePlay01", "room cleaning"),
        ("CombatDrone", "combat"),
        ("FreeFlight", "free flight"),
    ];

    public static int Run(string[] args)
    {
        var seconds = 600;
        var runs = 3;
        string? only = null;
        string? otherGame = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--seconds": seconds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--scene": only = args[i + 1]; break;
                case "--game": otherGame = Path.GetFullPath(args[i + 1]); break;
                default:
                    Console.Error.WriteLine($"headless: unknown argument {args[i]}");
                    return 64;
            }
        }

        var work = Path.Combine(Path.GetTempPath(), "hoverhome-headless-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        var game = otherGame ?? Path.Combine(AppContext.BaseDirectory, "HoverHome.Desktop.dll");
        var scenes = Scenes.Where(s => only is null || s.Scene == only).ToArray();
        var results = scenes.ToDictionary(s => s.Scene, _ => new List<Outcome>());
        var scripts = scenes.ToDictionary(s => s.Scene, s =>
        {
            var path = Path.Combine(work, s.Scene + ".play");
            File.WriteAllText(path, FlyingScript(s.Scene, seconds));
            return path;
        });

        // One unmeasured run of each first, so every run finds the files in the cache and the JIT profile written; its
        // median sizes the bare loop that runs after each measured run of the scene (the machine's own tail at that
        // frame length, in the same round).
        var bench = typeof(HeadlessBench).Assembly.Location;
        var bareWork = new Dictionary<string, double>();
        foreach (var (scene, _) in scenes) bareWork[scene] = Child(game, scripts[scene], seconds, Path.Combine(work, "data-" + scene)).Stat("median_ms") * 1000;
        var bare = scenes.ToDictionary(s => s.Scene, _ => new List<Outcome>());
        var causes = new Dictionary<string, SlowFrameCauses>();
        for (var r = 0; r < runs; r++)
        {
            foreach (var (scene, _) in scenes)
            {
                var frames = Path.Combine(work, scene + ".frames");
                results[scene].Add(Child(game, scripts[scene], seconds, Path.Combine(work, "data-" + scene), frames));
                causes[scene] = SlowFrameCauses.Of(File.ReadLines(frames));
                bare[scene].Add(Bare(bench, bareWork[scene], seconds * 60));
            }
        }

        try
        {
            Directory.Delete(work, true);
        }
        catch (IOException)
        {
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"headless bench: {seconds} s of game time a run flown from a script, {runs} alternating runs a scene, {Environment.ProcessorCount} cores, load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("scene                        x real time (runs)            first frame ms   median ms   p99 ms  p99/med  max/med  alloc after 30");
        foreach (var (scene, mode) in scenes)
        {
            var list = results[scene];
            var ratios = list.Select(x => x.RealTimeRatio).ToList();
            Console.WriteLine(string.Create(inv,
                $"{mode,-22}{Middle(ratios),6:0}x ({string.Join(", ", ratios.Select(x => x.ToString("0", inv))),-22}) {Middle(list.Select(x => x.Stat("first_frame_ms")).ToList()),12:0} {Middle(list.Select(x => x.Stat("median_ms")).ToList()),11:0.000} {Middle(list.Select(x => x.Stat("p99_ms")).ToList()),8:0.000} {Middle(list.Select(x => x.Stat("p99_ms") / x.Stat("median_ms")).ToList()),8:0.00} {Middle(list.Select(x => x.Stat("max_ms") / x.Stat("median_ms")).ToList()),8:0.0} {list.Max(x => x.Stat("alloc_bytes")),15:0}"));
        }

        // Where the tail comes from: the frames while the JIT still compiles (after frame 30) against the steady
        // stretch after it, and the two kinds of frame (with a physics step and without).
        Console.WriteLine();
        Console.WriteLine("scene                 compiled after 30  steady from frame  steady p99/med  steady max/med  median step ms  median no step ms  bare loop ms  bare p99/med  bare max/med");
        foreach (var (scene, mode) in scenes)
        {
            var list = results[scene];
            var loops = bare[scene];
            Console.WriteLine(string.Create(inv,
                $"{mode,-22}{Middle(list.Select(x => x.Stat("jit_after_30")).ToList()),17:0} {Middle(list.Select(x => x.Stat("settled_from")).ToList()),18:0} {Middle(list.Select(x => x.Stat("settled_p99_ms") / x.Stat("median_ms")).ToList()),15:0.00} {Middle(list.Select(x => x.Stat("settled_max_ms") / x.Stat("median_ms")).ToList()),15:0.0} {Middle(list.Select(x => x.Stat("median_step_ms")).ToList()),15:0.000} {Middle(list.Select(x => x.Stat("median_nostep_ms")).ToList()),18:0.000} {Middle(loops.Select(x => x.Stat("median_ms")).ToList()),13:0.000} {Middle(loops.Select(x => x.Stat("p99_ms") / x.Stat("median_ms")).ToList()),13:0.00} {Middle(loops.Select(x => x.Stat("max_ms") / x.Stat("median_ms")).ToList()),13:0.0}"));
        }

        // What the slow 1 % of the last run of each scene did (its --frame-log), each frame under its first cause.
        Console.WriteLine();
        Console.WriteLine("the slow 1 % of the last run of each scene by cause (see SlowFrameCauses):");
        foreach (var (scene, mode) in scenes) Console.WriteLine($"  {mode,-22}{causes[scene].Line()}");

        Console.WriteLine();
        Console.WriteLine("slowest frames of the last run of each scene (as --stats names them):");
        foreach (var (scene, mode) in scenes)
        {
            foreach (var line in results[scene][^1].Slow) Console.WriteLine($"  {mode,-22}{line}");
        }

        return 0;
    }

    /// <summary>
    /// A script that flies about the scene for <paramref name="seconds"/> of game time, on keys only
    /// (<see cref="DeliveryPlayed"/>: the delivery flight closing tips and refilling).
    /// </summary>
    internal static string FlyingScript(string scene, int seconds)
    {
        var s = new StringBuilder();
        const string deliveryRound = "key W down\nwait 5\nkey W up\nkey Right down\nwait 1.2\nkey Right up\nkey W down\nwait 3\nkey Q down\nwait 1\nkey Q up\nkey W up\nkey Left down\nwait 0.8\nkey Left up\nkey E down\nwait 1\nkey E up\nkey S down\nwait 1.5\nkey S up\n";
        var round = scene switch
        {
            // Climb, fly ahead into the furniture, turn, sink and back off.
            "GamePlayUpDateWorking" => deliveryRound,
            // The same, then Enter (the tip's Got it, or Try again when the level was lost) and B (refill) as a
            // player would, so the level never stays paused.
            DeliveryPlayed => deliveryRound + "key Enter tap\nkey B tap\n",
            // Through the rooms, turning, throwing now and then.
            "GamePlay01" => "key W down\nwait 5\nkey W up\nkey Right down\nwait 1\nkey Right up\nkey W down\nwait 3\nkey W up\nkey Space tap\nkey Left down\nwait 0.8\nkey Left up\nkey S down\nwait 1.5\nkey S up\n",
            // Every weapon fired while climbing, diving and turning.
            "CombatDrone" => "key E down\nkey Space down\nwait 1.5\nkey E up\nkey Space up\nkey Q tap\nwait 0.2\nkey Space down\nkey Left down\nwait 2\nkey Left up\nkey Space up\nkey Up down\nkey T down\nwait 1\nkey Up up\nkey T up\nkey Q tap\nkey Down down\nkey Space down\nwait 1\nkey Down up\nkey Space up\nkey Right down\nwait 1.5\nkey Right up\nkey R down\nwait 0.5\nkey R up\n",
            // Thrust up, drift about, turn, sink.
            "FreeFlight" => "key W down\nwait 1.5\nkey W up\nkey I down\nwait 3\nkey I up\nkey A down\nwait 1\nkey A up\nkey L down\nwait 2\nkey L up\nkey S down\nwait 1\nkey S up\nkey K down\nwait 2\nkey K up\n",
            _ => throw new ArgumentException($"no flying script for {scene}"),
        };
        var roundSeconds = round.Split('\n').Where(l => l.StartsWith("wait ", StringComparison.Ordinal)).Sum(l => double.Parse(l[5..], CultureInfo.InvariantCulture));
        var sceneName = scene == DeliveryPlayed ? "GamePlayUpDateWorking" : scene;
        if (sceneName == "GamePlayUpDateWorking") s.AppendLine("pref set LevelSelection int 0");
        s.AppendLine($"scene {sceneName}");
        s.AppendLine("wait 1");
        for (var t = 1.0; t < seconds; t += roundSeconds) s.Append(round);
        return s.ToString();
    }

    private static Outcome Child(string game, string script, int seconds, string data, string? frameLog = null) =>
        Measure(game, [
            "--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--script", script, "--stats", "--data-dir", data,
            .. frameLog is null ? Array.Empty<string>() : ["--frame-log", frameLog]]);

    // The bare loop of the same length (see BareLoopBench), in a process of its own.
    private static Outcome Bare(string bench, double workUs, int frames) =>
        Measure(bench, "bare-loop", "--work-us", workUs.ToString("0.###", CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture));

    private static Outcome Measure(string program, params string[] args)
    {
        var run = ChildStats.Run(program, args);
        var gameSeconds = run.Values["frames"] / 60.0;
        return new Outcome(gameSeconds / run.Elapsed.TotalSeconds, run.Values, run.Lines.Where(l => l.StartsWith("SLOW ", StringComparison.Ordinal)).ToList());
    }

    private static double Middle(List<double> values)
    {
        var sorted = values.Order().ToList();
        var m = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[m] : (sorted[m - 1] + sorted[m]) / 2;
    }

    private sealed record Outcome(double RealTimeRatio, Dictionary<string, double> Values, List<string> Slow)
    {
        public double Stat(string key) => Values.GetValueOrDefault(key, double.NaN);
    }
}
