namespace HoverHome.Desktop.Launcher;

/// <summary>
/// One mode of the launcher: its name, one line on what it is, and the scenes that may open it, best first (the first
/// one the build holds opens).
/// </summary>
public sealed record LauncherEntry(string Title, string Line, params string[] Scenes);
