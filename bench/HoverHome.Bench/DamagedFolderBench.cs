using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Bench;

/// <summary>
/// Starts the real executable (headless, a few frames, a preference written by a play script) on COUNT generated
/// damaged data folders: the store's files truncated, bit-flipped, replaced by garbage or emptied; folders, pipes,
/// links to an endless device and dangling links in place of the preference file, the backup, the temporary file,
/// the lock file and the log; several of these at once. Counts how many runs started and ended well, how many set
/// the damage aside (said so in the log or left a renamed copy), how many failed (a non-zero exit, a hang, a stack on
/// standard error, or a folder whose next start does not find the value the run saved). Arguments:
/// <c>[COUNT] [--jobs N] [--seed N] [--keep]</c>. Exit code 0 when none failed.
/// </summary>
internal static class DamagedFolderBench
{
    private static readonly string[] Files = [FilePreferenceStore.FileName, FilePreferenceStore.BackupFileName, FilePreferenceStore.TempFileName, FilePreferenceStore.LockFileName, "hoverhome.log"];

    private static readonly string[] Damages = ["truncate", "flip", "garbage", "empty", "folder", "fifo", "zero", "dangling", "huge"];

    public static int Run(string[] args)
    {
        int count = 2000, jobs = Math.Max(1, Environment.ProcessorCount / 2), seed = Environment.TickCount;
        var keep = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--jobs" when i + 1 < args.Length: jobs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--keep": keep = true; break;
                default: count = int.Parse(args[i], CultureInfo.InvariantCulture); break;
            }
        }

        Runtime.Diagnostics.Log.ToConsole = false;
        var root = Path.Combine(Path.GetTempPath(), $"hoverhome-damaged-{Environment.ProcessId}");
        var good = Path.Combine(root, "good");
        MakeGood(good);
        var script = Path.Combine(root, "write.script");
        File.WriteAllText(script, "scene Sample\nwait 0.1\npref set damaged-check int 7\nwait 0.1\n");
        var game = Path.Combine(AppContext.BaseDirectory, "HoverHome.Desktop.dll");
        Console.WriteLine($"damaged-folders: {count} folders, {jobs} at a time, seed {seed}, game {game}");

        int started = 0, setAside = 0;
        var failures = new ConcurrentBag<string>();
        var byDamage = new ConcurrentDictionary<string, int>();
        var clock = Stopwatch.StartNew();
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, n =>
        {
            var random = new Random(HashCode.Combine(seed, n));
            var folder = Path.Combine(root, n.ToString(CultureInfo.InvariantCulture));
            CopyFolder(good, folder);
            var what = Damage(folder, random);
            byDamage.AddOrUpdate(what.Split(',')[0], 1, (_, c) => c + 1);
            var (code, stderr, hung) = RunGame(game, script, folder);
            var problem = hung ? "hung" : code != 0 ? $"exit {code}" : stderr.Contains("   at ", StringComparison.Ordinal) ? "a stack on standard error" : null;
            if (problem is null)
            {
                Interlocked.Increment(ref started);
                // What the run saved must be there at the next start.
                using var store = new FilePreferenceStore(folder);
                if (store.GetInt("damaged-check", -1) != 7) problem = $"the next start does not find the saved value ({store.LoadSource})";
            }

            if (problem is not null) failures.Add($"folder {n} ({what}): {problem}: {FirstLines(stderr)}");
            var log = SafeRead(Path.Combine(folder, "hoverhome.log"));
            var renamed = Directory.EnumerateFileSystemEntries(folder).Any(e => Path.GetFileName(e).Contains("corrupt-", StringComparison.Ordinal) || Path.GetFileName(e).Contains(".aside-", StringComparison.Ordinal));
            if (renamed || log.Contains("unusable", StringComparison.Ordinal) || log.Contains("moved aside", StringComparison.Ordinal) || stderr.Contains("moved aside", StringComparison.Ordinal)) Interlocked.Increment(ref setAside);
            if (!keep && problem is null) Directory.Delete(folder, recursive: true);
        });

        Console.WriteLine($"damaged-folders: {count} runs in {clock.Elapsed.TotalSeconds:0} s: started and ended well {started}, set the damage aside {setAside}, failed {failures.Count}");
        Console.WriteLine("  damage kinds (first damage of each folder): " + string.Join(", ", byDamage.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}")));
        foreach (var f in failures.Take(20)) Console.WriteLine("  FAIL " + f);
        if (failures.IsEmpty && !keep) Directory.Delete(root, recursive: true);
        return failures.IsEmpty ? 0 : 1;
    }

    // A folder as a played game leaves it: a preference file, its backup and a log.
    private static void MakeGood(string folder)
    {
        Directory.CreateDirectory(folder);
        using (var store = new FilePreferenceStore(folder, TimeSpan.FromHours(1)))
        {
            store.SetInt("LevelSelection", 4);
            store.SetString("VersionNum", "Oppo");
            store.Flush();
            store.SetInt("LevelSelection", 5);
            store.SetFloat("BettryAmountForPlayerPref", 87.5f);
            store.Flush();
        }

        File.WriteAllText(Path.Combine(folder, "hoverhome.log"), "2026-12-24T00:00:00.000Z [info] an earlier run\n");
    }

    // One to three damages to the folder's files; returns what was done.
    private static string Damage(string folder, Random random)
    {
        var done = new List<string>();
        var times = random.Next(3) == 0 ? random.Next(2, 4) : 1;
        for (var t = 0; t < times; t++)
        {
            var file = Files[random.Next(Files.Length)];
            var damage = Damages[random.Next(Damages.Length)];
            var path = Path.Combine(folder, file);
            Remove(path);
            var original = Path.Combine(Path.GetDirectoryName(folder)!, "good", file);
            byte[] bytes = File.Exists(original) ? File.ReadAllBytes(original) : [];
            switch (damage)
            {
                case "truncate":
                    File.WriteAllBytes(path, bytes.AsSpan(0, bytes.Length == 0 ? 0 : random.Next(bytes.Length)).ToArray());
                    break;
                case "flip":
                    if (bytes.Length > 0) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                    File.WriteAllBytes(path, bytes);
                    break;
                case "garbage":
                    var junk = new byte[random.Next(1, 4096)];
                    random.NextBytes(junk);
                    File.WriteAllBytes(path, junk);
                    break;
                case "empty":
                    File.WriteAllBytes(path, []);
                    break;
                case "folder":
                    Directory.CreateDirectory(Path.Combine(path, "inside"));
                    break;
                case "fifo":
                    using (var p = Process.Start("mkfifo", path)) p.WaitForExit();
                    break;
                case "zero":
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                case "dangling":
                    File.CreateSymbolicLink(path, Path.Combine(folder, "nowhere", "at-all"));
                    break;
                case "huge":
                    using (var f = File.Create(path)) f.SetLength(PreferenceLimits.MaxFileBytes + random.Next(1, 1 << 20));
                    break;
            }

            done.Add($"{damage} {file}");
        }

        return string.Join(", ", done);
    }

    private static (int Code, string Stderr, bool Hung) RunGame(string game, string script, string folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[game, "--headless", "--script", script, "--data-dir", folder]) start.ArgumentList.Add(a);
        start.Environment.Remove("HOVERHOME_DATA_DIR");
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, "", true);
        }

        return (process.ExitCode, stderr.Result, false);
    }

    private static void Remove(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null || (info.Exists && !Directory.Exists(path))) File.Delete(path);
        else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else if (info.Exists) File.Delete(path);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    // A log that is a pipe or a device must not hang the check: only a regular file of sensible size is read.
    private static string SafeRead(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null || !info.Exists || Directory.Exists(path) || info.Length == 0 || info.Length > 1 << 20) return "";
        return File.ReadAllText(path);
    }

    private static string FirstLines(string text) => string.Join(" | ", text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Take(3));
}
