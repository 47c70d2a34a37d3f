namespace HoverHome.Runtime.Tests.Support;

/// <summary>
/// A test that interrupts a child process: skipped, saying why, on Windows and where this process was started with
/// interrupts ignored (the child would inherit that and ignore the signal, as it should).
/// </summary>
public sealed class SigintFactAttribute : FactAttribute
{
    public SigintFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "needs POSIX signals and file locks (Linux or macOS)";
        else if (InterruptIgnored()) Skip = "this test run was started with SIGINT ignored (a background job without job control); its child would ignore the interrupt too";
    }

    // Linux lists the ignored signals in /proc/self/status as a hex mask; SIGINT (2) is bit 1.
    private static bool InterruptIgnored()
    {
        if (!File.Exists("/proc/self/status")) return false;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("SigIgn:", StringComparison.Ordinal)) continue;
            return ulong.TryParse(line.AsSpan(7).Trim(), System.Globalization.NumberStyles.HexNumber, null, out var mask) && (mask & 0b10) != 0;
        }

        return false;
    }
}
