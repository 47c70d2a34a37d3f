namespace HoverHome.Runtime.Tests.Support;

/// <summary>A test that needs POSIX processes and signals; reported as skipped, saying why, on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "needs POSIX signals and file locks (Linux or macOS)";
    }
}
