using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.Launcher;

/// <summary>
/// One mode of the launcher: its name, one line on what it is, and the scenes that may open it, best first (the first
/// one the build holds opens). <see cref="Progress"/>, where the mode saves any, says how far the player has come.
/// </summary>
public sealed record LauncherEntry(string Title, string Line, params string[] Scenes)
{
    /// <summary>The line of progress from the saved keys, or null for a mode that saves none.</summary>
    public Func<IPreferenceStore, string>? Progress { get; init; }
}
