using HoverHome.Runtime.Content;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Runtime.Audio;

/// <summary>
/// Audio (frame order 500): loads sound clips from content/sounds, hands out source handles and ticks the backend
/// each frame. The backend is the <see cref="IAudioBackend"/> service: on a headless host a <see cref="SilentAudio"/>
/// from the start (also offered as itself, for tests to read); on the desktop the one the host set when a sound
/// device opened, or else, at the first sound, a SilentAudio and one log line saying so.
/// </summary>
public sealed class AudioModule(HostKind kind) : IRuntimeModule
{
    private GameRuntime? _runtime;
    private int _nextHandle;

    /// <summary>The backend in use.</summary>
    public IAudioBackend Backend => _runtime is null ? Detached : _runtime.GetService<IAudioBackend>() ?? Silent();

    private static readonly SilentAudio Detached = new() { Recording = false };

    /// <summary>Registers how sounds (content/sounds/NAME.sound) are loaded by name (again is harmless).</summary>
    public static void RegisterLoader(ContentLibrary content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.HasLoader(typeof(SoundClip))) content.RegisterLoader(name => SoundSynthesizer.Load(content, name));
    }

    /// <inheritdoc />
    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        RegisterLoader(runtime.Content);
        if (kind == HostKind.Headless && runtime.GetService<IAudioBackend>() is null) Silent();
    }

    /// <inheritdoc />
    public void BeforeFrame(float unscaledDeltaTime) => Backend.Update(unscaledDeltaTime);

    /// <inheritdoc />
    public void Detach() => _runtime = null;

    /// <inheritdoc />
    public void SceneLoaded(string sceneName)
    {
        // Every source of the scene, shown or not, gets its handle now rather than at its first sound in play.
        if (_runtime is null) return;
        foreach (var o in _runtime.AllObjects(true))
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is AudioSource source) source.MakeHandle(this);
            }
        }
    }

    /// <summary>A new source handle.</summary>
    internal int NewHandle() => ++_nextHandle;

    private SilentAudio Silent()
    {
        // On the desktop nothing reads the record of calls, which would only grow with every sound of a long session.
        var silent = new SilentAudio { Recording = kind != HostKind.Desktop };
        _runtime?.SetService<IAudioBackend>(silent);
        _runtime?.SetService(silent);
        if (kind == HostKind.Desktop) Log.Info("audio: no sound device, running silently");
        return silent;
    }
}
