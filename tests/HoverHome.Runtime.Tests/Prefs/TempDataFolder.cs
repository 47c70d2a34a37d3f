namespace HoverHome.Runtime.Tests.Prefs;

/// <summary>A fresh data folder under the temp directory, removed with everything in it on dispose.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hoverhome-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Names of the files that start with <paramref name="prefix"/>.</summary>
    public string[] Files(string prefix) =>
        Directory.GetFileSystemEntries(Path, prefix + "*").Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still be letting go of a file; the temp directory is cleaned eventually.
        }
    }
}
