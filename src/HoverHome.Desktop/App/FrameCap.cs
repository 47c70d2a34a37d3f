using System.Globalization;

namespace HoverHome.Desktop.App;

/// <summary>
/// How many frames a second the window draws at most, from the frame-cap setting: "display" is the display's refresh
/// rate when the system reports one, else <see cref="Fallback"/>; a number is that many; "none" draws as fast as it
/// can. Without a cap and with vertical sync off the launcher alone drew 280 to 440 frames a second on four cores.
/// </summary>
internal static class FrameCap
{
    /// <summary>The cap when the display's refresh rate is unknown.</summary>
    public const int Fallback = 144;

    /// <summary>The target frames a second for a setting and the display's refresh rate (0 or less: unknown); 0 means no cap.</summary>
    public static int Fps(string setting, int displayHz) => setting switch
    {
        "none" => 0,
        "display" or "" => displayHz > 0 ? displayHz : Fallback,
        _ => int.TryParse(setting, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : displayHz > 0 ? displayHz : Fallback,
    };

    /// <summary>The setting as the settings screen says it.</summary>
    public static string Describe(string setting) => setting switch
    {
        "none" => "no cap",
        "display" => "display rate",
        _ => setting + " a second",
    };
}
