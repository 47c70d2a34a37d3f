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

    /// <summary>Integer: the sound effects' volume, percent (0 to 100; default 100).</summary>
    public const string EffectsVolume = Prefix + "effects-volume";

    /// <summary>Integer: the drone's own sound's volume, percent (0 to 100; default 100).</summary>
    public const string DroneVolume = Prefix + "drone-volume";

    /// <summary>Integer: 1 to open the window full screen (default 0).</summary>
    public const string Fullscreen = Prefix + "fullscreen";

    /// <summary>Integer: 1 to wait for the display's refresh between frames (default 1).</summary>
    public const string Vsync = Prefix + "vsync";

    /// <summary>Integer: 1 to show the advertisement cards between levels (default 0: a desktop player gets none; <c>--ads</c> wins).</summary>
    public const string Adverts = Prefix + "adverts";

    /// <summary>Text: the frame rate cap, "display" (the default: the display's refresh rate, 144 when unknown), a number of frames a second, or "none".</summary>
    public const string FrameCap = Prefix + "frame-cap";

    /// <summary>Integer: 1 once the first delivery level has said that F1 shows the controls.</summary>
    public const string HelpHintShown = Prefix + "help-hint-shown";

    /// <summary>
    /// Text: where older versions kept the graphics driver the last window ran on; now read only when the data folder's
    /// graphics-driver.txt is missing (docs/preferences.md). Never written.
    /// </summary>
    public const string GraphicsDriver = Prefix + "graphics-driver";

    /// <summary>Integer: 1 to show the shadow under the drone and what it carries (default 1).</summary>
    public const string Shadows = Prefix + "shadows";

    /// <summary>
    /// Integer: the best time of a delivery level, whole seconds of the level's countdown (absent until the level is
    /// first delivered; written only when a later delivery is quicker).
    /// </summary>
    public static string BestTime(int levelNumber) => Prefix + "best-time.level" + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Integer: the most combat targets brought down in one visit to the arena (written only when beaten).</summary>
    public const string CombatBestTargets = Prefix + "combat.best-targets";

    /// <summary>Integer: how many targets the arena held in that best run.</summary>
    public const string CombatTargets = Prefix + "combat.targets";
}
