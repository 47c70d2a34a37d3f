using System.Diagnostics;
using System.Globalization;

namespace HoverHome.Bench;

/// <summary>
/// One run of a program in a process of its own, as the process benches start the game and the bare programs: its
/// STATS line read into its figures by name, every line it printed, and the time from before it started to its exit.
/// </summary>
internal sealed record ChildStats(Dictionary<string, double> Values, string[] Lines, TimeSpan Elapsed)
{
    /// <summary>Runs <paramref name="program"/> (a .dll through dotnet, anything else as an executable of its own) to its end.</summary>
    public static ChildStats Run(string program, IEnumerable<string> args)
    {
        var viaDotnet = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(viaDotnet ? "dotnet" : program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (viaDotnet) start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        sw.Stop();
        var lines = output.Split('\n');
        var stats = lines.FirstOrDefault(l => l.StartsWith("STATS ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{string.Join(' ', start.ArgumentList)} printed no STATS line (exit {p.ExitCode}): {err.Result}");
        var values = new Dictionary<string, double>();
        foreach (var part in stats.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            var eq = part.IndexOf('=');
            if (double.TryParse(part[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) values[part[..eq]] = v;
        }

        return new ChildStats(values, lines, sw.Elapsed);
    }
}
