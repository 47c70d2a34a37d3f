namespace HoverHome.Runtime.Prefs;

/// <summary>
/// Thrown when another process already holds the preference store of a data folder. The executable prints the
/// message and exits with a non-zero code: two games writing one store would overwrite each other's progress.
/// </summary>
public sealed class PreferenceStoreLockedException : IOException
{
    public PreferenceStoreLockedException()
        : base("The preference store is in use by another HoverHome process.")
    {
    }

    public PreferenceStoreLockedException(string message)
        : base(message)
    {
    }

    public PreferenceStoreLockedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    private PreferenceStoreLockedException(Exception? cause, string folder)
        : base($"The data folder {folder} is in use by another HoverHome process (its {FilePreferenceStore.LockFileName} is locked). " +
               "Close the other game, or start this one with another data folder.", cause)
    {
        Folder = folder;
    }

    /// <summary>The data folder whose store is held elsewhere (empty when not known).</summary>
    public string Folder { get; } = "";

    /// <summary>The exception for <paramref name="folder"/>, with a message that names it.</summary>
    public static PreferenceStoreLockedException ForFolder(string folder, Exception? cause) => new(cause, folder);
}
