namespace HoverHome.Desktop.App;

/// <summary>
/// Preference keys of the desktop's own (display and comfort settings). They share one prefix that no game component
/// reads, so the game's saved progress and these settings never meet.
/// </summary>
internal static class DesktopKeys
{
    /// <summary>The prefix of every desktop key.</summary>
    public const string Prefix = "desktop.";

    /// <summary>Text: "auto" (the default: on for a hardware graphics driver, off for a software one), "on" or "off".</summary>
    public const string Multisampling = Prefix + "multisampling";

    /// <summary>Text: the name of the graphics driver the last window ran on, so the next start can choose before opening one.</summary>
    public const string GraphicsDriver = Prefix + "graphics-driver";
}
