using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Bench;

/// <summary>
/// SIGKILL against the real executable running a play script whose steps write preferences: groups of
/// <c>pref set</c> steps (every key of a group the same number) between one-frame waits, on the headless sample scene.
/// After each kill the data folder is opened as the next start would, and the group it holds must be whole (every key
/// the same number). Arguments (after <c>prefs-kill --script</c>): <c>[COUNT] [--keys N] [--jobs N] [--seed N]</c>.
/// </summary>
internal static class ScriptKillBench
{
    private const int Groups = 30_000;

    public static int Run(string[] args)
    {
        int kills = 1000, keys = 8, jobs = 6, seed = Environment.TickCount;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--keys" when i + 1 < args.Length: keys = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--jobs" when i + 1 < args.Length: jobs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default: kills = int.Parse(args[i], CultureInfo.InvariantCulture); break;
            }
        }

        Runtime.Diagnostics.Log.ToConsole = false;
        var game = Path.Combine(AppContext.BaseDirectory, "HoverHome.Desktop.dll");
        var root = Path.Combine(Path.GetTempPath(), $"hoverhome-script-kill-{Environment.ProcessId}");
        Directory.CreateDirectory(root);
        var script = Path.Combine(root, "writes.play");
        var text = new StringBuilder("scene Sample\n");
        for (var g = 1; g <= Groups; g++)
        {
            for (var k = 0; k < keys; k++) text.Append(CultureInfo.InvariantCulture, $"pref set s{k} int {g}\n");
            text.Append("wait 0.05\n");
        }

        File.WriteAllText(script, text.ToString());
        Console.WriteLine($"prefs-kill --script: {kills} kills of the game running a script of {Groups} groups of {keys} writes, {jobs} in parallel, seed {seed}");
        var clock = Stopwatch.StartNew();
        var failures = new ConcurrentBag<string>();
        int torn = 0, done = 0, empty = 0, whole = 0;
        var perJob = (kills + jobs - 1) / jobs;
        Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
        {
            var folder = Path.Combine(root, job.ToString(CultureInfo.InvariantCulture));
            var random = new Random(seed + job);
            for (var round = 0; round < perJob && Interlocked.Increment(ref done) <= kills; round++)
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
                Directory.CreateDirectory(folder);
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in (string[])[game, "--headless", "--script", script, "--data-dir", folder]) start.ArgumentList.Add(a);
                start.Environment.Remove("HOVERHOME_DATA_DIR");
                using (var process = Process.Start(start)!)
                {
                    _ = process.StandardError.ReadToEndAsync();
                    _ = process.StandardOutput.ReadToEndAsync();

                    // Past the start-up, anywhere in the writer's half-second cycle, a few cycles in.
                    Thread.Sleep(random.Next(400, 2500));
                    process.Kill();
                    process.WaitForExit();
                }

                using var store = new FilePreferenceStore(folder);
                var values = Enumerable.Range(0, keys).Select(k => store.GetInt($"s{k}", -1)).ToArray();
                if (values.All(v => v == -1)) Interlocked.Increment(ref empty);
                else if (values.Distinct().Count() > 1)
                {
                    Interlocked.Increment(ref torn);
                    failures.Add($"torn: {string.Join(",", values)}");
                }
                else Interlocked.Increment(ref whole);
            }
        });

        Console.WriteLine($"prefs-kill --script: {Math.Min(done, kills)} kills in {clock.Elapsed.TotalSeconds:0} s; torn groups {torn}; whole {whole}; killed before the first save {empty}");
        foreach (var f in failures.Take(20)) Console.WriteLine("  FAIL " + f);
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }

        return torn == 0 ? 0 : 1;
    }
}
