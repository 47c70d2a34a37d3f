using System.Runtime.InteropServices;

namespace HoverHome.Runtime.Prefs;

/// <summary>
/// Where the game keeps per-user data (preferences, log). The command line wins, then the environment variable
/// <c>HOVERHOME_DATA_DIR</c>, then each OS's convention for per-user application data.
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that overrides the OS convention.</summary>
    public const string EnvironmentVariable = "HOVERHOME_DATA_DIR";

    /// <summary>
    /// The data folder as an absolute path, created if missing: <paramref name="overrideDir"/> (from the command
    /// line) if given, else <c>HOVERHOME_DATA_DIR</c>, else <c>$XDG_DATA_HOME/hoverhome</c> or
    /// <c>~/.local/share/hoverhome</c> on Linux, <c>%APPDATA%\HoverHome</c> on Windows and
    /// <c>~/Library/Application Support/HoverHome</c> on macOS.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be created; the message names it.</exception>
    public static string Resolve(string? overrideDir)
    {
        var path = Choose(overrideDir, Environment.GetEnvironmentVariable, CurrentPlatform());
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new IOException($"The data folder {path} cannot be created: {e.Message}", e);
        }
        return path;
    }

    /// <summary>The folder the rules choose, without touching the disk.</summary>
    internal static string Choose(string? overrideDir, Func<string, string?> environment, OSPlatform platform)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        if (platform == OSPlatform.Windows)
        {
            var appData = NonEmpty(environment("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "HoverHome");
        }

        var home = NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (platform == OSPlatform.OSX) return Path.Combine(home, "Library", "Application Support", "HoverHome");

        // XDG asks to ignore a relative XDG_DATA_HOME.
        var xdg = NonEmpty(environment("XDG_DATA_HOME"));
        var dataHome = xdg != null && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "hoverhome");
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
