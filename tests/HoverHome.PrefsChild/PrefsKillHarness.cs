using System.Diagnostics;
using System.Globalization;
using HoverHome.Runtime.Prefs;

namespace HoverHome.PrefsChild;

/// <summary>
/// The parent side of the durability check: starts this program in "count" mode on a data folder, kills it with
/// SIGKILL at a random moment, opens the folder's store and checks that it holds the last save the child reported
/// complete or the one it had in flight, never anything else and never a corrupt file.
/// </summary>
public static class PrefsKillHarness
{
    /// <summary>The child program (this assembly), run with <c>dotnet</c>.</summary>
    public static string ChildPath => typeof(PrefsKillHarness).Assembly.Location;

    /// <summary>A start description of the child with the given arguments, output redirected.</summary>
    public static ProcessStartInfo ChildStart(params string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
        };
        start.ArgumentList.Add(ChildPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>
    /// Runs <paramref name="kills"/> start-and-kill rounds on <paramref name="folder"/> (which should start empty).
    /// Most kills land 0 to 25 ms after the child is ready, in the middle of its save loop; one in ten lands at a
    /// random moment of start-up.
    /// </summary>
    public static KillLoopResult Run(string folder, int kills, int seed, Action<string>? progress = null)
    {
        var random = new Random(seed);
        var failures = new List<string>();
        var clock = Stopwatch.StartNew();
        int beforeReady = 0, fromBackup = 0, inFlight = 0;
        long saves = 0;
        var counter = 0;
        var seenCorrupt = new HashSet<string>(StringComparer.Ordinal);

        for (var round = 1; round <= kills; round++)
        {
            var child = RunOnce(folder, random);
            if (child.Error != null)
            {
                failures.Add($"round {round}: {child.Error}");
                break;
            }
            if (!child.Ready) beforeReady++;
            if (child.Loaded is { } loaded && loaded != counter)
                failures.Add($"round {round}: the child loaded {loaded}, the last check saw {counter}");

            var reported = child.LastReported ?? child.Loaded ?? counter;
            saves += child.Reports;

            var check = Check(folder);
            if (check.Error != null)
            {
                failures.Add($"round {round}: {check.Error}");
                break;
            }
            if (check.Value != reported && check.Value != reported + 1)
                failures.Add($"round {round}: the store holds {check.Value}, the child last reported {reported}");
            if (check.Value == reported + 1) inFlight++;
            if (check.Source == PreferenceLoadSource.Backup) fromBackup++;
            if (check.Source == PreferenceLoadSource.Defaults && counter > 0)
                failures.Add($"round {round}: the store started from defaults");
            foreach (var bad in Directory.GetFiles(folder, "*corrupt-*"))
            {
                if (seenCorrupt.Add(bad)) failures.Add($"round {round}: a save left a corrupt file ({Path.GetFileName(bad)})");
            }

            counter = check.Value;
            if (failures.Count > 20) break;
            if (progress != null && round % 100 == 0)
                progress($"{round} kills, counter {counter}, {clock.Elapsed.TotalSeconds:0.0} s");
        }

        return new KillLoopResult(kills, failures, beforeReady, fromBackup, inFlight, saves, counter, clock.Elapsed);
    }

    private static ChildRun RunOnce(string folder, Random random)
    {
        using var process = new Process { StartInfo = ChildStart("count", folder) };
        using var ready = new ManualResetEventSlim();
        var gate = new object();
        int? loaded = null, last = null;
        var reports = 0;
        var errors = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            lock (gate)
            {
                if (line.StartsWith("ready ", StringComparison.Ordinal))
                {
                    loaded = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
                    ready.Set();
                }
                else if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
                {
                    last = value;
                    reports++;
                }
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
                lock (gate) errors.AppendLine(line);
        };

        var early = random.Next(10) == 0;
        var delay = early ? random.Next(0, 150) : random.Next(0, 26);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!early && !ready.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            process.WaitForExit();
            lock (gate) return new ChildRun(false, null, null, 0, $"the child never became ready: {errors}");
        }
        Thread.Sleep(delay);
        // The child runs until killed: if it ended by itself, something in it failed.
        var endedByItself = process.HasExited;
        if (!endedByItself) process.Kill();
        process.WaitForExit();

        lock (gate)
        {
            var error = endedByItself ? $"the child ended by itself with code {process.ExitCode}: {errors}" : null;
            return new ChildRun(ready.IsSet, loaded, last, reports, error);
        }
    }

    private static (int Value, PreferenceLoadSource Source, string? Error) Check(string folder)
    {
        try
        {
            using var store = new FilePreferenceStore(folder);
            return (store.GetInt(Program.CounterKey), store.LoadSource, null);
        }
        catch (Exception e)
        {
            return (0, PreferenceLoadSource.Defaults, $"opening the store after the kill threw {e.GetType().Name}: {e.Message}");
        }
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return self;
        return "dotnet";
    }
}
