using HoverHome.Runtime.Core;

namespace HoverHome.Runtime.Audio;

/// <summary>
/// The backend without a sound device: it plays nothing, keeps time like a player would (a clip plays for its
/// length unless it loops; one-shots for theirs; pause holds the position) and records every call, so tests and
/// headless runs can see what would have sounded.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly Dictionary<int, Voice> _sources = [];
    private readonly List<AudioCall> _calls = [];

    /// <summary>Every call, in order.</summary>
    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>Whether calls are recorded (on by default; long headless runs may turn it off).</summary>
    public bool Recording { get; set; } = true;

    /// <summary>Forgets the recorded calls.</summary>
    public void ClearCalls() => _calls.Clear();

    /// <summary>The names of the clips started (plays and one-shots), in order.</summary>
    public IEnumerable<string> PlayedClips()
    {
        foreach (var c in _calls)
        {
            if (c.Kind is AudioCallKind.Play or AudioCallKind.PlayOneShot && c.Clip is not null) yield return c.Clip;
        }
    }

    /// <summary>A source's volume as last set (1 for a source never set).</summary>
    public float VolumeOf(int source) => _sources.TryGetValue(source, out var v) ? v.Volume : 1f;

    /// <inheritdoc />
    public void Play(int source, SoundClip clip, bool loop)
    {
        Record(AudioCallKind.Play, source, clip.Name, 0f, loop);
        var v = Get(source);
        v.Clip = clip;
        v.Position = 0f;
        v.Loop = loop;
        v.OneShots.Clear();
        v.Paused = false;
    }

    /// <inheritdoc />
    public void PlayOneShot(int source, SoundClip clip, float volumeScale)
    {
        Record(AudioCallKind.PlayOneShot, source, clip.Name, volumeScale, false);
        var v = Get(source);
        v.OneShots.Add(clip.Duration);
    }

    /// <inheritdoc />
    public void Pause(int source)
    {
        Record(AudioCallKind.Pause, source, null, 0f, false);
        Get(source).Paused = true;
    }

    /// <inheritdoc />
    public void Resume(int source)
    {
        Record(AudioCallKind.Resume, source, null, 0f, false);
        Get(source).Paused = false;
    }

    /// <inheritdoc />
    public void Stop(int source)
    {
        Record(AudioCallKind.Stop, source, null, 0f, false);
        var v = Get(source);
        v.Clip = null;
        v.OneShots.Clear();
        v.Paused = false;
    }

    /// <inheritdoc />
    public void SetVolume(int source, float volume)
    {
        Record(AudioCallKind.SetVolume, source, null, volume, false);
        Get(source).Volume = volume;
    }

    /// <inheritdoc />
    public bool IsPlaying(int source) =>
        _sources.TryGetValue(source, out var v) && !v.Paused && (v.Clip is not null || v.OneShots.Count > 0);

    /// <inheritdoc />
    public void Update(float unscaledDeltaTime)
    {
        foreach (var v in _sources.Values)
        {
            if (v.Paused) continue;
            if (v.Clip is not null)
            {
                v.Position += unscaledDeltaTime;
                if (v.Position >= v.Clip.Duration)
                {
                    if (v.Loop && v.Clip.Duration > 0f) v.Position %= v.Clip.Duration;
                    else v.Clip = null;
                }
            }

            for (var i = v.OneShots.Count - 1; i >= 0; i--)
            {
                v.OneShots[i] -= unscaledDeltaTime;
                if (v.OneShots[i] <= 0f) v.OneShots.RemoveAt(i);
            }
        }
    }

    /// <inheritdoc />
    public void Release(int source)
    {
        Record(AudioCallKind.Release, source, null, 0f, false);
        _sources.Remove(source);
    }

    private Voice Get(int source)
    {
        if (!_sources.TryGetValue(source, out var v)) _sources[source] = v = new Voice();
        return v;
    }

    private void Record(AudioCallKind kind, int source, string? clip, float volume, bool loop)
    {
        if (Recording) _calls.Add(new AudioCall(kind, source, clip, volume, loop, GameRuntime.CurrentOrNull?.Time.FrameCount ?? 0));
    }

    private sealed class Voice
    {
        public SoundClip? Clip;
        public float Position;
        public bool Loop;
        public bool Paused;
        public float Volume = 1f;
        public readonly List<float> OneShots = new(4);
    }
}
