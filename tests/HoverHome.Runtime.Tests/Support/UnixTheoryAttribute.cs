namespace HoverHome.Runtime.Tests.Support;

/// <summary>A theory that needs POSIX processes and signals; reported as skipped, saying why, on Windows.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "needs POSIX signals and file locks (Linux or macOS)";
    }
}
