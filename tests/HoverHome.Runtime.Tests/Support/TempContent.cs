/*
 * Writes the given texts under a new folder in the system's temp directory, opens a ContentLibrary
 * on it, and deletes the folder on Dispose.
 */
using HoverHome.Runtime.Content;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>A throwaway content folder written from strings, for runtime tests.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent(params (string Path, string Text)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "hoverhome-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        foreach (var (path, text) in files) Write(path, text);
        // A test may supply its own build.txt; otherwise one is made from the scene files in
        // ordinal order, such as "scene Main scenes/Main.scene". Scenes written after construction
        // are not added to it.
        if (!File.Exists(Path.Combine(Root, "build.txt")))
        {
            var scenes = Directory.Exists(Path.Combine(Root, "scenes"))
                ? Directory.GetFiles(Path.Combine(Root, "scenes"), "*.scene").Order(StringComparer.Ordinal).ToArray()
                : [];
            var lines = scenes.Select(f => $"scene {Path.GetFileNameWithoutExtension(f)} scenes/{Path.GetFileName(f)}");
            Write("build.txt", string.Join('\n', lines) + "\n");
        }

        // Opened last, when the files and the scene list are on disk.
        Library = new ContentLibrary(Root);
    }

    public string Root { get; }

    public ContentLibrary Library { get; }

    /// <summary>
    /// Creates missing folders and overwrites an existing file.
    /// </summary>
    public void Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
