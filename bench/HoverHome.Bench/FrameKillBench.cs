using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using HoverHome.PrefsChild;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Bench;

/// <summary>
/// SIGKILL against a game's frame loop saved by the background writer alone (the child's "frames" mode): each frame
/// writes several keys a millisecond apart. After each kill the store must hold one whole frame (every key the same
/// frame number: a save taken inside a frame would show two), and the frames lost are measured: the time from the end
/// of the saved frame to the end of the last frame completed before the kill. Run with a small file and with one of
/// several MiB. Arguments (after <c>prefs-kill --frames</c>): <c>[COUNT] [--pad MIB] [--keys N] [--jobs N]
/// [--seed N]</c>.
/// </summary>
internal static class FrameKillBench
{
    public static int Run(string[] args)
    {
        int kills = 2000, pad = 0, keys = 4, jobs = 4, seed = Environment.TickCount;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--pad" when i + 1 < args.Length: pad = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--keys" when i + 1 < args.Length: keys = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--jobs" when i + 1 < args.Length: jobs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default: kills = int.Parse(args[i], CultureInfo.InvariantCulture); break;
            }
        }

        Runtime.Diagnostics.Log.ToConsole = false;
        var root = Path.Combine(Path.GetTempPath(), $"hoverhome-frame-kill-{Environment.ProcessId}");
        Console.WriteLine($"prefs-kill --frames: {kills} kills, {keys} keys a frame, file of {pad} MiB of texts, {jobs} in parallel, seed {seed}");
        var clock = Stopwatch.StartNew();
        var losses = new ConcurrentBag<double>();
        var failures = new ConcurrentBag<string>();
        int torn = 0, done = 0, noFrame = 0;
        var perJob = (kills + jobs - 1) / jobs;
        Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
        {
            var folder = Path.Combine(root, job.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            var random = new Random(seed + job);
            for (var round = 0; round < perJob && Volatile.Read(ref done) < kills; round++)
            {
                var r = Round(folder, pad, keys, random);
                Interlocked.Increment(ref done);
                if (r.Error is not null)
                {
                    failures.Add(r.Error);
                    if (failures.Count > 20) return;
                    continue;
                }

                if (r.Torn) Interlocked.Increment(ref torn);
                if (r.LostMs is { } lost) losses.Add(lost);
                else Interlocked.Increment(ref noFrame);
            }
        });

        var sorted = losses.Order().ToArray();
        double P(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        Console.WriteLine($"prefs-kill --frames: {done} kills in {clock.Elapsed.TotalSeconds:0} s; torn frames {torn} of {done}; kills before any frame ran {noFrame}");
        Console.WriteLine($"  frames lost at a kill (ms of play): median {P(0.5):0}, p99 {P(0.99):0}, max {(sorted.Length == 0 ? 0 : sorted[^1]):0}; over 500 ms: {sorted.Count(l => l > 500)}, over 600 ms: {sorted.Count(l => l > 600)}");
        foreach (var f in failures.Take(20)) Console.WriteLine("  FAIL " + f);
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }

        return torn == 0 && failures.IsEmpty ? 0 : 1;
    }

    private static (bool Torn, double? LostMs, string? Error) Round(string folder, int pad, int keys, Random random)
    {
        var start = PrefsKillHarness.ChildStart("frames", folder, pad.ToString(CultureInfo.InvariantCulture), keys.ToString(CultureInfo.InvariantCulture));
        using var process = new Process { StartInfo = start };
        using var ready = new ManualResetEventSlim();
        var ends = new Dictionary<int, long>();
        var gate = new object();
        var stderr = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            if (line.StartsWith("ready ", StringComparison.Ordinal))
            {
                ready.Set();
                return;
            }

            var parts = line.Split(' ');
            if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var frame) && long.TryParse(parts[1], CultureInfo.InvariantCulture, out var ts))
            {
                lock (gate) ends[frame] = ts;
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line) lock (gate) stderr.AppendLine(line);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            process.WaitForExit();
            return (false, null, $"the child never became ready: {stderr}");
        }

        // Anywhere in the writer's cycle, a few cycles in.
        Thread.Sleep(random.Next(50, 2000));
        var killedAt = Stopwatch.GetTimestamp();
        process.Kill();
        process.WaitForExit();

        using var store = new FilePreferenceStore(folder);
        var values = Enumerable.Range(0, keys).Select(k => store.GetInt($"f{k}", -1)).ToArray();
        var torn = values.Distinct().Count() > 1;
        lock (gate)
        {
            var before = ends.Where(p => p.Value <= killedAt).ToArray();
            if (before.Length == 0) return (torn, null, null);
            var last = before.MaxBy(p => p.Key);
            var saved = values.Min();
            if (saved > last.Key + 1) return (torn, null, $"the store holds frame {saved}, past the last frame {last.Key} the child ended");
            if (saved >= last.Key) return (torn, 0, null);
            // The saved frame may be older than the child's first report (saved by an earlier round): count from its start.
            var from = ends.TryGetValue(saved, out var ts) ? ts : ends.Min(p => p.Value);
            return (torn, (last.Value - from) * 1000.0 / Stopwatch.Frequency, null);
        }
    }
}
