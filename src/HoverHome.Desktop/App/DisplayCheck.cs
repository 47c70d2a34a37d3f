namespace HoverHome.Desktop.App;

/// <summary>
/// Whether a window can be opened. The windowing library crashes inside window creation when there is no display,
/// so on Linux we look for an X11 or Wayland display first and explain what is missing.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise the message to print.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "No display found: neither DISPLAY nor WAYLAND_DISPLAY is set, so no window can be opened. "
            + "Run inside a desktop session, under a virtual display (xvfb-run -a HoverHome ...), "
            + "or without a window with --headless.";
    }
}
