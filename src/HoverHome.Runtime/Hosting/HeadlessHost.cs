using System.Reflection;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Hosting;

/// <summary>
/// Runs the real frame loop with a fixed frame time (1/60 s unless told), no window and no sound card. The base of
/// every game test and of the benchmarks: load a scene, step frames or game seconds, find objects and components.
/// Creating one restores the game's static fields to their process-start values.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Creates a host over the content folder (located if not given) and a store (in memory if not given).</summary>
    public HeadlessHost(ContentLibrary? content = null, IPreferenceStore? prefs = null, float frameTime = 1f / 60f, Action<GameRuntime>? configure = null, params Assembly[] gameAssemblies)
    {
        foreach (var a in gameAssemblies)
        {
            StaticState.Capture(a);
            ComponentRegistry.Register(a);
        }

        StaticState.Restore();
        FrameTime = frameTime;
        // A component's exception fails the test or benchmark that ran into it (set Contain to watch the player's way).
        Runtime = new GameRuntime(content ?? ContentLibrary.Locate(), prefs ?? new MemoryPreferenceStore()) { Faults = FaultPolicy.Stop };
        StandardModules.Install(Runtime, HostKind.Headless);
        configure?.Invoke(Runtime);
    }

    /// <summary>The runtime.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The fixed length of each frame, seconds.</summary>
    public float FrameTime { get; set; }

    /// <summary>Loads a scene by name now.</summary>
    public HeadlessHost Load(string sceneName)
    {
        Runtime.LoadSceneNow(sceneName);
        return this;
    }

    /// <summary>Runs frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until at least this many seconds of frame time have passed (unscaled).</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling((seconds / FrameTime) - 1e-4f)));

    /// <summary>An object by full path (active or not); throws when absent, naming the path.</summary>
    public SceneObject Object(string path) => Runtime.FindByPath(path) ?? throw new KeyNotFoundException($"no object at '{path}'");

    /// <summary>A component of type T on the object at a path; throws when absent.</summary>
    public T Component<T>(string path) where T : class =>
        Object(path).GetComponent<T>() ?? throw new KeyNotFoundException($"'{path}' has no {typeof(T).Name}");

    /// <summary>The first component of type T anywhere in the scene (active or not).</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in Runtime.AllObjects(true))
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }

        return null;
    }

    /// <inheritdoc />
    public void Dispose() => Runtime.Dispose();
}
