using System.Diagnostics;

namespace HoverHome.Desktop.Tests.Support;

/// <summary>
/// An X server without a screen (Xvfb) that this test process starts and stops itself, 1280 x 800 x 24. Window tests
/// run the game on it; they are skipped only when no Xvfb program is installed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly string[] Candidates = ["/usr/bin/Xvfb", "/usr/local/bin/Xvfb", "/opt/X11/bin/Xvfb"];

    private readonly Process _server;

    private VirtualDisplay(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The display name for DISPLAY, such as ":99".</summary>
    public string Display { get; }

    /// <summary>The Xvfb program, or null when none is installed.</summary>
    public static string? Program => Candidates.FirstOrDefault(File.Exists) ?? FindOnPath("Xvfb");

    /// <summary>Why window tests are skipped here, or null when they can run.</summary>
    public static string? SkipReason => Program is null ? "no Xvfb program is installed (apt-get install -y xvfb libgl1-mesa-dri); window tests need a virtual display" : null;

    /// <summary>Starts a server on a free display number and waits until it accepts clients.</summary>
    public static VirtualDisplay Start()
    {
        var program = Program ?? throw new InvalidOperationException(SkipReason);
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill();
            throw new InvalidOperationException($"{program} did not report its display number");
        }

        return new VirtualDisplay(server, ":" + line.Result.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        _server.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = System.IO.Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }

        return null;
    }
}
