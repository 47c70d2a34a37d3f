/*
 * Launches the built game through the dotnet command, waits for it to end and keeps its exit code
 * and both output streams. Start uses a throwaway data folder, StartIn one that the caller owns;
 * the caller's arguments follow unchanged. PrefInts and SceneObjects then pick the JSON dump lines
 * out of the captured output, so the run must have been given the matching dump option.
 */
using System.Diagnostics;
using System.Text.Json;

namespace HoverHome.Game.Tests.Support;

/// <summary>Runs the game's executable as a separate process, headless, and reads what it printed.</summary>
internal sealed record DesktopRun(int ExitCode, string Output, string Errors)
{
    public static string RepositoryRoot
    {
        get
        {
            // Climbs from the test binaries until a folder holds the solution file, so it does not
            // depend on the current directory.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "HoverHome.slnx"))) return dir.FullName;
            }

            throw new DirectoryNotFoundException("the repository root (HoverHome.slnx) is not above the test folder");
        }
    }

    /// <summary>The executable built next to this test project (same configuration).</summary>
    public static string Executable
    {
        get
        {
            // .../tests/HoverHome.Game.Tests/bin/CONFIG/TFM/
            var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            // The last folder is the target framework and the one above it the configuration, so
            // tests built under bin/Release start the Release game.
            var config = tfm.Parent!.Name;
            var dll = Path.Combine(RepositoryRoot, "src", "HoverHome.Desktop", "bin", config, tfm.Name, "HoverHome.Desktop.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException($"the game's executable is not built at {dll}", dll);
            return dll;
        }
    }

    public static DesktopRun Start(params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("hoverhome-test-");
        try
        {
            return StartIn(data.FullName, args);
        }
        finally
        {
            // Runs even when the game times out or cannot start, so no test folder is left behind
            // and no saves reach the next run.
            data.Delete(recursive: true);
        }
    }

    /// <summary>Runs the game on a data folder the caller keeps (several runs on one folder see each other's saves).</summary>
    public static DesktopRun StartIn(string dataFolder, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll must come first: dotnet takes it as the program and passes on what follows.
        info.ArgumentList.Add(Executable);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataFolder);
        foreach (var a in args) info.ArgumentList.Add(a);
        // The content of the working tree, not the copy made at the executable's last build.
        info.Environment["HOVERHOME_CONTENT"] = Path.Combine(RepositoryRoot, "content");
        using var process = Process.Start(info)!;
        // Both streams are drained while the game runs. Read only after the wait, a full pipe
        // would block the game until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // Child processes are ended too, as they could otherwise outlive the test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end: {string.Join(' ', args)}");
        }

        // Result waits until each stream has been read to its end, so the last lines are not lost.
        return new DesktopRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The integers of a --dump-prefs.</summary>
    public Dictionary<string, int> PrefInts()
    {
        foreach (var line in Output.Split('\n'))
        {
            var t = line.Trim();
            if (!t.StartsWith("{\"ints\"", StringComparison.Ordinal)) continue;
            var ints = JsonDocument.Parse(t).RootElement.GetProperty("ints");
            // The first dump line wins, and a run without one throws below with the game's errors
            // in the message.
            return ints.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32(), StringComparer.Ordinal);
        }

        throw new InvalidOperationException("the run printed no preference dump: " + Errors);
    }

    /// <summary>The objects of a --dump-scene, by path.</summary>
    public Dictionary<string, JsonElement> SceneObjects()
    {
        // Unlike PrefInts, a run without a dump gives an empty dictionary. If two objects share a
        // path, the later line replaces the earlier.
        var objects = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var line in Output.Split('\n'))
        {
            var t = line.Trim();
            if (!t.StartsWith("{\"path\"", StringComparison.Ordinal)) continue;
            // Clone detaches the element from its JsonDocument, so it stays valid for as long as
            // the caller keeps it.
            var e = JsonDocument.Parse(t).RootElement.Clone();
            objects[e.GetProperty("path").GetString()!] = e;
        }

        return objects;
    }
}
