using System.Reflection;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Desktop.Tests.Support;

/// <summary>
/// A headless host over scenes written from text into a throwaway content folder: the build lists them in the order
/// given and starts with the first. Nothing is loaded yet.
/// </summary>
public sealed class SceneHost : IDisposable
{
    private readonly TempDir _dir = new();

    public SceneHost(Assembly gameAssembly, params (string Name, string Text)[] scenes)
        : this(gameAssembly, null, scenes)
    {
    }

    /// <summary>The same with the runtime configured before the first frame (the desktop's own modules, say).</summary>
    public SceneHost(Assembly gameAssembly, Action<GameRuntime>? configure, params (string Name, string Text)[] scenes)
    {
        // The tests' own small components (a click counter...) may stand in the scenes too.
        ComponentRegistry.Register(typeof(SceneHost).Assembly);
        var build = scenes.Length > 0 ? $"start {scenes[0].Name}\n" : "";
        foreach (var (name, text) in scenes)
        {
            _dir.Write($"content/scenes/{name}.scene", text);
            build += $"scene {name} scenes/{name}.scene\n";
        }

        _dir.Write("content/build.txt", build);
        Host = new HeadlessHost(new ContentLibrary(_dir["content"]), configure: configure, gameAssemblies: gameAssembly);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        _dir.Dispose();
    }
}
