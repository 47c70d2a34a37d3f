using System.Runtime.InteropServices;
using HoverHome.Runtime.Diagnostics;

namespace HoverHome.Runtime.Prefs;

/// <summary>
/// Saves a file preference store at every normal end of the process that does not pass through the executable's
/// own shutdown: process exit, Ctrl+C, SIGINT and SIGTERM. The handlers only save; the signal then ends the
/// process as it would have. (SIGKILL and power loss cannot be caught: there the last completed save counts.)
/// </summary>
public sealed class PreferenceStoreLifetime : IDisposable
{
    private readonly FilePreferenceStore _store;
    private readonly List<PosixSignalRegistration> _signals = [];
    private bool _detached;

    private PreferenceStoreLifetime(FilePreferenceStore store)
    {
        _store = store;
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        Console.CancelKeyPress += OnCancelKeyPress;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; process exit still saves.
            }
        }
    }

    /// <summary>Hooks <paramref name="store"/> to the process's end; dispose the result to unhook it.</summary>
    public static PreferenceStoreLifetime Attach(FilePreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return new PreferenceStoreLifetime(store);
    }

    /// <summary>Removes the handlers (the store stays open).</summary>
    public void Dispose()
    {
        if (_detached) return;
        _detached = true;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        Console.CancelKeyPress -= OnCancelKeyPress;
        foreach (var registration in _signals) registration.Dispose();
        _signals.Clear();
    }

    private void OnProcessExit(object? sender, EventArgs e) => Save("process exit");

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e) => Save("interrupt");

    private void OnSignal(PosixSignalContext context) => Save(context.Signal.ToString());

    private void Save(string reason)
    {
        if (!_store.HasUnsavedChanges) return;
        if (!_store.SaveNow()) Log.Warn($"preferences: could not save on {reason}");
    }
}
