/*
 * Gives each kit test a running headless host over a throwaway content folder. The constructor
 * writes the scene and its build list, starts the host, sets the screen size and loads the scene,
 * so a test can step at once; disposing stops the host and removes the folder.
 */
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Kits.Tests.Support;

/// <summary>A headless host over a one-scene content folder written to a temporary directory, at a chosen window size.</summary>
public sealed class KitScene : IDisposable
{
    private readonly string _root;

    public KitScene(string sceneText, int width = 1280, int height = 800)
    {
        // The fresh GUID keeps tests that run at the same time out of each other's folders.
        _root = Path.Combine(Path.GetTempPath(), "hoverhome-kits-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        File.WriteAllText(Path.Combine(_root, "scenes", "Main.scene"), sceneText);
        File.WriteAllText(Path.Combine(_root, "build.txt"), "scene Main scenes/Main.scene\n");
        Host = new HeadlessHost(new ContentLibrary(_root), gameAssemblies: [typeof(VirtualJoystick).Assembly, typeof(KitScene).Assembly]);
        // Set before the load, so the scene never comes up under another window size.
        Host.Runtime.SetService<IScreen>(new FixedScreen(width, height));
        Host.Load("Main");
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui => Host.Runtime.GetService<UiSystem>()!;

    public ScriptedInput Input => Host.Runtime.GetService<ScriptedInput>()!;

    public void Dispose()
    {
        // The host goes first, so it is finished with the folder before that is deleted. A failed
        // delete that throws IOException leaves the folder behind rather than failing the test.
        Host.Dispose();
        try
        {
            Directory.Delete(_root, true);
        }
        catch (IOException)
        {
        }
    }
}
