namespace HoverHome.Runtime.Diagnostics;

/// <summary>
/// The diagnostic log: one line per event, to the console (standard error) and, once a data folder is known,
/// to <c>hoverhome.log</c> in it. Thread-safe. Tests can add a sink to read what was logged.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = [];
    private static StreamWriter? _file;

    /// <summary>When false, nothing is written to the console (sinks and the file still get every line).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Lowest level written to the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Opens (appends to) the log file in the given folder. Failures are reported on the console only.</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            try
            {
                _file?.Dispose();
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, "hoverhome.log");
                // A pipe as the log would block the start, a device swallow it: only a regular file is appended to.
                var kind = Prefs.FileKinds.Of(path, followLinks: true);
                if (kind == Prefs.FileKind.Directory || (kind == Prefs.FileKind.Special && Prefs.FileKinds.Precise))
                {
                    var aside = path + ".aside-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
                    if (Directory.Exists(path)) Directory.Move(path, aside);
                    else File.Move(path, aside);
                    Console.Error.WriteLine($"[warn] {path} was not a file; moved aside to {Path.GetFileName(aside)}");
                }

                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"[warn] log file not opened in {folder}: {e.Message}");
            }
        }
    }

    /// <summary>Closes the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Adds a sink that sees every line; dispose the result to remove it.</summary>
    public static IDisposable AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new SinkHandle(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Logs an exception caught by the runtime: one line on the console (where, the exception's type and the first
    /// line of its message); the log file and the sinks get the stack too.
    /// </summary>
    public static void Exception(string where, Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Write(LogLevel.Error, $"{where}: {e}", $"{where}: {OneLine(e)}");
    }

    /// <summary>An exception as one line: its type and the first line of its message (of the inner one for wrappers).</summary>
    public static string OneLine(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        var message = e.Message;
        var end = message.IndexOfAny(['\r', '\n']);
        return $"{e.GetType().Name}: {(end < 0 ? message : message[..end])}";
    }

    public static void Write(LogLevel level, string message) => Write(level, message, null);

    /// <summary>Logs to the file and the sinks only: for an error the caller reports on standard error itself.</summary>
    public static void Quietly(LogLevel level, string message) => Write(level, message, "");

    private static void Write(LogLevel level, string message, string? consoleMessage)
    {
        var tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", LogLevel.Debug => "debug", _ => "info" };
        lock (Gate)
        {
            // Standard error gets one line per event whatever the message holds; the file keeps it whole.
            if (ToConsole && level >= ConsoleLevel && consoleMessage is not "") Console.Error.WriteLine(consoleMessage is null ? FirstLine($"[{tag}] {message}") : $"[{tag}] {consoleMessage}");
            if (_file is not null) WriteFileLine(_file, tag, message);
            foreach (var sink in Sinks) sink(level, message);
        }
    }

    // The file's line is put together in a buffer kept for the purpose, so a line that reaches only the file (a debug
    // line written in play) allocates nothing once the buffer is long enough.
    private static char[] s_line = new char[256];

    private static void WriteFileLine(StreamWriter file, string tag, string message)
    {
        var length = 64 + tag.Length + message.Length;
        if (s_line.Length < length) s_line = new char[Math.Max(length, s_line.Length * 2)];
        var line = s_line.AsSpan();
        DateTime.UtcNow.TryFormat(line, out var n, "yyyy-MM-ddTHH:mm:ss.fffZ");
        line[n++] = ' ';
        line[n++] = '[';
        tag.CopyTo(line[n..]);
        n += tag.Length;
        line[n++] = ']';
        line[n++] = ' ';
        message.CopyTo(line[n..]);
        n += message.Length;
        file.WriteLine(line[..n]);
    }

    private static string FirstLine(string line)
    {
        var end = line.IndexOfAny(['\r', '\n']);
        return end < 0 ? line : line[..end] + " (more in hoverhome.log)";
    }

    private sealed class SinkHandle(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Sinks.Remove(sink);
        }
    }
}
