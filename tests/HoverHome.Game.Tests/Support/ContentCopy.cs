using HoverHome.Runtime.Content;

namespace HoverHome.Game.Tests.Support;

/// <summary>A copy of the game's content folder in a temporary folder, with some files changed for one test.</summary>
internal sealed class ContentCopy : IDisposable
{
    private ContentCopy(string root)
    {
        Root = root;
        Library = new ContentLibrary(root);
    }

    public string Root { get; }

    public ContentLibrary Library { get; }

    /// <summary>The real content with build.txt replaced.</summary>
    public static ContentCopy WithBuild(string buildText) => Copy(("build.txt", _ => buildText));

    /// <summary>The real content with files rewritten: each function gets a file's text and returns the new text.</summary>
    public static ContentCopy Copy(params (string Path, Func<string, string> Change)[] changes)
    {
        var source = ContentLibrary.Locate().Root;
        var root = Path.Combine(Path.GetTempPath(), "hoverhome-game-content-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        foreach (var (path, change) in changes)
        {
            var full = Path.Combine(root, path);
            File.WriteAllText(full, change(File.ReadAllText(full)));
        }

        return new ContentCopy(root);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
