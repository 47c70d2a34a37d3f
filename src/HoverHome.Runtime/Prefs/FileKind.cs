namespace HoverHome.Runtime.Prefs;

/// <summary>What a path in the data folder names.</summary>
internal enum FileKind
{
    /// <summary>Nothing (or a link to nothing, when links are followed).</summary>
    Missing,

    /// <summary>A regular file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A symbolic link (only when links are not followed).</summary>
    Link,

    /// <summary>A pipe, socket or device: opening or reading it may block or never end.</summary>
    Special,
}
