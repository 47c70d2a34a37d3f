using HoverHome.Runtime.Content;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>Headless hosts over small content folders.</summary>
public static class Hosts
{
    public static HeadlessHost Over(TempContent content) => new(content.Library, gameAssemblies: typeof(Hosts).Assembly);

    /// <summary>A host whose only scene is the given text, loaded.</summary>
    public static (HeadlessHost Host, TempContent Content) WithScene(string sceneText)
    {
        var content = new TempContent(("scenes/Main.scene", sceneText));
        var host = Over(content);
        host.Load("Main");
        return (host, content);
    }

    public static ContentLibrary Empty() => new TempContent().Library;
}
