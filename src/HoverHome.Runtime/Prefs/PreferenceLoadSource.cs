namespace HoverHome.Runtime.Prefs;

/// <summary>Where a file preference store found its values when it opened.</summary>
public enum PreferenceLoadSource
{
    /// <summary>No usable file: every key reads its default.</summary>
    Defaults,

    /// <summary>The preference file.</summary>
    File,

    /// <summary>The backup of the previous save (the preference file was missing or corrupt).</summary>
    Backup,

    /// <summary>No data folder was usable: the store lives in memory only and saves nothing.</summary>
    MemoryOnly,
}
