namespace HoverHome.Runtime.Prefs;

/// <summary>
/// What the preference store holds at most, the same for what it writes and what it reads back, so it never saves a
/// file it would refuse at the next start (docs/preferences.md). A write past a limit is refused with one log line.
/// </summary>
public static class PreferenceLimits
{
    /// <summary>The longest key, in UTF-16 characters.</summary>
    public const int MaxKeyLength = 16 * 1024;

    /// <summary>The longest text value, in UTF-16 characters (1 Mi).</summary>
    public const int MaxTextLength = 1 << 20;

    /// <summary>The largest preference file, in bytes (16 MiB); the loader reads no more than this.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;
}
