namespace HoverHome.Desktop.Window;

/// <summary>
/// Whether the window smooths edges with 4x multisampling: on for a hardware graphics driver, off by default for a
/// software renderer (which spends most of a frame on it). The command line wins over the saved setting; "auto" looks
/// at the driver. The window must be made with or without it, before the driver can be asked its name, so "auto"
/// goes by the driver the previous window ran on; a first start without one opens without multisampling.
/// </summary>
internal static class Multisampling
{
    /// <summary>The three settings, as typed on the command line and saved.</summary>
    public static readonly string[] Choices = ["auto", "on", "off"];

    // Names of software rasterisers as drivers report them (Mesa's, Windows' fallback adapter, SwiftShader).
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "microsoft basic render", "gdi generic", "swiftshader", "lavapipe"];

    /// <summary>Whether a driver name (the OpenGL renderer string) is a software renderer.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }

    /// <summary>
    /// Whether to ask for multisampling: the command line's choice if given, else the saved one; "auto" (or anything
    /// unknown) is on only when the driver last seen is a hardware one.
    /// </summary>
    public static bool Wanted(string? commandLine, string saved, string lastDriver)
    {
        var choice = commandLine ?? saved;
        return choice switch
        {
            "on" => true,
            "off" => false,
            _ => lastDriver.Length > 0 && !IsSoftware(lastDriver),
        };
    }
}
