using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Audio;

/// <summary>
/// Plays sound clips: its <see cref="Clip"/> (looping or not) and one-shots over it, at <see cref="Volume"/>
/// (silent while <see cref="Mute"/>). <see cref="Play"/> after <see cref="Pause"/> resumes; otherwise it starts the
/// clip from the beginning. A source that is disabled or destroyed stops. Without an audio module it does nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private bool _paused;
    private int _handle;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public SoundClip? Clip;

    /// <summary>Whether <see cref="Play"/> loops the clip.</summary>
    public bool Loop;

    /// <summary>Play the clip at first activation.</summary>
    public bool PlayOnStart;

    /// <summary>Volume, 0..1.</summary>
    [SceneField]
    public float Volume
    {
        get => _volume;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            PushVolume();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    [SceneField]
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            PushVolume();
        }
    }

    /// <summary>The backend's handle for this source (0 until it first plays).</summary>
    public int Handle => _handle;

    /// <summary>Whether the clip or a one-shot is playing (false while paused).</summary>
    public bool IsPlaying => _handle != 0 && Module is { } m && m.Backend.IsPlaying(_handle);

    private AudioModule? Module => Owner?.Runtime?.GetService<AudioModule>();

    /// <summary>Plays the clip from the beginning, or resumes it after <see cref="Pause"/>.</summary>
    public void Play()
    {
        if (!Ready(out var m)) return;
        if (_paused)
        {
            _paused = false;
            m.Backend.Resume(_handle);
            return;
        }

        if (Clip is null) return;
        m.Backend.Play(_handle, Clip, Loop);
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !Ready(out var m)) return;
        m.Backend.PlayOneShot(_handle, clip, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Pauses; <see cref="Play"/> resumes.</summary>
    public void Pause()
    {
        if (_handle == 0 || _paused || Module is not { } m) return;
        _paused = true;
        m.Backend.Pause(_handle);
    }

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        _paused = false;
        if (_handle == 0 || Module is not { } m) return;
        m.Backend.Stop(_handle);
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisabled() => Stop();

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        if (_handle != 0 && Module is { } m) m.Backend.Release(_handle);
        _handle = 0;
    }

    private bool Ready(out AudioModule module)
    {
        module = Module!;
        if (module is null || !IsActiveAndEnabled) return false;
        MakeHandle(module);
        return true;
    }

    /// <summary>
    /// Gives the source its handle (and the backend its record of the source) if it has none; the audio module does
    /// it for a scene's sources as the scene loads, so the first sound of a source shown in play (a panel's) finds it
    /// ready.
    /// </summary>
    internal void MakeHandle(AudioModule module)
    {
        if (_handle != 0) return;
        _handle = module.NewHandle();
        module.Backend.SetVolume(_handle, EffectiveVolume);
    }

    private float EffectiveVolume => _mute ? 0f : _volume;

    private void PushVolume()
    {
        if (_handle != 0 && Module is { } m) m.Backend.SetVolume(_handle, EffectiveVolume);
    }
}
