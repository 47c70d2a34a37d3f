using System.Reflection;

namespace HoverHome.Desktop.App;

/// <summary>
/// The game's version as the build set it (Version in Directory.Build.props), read once from the executable's
/// assembly: what --version prints, the log's first line and the launcher show, and the release archives are named by.
/// </summary>
internal static class GameVersion
{
    /// <summary>The version, such as "0.9.0".</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";

    /// <summary>"HoverHome VERSION", the line --version prints.</summary>
    public static string Line => $"HoverHome {Text}";
}
