using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Runtime.Audio;

/// <summary>
/// Audio (frame order 500): loads sound clips from content/sounds, hands out source handles and ticks the backend
/// each frame. The backend is the <see cref="IAudioBackend"/> service the host set before the first sound, or else a
/// <see cref="SilentAudio"/>; a desktop run without a sound device logs that once.
/// </summary>
public sealed class AudioModule(HostKind kind) : IRuntimeModule
{
    private GameRuntime? _runtime;
    private IAudioBackend? _backend;
    private int _nextHandle;

    /// <summary>The backend in use (chosen at the first use).</summary>
    public IAudioBackend Backend => _backend ??= ChooseBackend();

    /// <inheritdoc />
    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        if (!runtime.Content.HasLoader(typeof(SoundClip))) runtime.Content.RegisterLoader(name => SoundSynthesizer.Load(runtime.Content, name));
    }

    /// <inheritdoc />
    public void BeforeFrame(float unscaledDeltaTime) => Backend.Update(unscaledDeltaTime);

    /// <inheritdoc />
    public void Detach() => _runtime = null;

    /// <summary>A new source handle.</summary>
    internal int NewHandle() => ++_nextHandle;

    private IAudioBackend ChooseBackend()
    {
        var rt = _runtime;
        var set = rt?.GetService<IAudioBackend>();
        if (set is not null) return set;
        var silent = new SilentAudio();
        rt?.SetService<IAudioBackend>(silent);
        rt?.SetService(silent);
        if (kind == HostKind.Desktop) Log.Info("audio: no sound device, running silently");
        return silent;
    }
}
