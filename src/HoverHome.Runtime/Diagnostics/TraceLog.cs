namespace HoverHome.Runtime.Diagnostics;

/// <summary>
/// The event trace of <c>--trace</c>: one line per event, <c>TRACE &lt;frame&gt; &lt;kind&gt; &lt;details&gt;</c>, on standard
/// output. Other tools read it, so the format is stable. Off by default; a test can redirect it.
/// </summary>
public static class TraceLog
{
    /// <summary>Where trace lines go when enabled.</summary>
    public static TextWriter Output { get; set; } = Console.Out;

    /// <summary>Whether events are traced.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Writes one trace line for the current frame.</summary>
    public static void Write(string kind, string details)
    {
        if (!Enabled) return;
        var frame = Core.GameRuntime.CurrentOrNull?.Time.FrameCount ?? 0;
        lock (Output) Output.WriteLine(details.Length == 0 ? $"TRACE {frame} {kind}" : $"TRACE {frame} {kind} {details}");
    }
}
