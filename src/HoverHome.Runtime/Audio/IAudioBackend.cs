namespace HoverHome.Runtime.Audio;

/// <summary>
/// Plays sound for the audio sources. Each source has an integer handle; a source's volume (mute already applied)
/// governs its clip and its one-shots. The desktop host sets one with <c>rt.SetService&lt;IAudioBackend&gt;(...)</c> when
/// a sound device opened; otherwise the runtime uses <see cref="SilentAudio"/>.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a source's clip from the beginning (replacing what it played).</summary>
    void Play(int source, SoundClip clip, bool loop);

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    void PlayOneShot(int source, SoundClip clip, float volumeScale);

    /// <summary>Pauses everything the source plays.</summary>
    void Pause(int source);

    /// <summary>Resumes a paused source.</summary>
    void Resume(int source);

    /// <summary>Stops everything the source plays.</summary>
    void Stop(int source);

    /// <summary>Sets the source's volume, 0..1 (0 while muted).</summary>
    void SetVolume(int source, float volume);

    /// <summary>Whether the source is playing its clip or a one-shot (false while paused).</summary>
    bool IsPlaying(int source);

    /// <summary>Called once a frame with the real frame time.</summary>
    void Update(float unscaledDeltaTime);

    /// <summary>The source is gone: stop it and forget its handle.</summary>
    void Release(int source);
}
