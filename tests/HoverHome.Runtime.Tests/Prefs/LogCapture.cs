using HoverHome.Runtime.Diagnostics;

namespace HoverHome.Runtime.Tests.Prefs;

/// <summary>
/// Collects the log lines that mention one data folder. Tests run in parallel and share the static log, so each test
/// looks only at lines about its own folder.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    private readonly IDisposable _sink;

    public LogCapture(string folder)
    {
        _sink = Log.AddSink((level, message) =>
        {
            if (!message.Contains(folder, StringComparison.Ordinal)) return;
            lock (_lines) _lines.Add((level, message));
        });
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public string[] Containing(string text) => Lines.Where(l => l.Message.Contains(text, StringComparison.Ordinal)).Select(l => l.Message).ToArray();

    public void Dispose() => _sink.Dispose();
}
