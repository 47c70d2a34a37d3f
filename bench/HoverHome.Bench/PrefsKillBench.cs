using System.Diagnostics;
using System.Globalization;
using HoverHome.PrefsChild;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Bench;

/// <summary>
/// Durability of the preference store under SIGKILL: a child process raises a counter and flushes in a loop and is
/// killed at random moments, COUNT times (default 2000); after each kill the store must load the last completed save
/// or the one in flight, and no corrupt file may appear. Also prints the cost of the per-frame writes the game makes
/// (an unchanged integer, a float that changes every frame).
/// Arguments: <c>[COUNT] [--seed N] [--dir FOLDER]</c>. Exit code 0 when every kill passed. With <c>--frames</c>
/// first, kills a game-like frame loop instead (<see cref="FrameKillBench"/>).
/// </summary>
public static class PrefsKillBench
{
    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0 && args[0] == "--frames") return FrameKillBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--script") return ScriptKillBench.Run(args[1..]);
        var kills = 2000;
        var seed = Environment.TickCount;
        string? dir = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--dir" when i + 1 < args.Length: dir = args[++i]; break;
                default: kills = int.Parse(args[i], CultureInfo.InvariantCulture); break;
            }
        }
        if (OperatingSystem.IsWindows())
        {
            Console.WriteLine("prefs-kill: needs a POSIX system (SIGKILL at random moments)");
            return 0;
        }

        var folder = dir ?? Path.Combine(Path.GetTempPath(), $"hoverhome-prefs-kill-{Environment.ProcessId}");
        // Each kill between the two renames of a save makes the next load log a restore; the counts below say it.
        Log.ConsoleLevel = LogLevel.Error;
        MeasureWrites(folder + "-writes");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);

        Console.WriteLine($"prefs-kill: {kills} kills, seed {seed}, folder {folder}, child {PrefsKillHarness.ChildPath}");
        var result = PrefsKillHarness.Run(folder, kills, seed, line => Console.WriteLine("  " + line));
        var perKill = result.Elapsed.TotalMilliseconds / Math.Max(1, result.Kills);
        Console.WriteLine($"prefs-kill: {result.Kills} kills in {result.Elapsed.TotalSeconds:0.0} s ({perKill:0} ms each)");
        Console.WriteLine($"  killed while starting: {result.KilledBeforeReady}");
        Console.WriteLine($"  loaded the save in flight: {result.InFlightKept}");
        Console.WriteLine($"  loaded the backup (killed between the two renames): {result.FromBackup}");
        Console.WriteLine($"  saves the children completed: {result.CompletedSaves}, final counter {result.FinalCounter}");
        if (result.Failures.Count == 0)
        {
            Console.WriteLine("prefs-kill: PASS, every kill left the last or the in-flight save");
            Directory.Delete(folder, recursive: true);
            return 0;
        }
        Console.WriteLine($"prefs-kill: FAIL ({result.Failures.Count} problems; folder kept)");
        foreach (var failure in result.Failures) Console.WriteLine("  " + failure);
        return 1;
    }

    // The two writes the game makes every frame, through the real file store with its writer running.
    private static void MeasureWrites(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        using (var store = new FilePreferenceStore(folder))
        {
            store.SetInt("HealthAmount", 120);
            Measure("set-int, unchanged", 2_000_000, i => store.SetInt("HealthAmount", 120));
            // Long enough for the writer to save a few times meanwhile, as in play.
            Measure("set-float, changing", 20_000_000, i => store.SetFloat("BettryAmountForPlayerPref", i));
            Console.WriteLine($"  background saves meanwhile: {store.SavesCompleted}");
        }
        Directory.Delete(folder, recursive: true);
    }

    private static void Measure(string name, int n, Action<int> write)
    {
        for (var i = 0; i < 10_000; i++) write(i);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < n; i++) write(i);
        var elapsed = clock.Elapsed;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"prefs-write {name}: {elapsed.TotalNanoseconds / n:0.0} ns/op, {(double)bytes / n:0.###} B/op, gen0 collections {GC.CollectionCount(0) - gcs}");
    }
}
