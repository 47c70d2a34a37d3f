/*
 * Builds a throwaway content folder holding one scene and a build list, then loads that scene on a
 * headless host. The constructor does all the work, so a test can use Host at once, and Dispose
 * ends the host before its folder is deleted.
 */
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Game.Tests.Support;

/// <summary>A headless host with the game's components over one scene written from text into a temporary folder.</summary>
internal sealed class TextScene : IDisposable
{
    private readonly DirectoryInfo _root;

    public TextScene(string sceneText)
    {
        _root = Directory.CreateTempSubdirectory("hoverhome-game-");
        Directory.CreateDirectory(Path.Combine(_root.FullName, "scenes"));
        File.WriteAllText(Path.Combine(_root.FullName, "scenes", "Main.scene"), sceneText);
        // The name must match the one loaded below, and the path must match the file just written.
        File.WriteAllText(Path.Combine(_root.FullName, "build.txt"), "scene Main scenes/Main.scene\n");
        Host = new HeadlessHost(new ContentLibrary(_root.FullName), gameAssemblies: typeof(AutoFire).Assembly);
        Host.Load("Main");
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            _root.Delete(true);
        }
        catch (IOException)
        {
        }
    }
}
