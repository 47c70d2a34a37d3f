using System.Diagnostics;
using System.Runtime.InteropServices;
using HoverHome.PrefsChild;

namespace HoverHome.Runtime.Tests.Prefs;

/// <summary>The preference child program in "hold" mode: it owns a data folder until a signal or a kill ends it.</summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process _process;

    private ChildProcess(Process process) => _process = process;

    /// <summary>Starts "hold" on <paramref name="folder"/> and waits until the child holds the store.</summary>
    public static ChildProcess Hold(string folder, int value)
    {
        var process = Process.Start(PrefsKillHarness.ChildStart("hold", folder, value.ToString(System.Globalization.CultureInfo.InvariantCulture)))!;
        var line = process.StandardOutput.ReadLine();
        if (line != "ready")
        {
            process.Kill();
            throw new InvalidOperationException($"the child did not start: {line} {process.StandardError.ReadToEnd()}");
        }
        return new ChildProcess(process);
    }

    /// <summary>Sends a POSIX signal and waits for the process to end; returns its exit code.</summary>
    public int Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0) throw new InvalidOperationException($"kill failed: errno {Marshal.GetLastPInvokeError()}");
        if (!_process.WaitForExit(TimeSpan.FromSeconds(30))) throw new TimeoutException("the child did not end on the signal");
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
