using System.Diagnostics;

namespace HoverHome.Desktop.Tests.Support;

/// <summary>Runs the real executable (next to the tests) as a child process and collects what it printed.</summary>
public static class GameProcess
{
    /// <summary>The result of one run.</summary>
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        /// <summary>Standard output split into lines (no trailing empty line).</summary>
        public string[] Lines => Stdout.Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd('\n').Split('\n');

        /// <summary>The TRACE lines.</summary>
        public string[] Trace => Lines.Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal)).ToArray();
    }

    /// <summary>
    /// Runs the game with arguments. <paramref name="environment"/> entries are set (a null value removes the
    /// variable); DISPLAY and WAYLAND_DISPLAY are removed unless given, so no run finds a display by accident.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HoverHome.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("HOVERHOME_DATA_DIR");
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(true);
            throw new TimeoutException($"the game did not end within {timeoutSeconds} s");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs the game in a window on a virtual display.</summary>
    public static Result RunInWindow(VirtualDisplay display, IEnumerable<string> args) =>
        Run(args, new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
}
