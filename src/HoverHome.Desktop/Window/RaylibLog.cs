using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HoverHome.Runtime.Diagnostics;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Sends raylib's own messages to the game's log (standard error and the log file) instead of standard output,
/// which carries the trace and the dumps that other tools read.
/// </summary>
internal static unsafe class RaylibLog
{
    private const string RendererLine = "> Renderer:";

    private static bool s_watchStartup;

    /// <summary>The OpenGL renderer string of the window opened last (the driver's name), or "" before one opens.</summary>
    public static string Renderer { get; private set; } = "";

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Around opening the window: raylib names the graphics driver only among its start-up information lines, so they
    /// are listened to (and dropped, as always) until <see cref="EndStartup"/>.
    /// </summary>
    public static void BeginStartup()
    {
        s_watchStartup = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    public static void EndStartup()
    {
        s_watchStartup = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var buffer = stackalloc byte[1024];
        var written = Format(buffer, 1024, text, args);
        var message = written > 0 ? Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(written, 1023)) : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        if (s_watchStartup && (TraceLogLevel)level < TraceLogLevel.Warning)
        {
            var at = message.IndexOf(RendererLine, StringComparison.Ordinal);
            if (at >= 0) Renderer = message[(at + RendererLine.Length)..].Trim();
            return;
        }
        var ours = (TraceLogLevel)level switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Info => LogLevel.Info,
            _ => LogLevel.Debug,
        };
        Log.Write(ours, "raylib: " + message);
    }

    private static int Format(byte* buffer, int size, sbyte* format, sbyte* args)
    {
        try
        {
            return OperatingSystem.IsWindows() ? WindowsFormat(buffer, (nuint)size, format, args) : UnixFormat(buffer, (nuint)size, format, args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
