/*
 * Plays clips for numbered sources through raylib, between the device setup in Open and its
 * closing in Dispose. Play and PlayOneShot get an alias from Take, which reuses a spare one or
 * makes one from the sound Upload keeps for the clip. Stopping a source, or Update finding a
 * one-shot finished, hands the alias back through Give. Update must run regularly, because loops
 * restart and finished one-shots are collected there. The volume set is the source's volume times
 * the clip's gain from SoundMix, and for a one-shot also times its own scale.
 */
using HoverHome.Runtime.Audio;
using Raylib_cs;

namespace HoverHome.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip is uploaded once; every source plays its own alias of it, and
/// one-shots play on aliases taken from a per-clip pool, so sources never cut each other off. A looping source is
/// restarted when its clip ends.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by reference, so two clip objects with equal content are uploaded separately.
    /// </summary>
    private readonly Dictionary<SoundClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Idle aliases only: Take removes an alias from here before a source holds it, so no two
    /// sources share one.
    /// </summary>
    private readonly Dictionary<SoundClip, List<Sound>> _spare = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Source> _sources = [];
    private float _effects = 1f;
    private float _drone = 1f;

    /// <summary>Opens the sound device; null when there is none (the audio module then runs silently and says so).</summary>
    public static RaylibAudioBackend? Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        return null;
    }

    public void Play(int source, SoundClip clip, bool loop)
    {
        var s = Get(source);
        // Returns the old alias to the pool first, so replaying the same clip can reuse it;
        // one-shots of the source keep sounding.
        StopMain(s);
        s.Clip = clip;
        s.Main = Take(clip);
        s.HasMain = true;
        s.Loop = loop;
        s.Paused = false;
        // Set before playing, since a pooled alias still has the volume of its last use.
        Raylib.SetSoundVolume(s.Main, s.Volume * Gain(clip));
        Raylib.PlaySound(s.Main);
    }

    public void PlayOneShot(int source, SoundClip clip, float volumeScale)
    {
        var s = Get(source);
        var alias = Take(clip);
        // With source volume 0.5, scale 0.8 and gain 0.5 the alias plays at 0.2.
        Raylib.SetSoundVolume(alias, s.Volume * volumeScale * Gain(clip));
        Raylib.PlaySound(alias);
        s.OneShots.Add(new OneShot(clip, alias, volumeScale));
    }

    public void Pause(int source)
    {
        if (!_sources.TryGetValue(source, out var s)) return;
        // Makes Update skip the source; raylib reports a paused sound as not playing, so a loop
        // would be restarted and one-shots recycled.
        s.Paused = true;
        if (s.HasMain) Raylib.PauseSound(s.Main);
        foreach (var o in s.OneShots) Raylib.PauseSound(o.Sound);
    }

    public void Resume(int source)
    {
        if (!_sources.TryGetValue(source, out var s) || !s.Paused) return;
        s.Paused = false;
        if (s.HasMain) Raylib.ResumeSound(s.Main);
        foreach (var o in s.OneShots) Raylib.ResumeSound(o.Sound);
    }

    public void Stop(int source)
    {
        // The entry stays in the table, so the source's volume survives a stop; Release drops it.
        if (!_sources.TryGetValue(source, out var s)) return;
        StopMain(s);
        StopOneShots(s);
        s.Paused = false;
    }

    public void SetVolume(int source, float volume)
    {
        // Creates the source if needed, so a volume set before the first Play is kept.
        var s = Get(source);
        s.Volume = Math.Clamp(volume, 0f, 1f);
        Apply(s);
    }

    /// <summary>Sets the settings screen's two volumes (0..1): effects and the drone's own sound; playing sounds follow.</summary>
    public void SetGains(float effects, float drone)
    {
        _effects = Math.Clamp(effects, 0f, 1f);
        _drone = Math.Clamp(drone, 0f, 1f);
        foreach (var s in _sources.Values) Apply(s);
    }

    private float Gain(SoundClip clip) => SoundMix.Gain(clip.Name, _effects, _drone);

    private void Apply(Source s)
    {
        if (s.HasMain) Raylib.SetSoundVolume(s.Main, s.Volume * Gain(s.Clip!));
        foreach (var o in s.OneShots) Raylib.SetSoundVolume(o.Sound, s.Volume * o.Scale * Gain(o.Clip));
    }

    public bool IsPlaying(int source)
    {
        if (!_sources.TryGetValue(source, out var s) || s.Paused) return false;
        // A loop counts as playing even in the gap between its clip's end and the next Update.
        if (s.HasMain && (s.Loop || Raylib.IsSoundPlaying(s.Main))) return true;
        foreach (var o in s.OneShots)
        {
            if (Raylib.IsSoundPlaying(o.Sound)) return true;
        }

        return false;
    }

    public void Update(float unscaledDeltaTime)
    {
        foreach (var s in _sources.Values)
        {
            if (s.Paused) continue;
            // A main sound that does not loop keeps its alias after it ends, until the next Play,
            // Stop or Release.
            if (s.HasMain && s.Loop && !Raylib.IsSoundPlaying(s.Main)) Raylib.PlaySound(s.Main);

            // Finished one-shots go back to their clip's pool.
            for (var i = s.OneShots.Count - 1; i >= 0; i--)
            {
                var o = s.OneShots[i];
                if (Raylib.IsSoundPlaying(o.Sound)) continue;
                Give(o.Clip, o.Sound);
                // Walking backwards keeps the indexes still to be visited valid after a removal.
                s.OneShots.RemoveAt(i);
            }
        }
    }

    public void Release(int source)
    {
        if (!_sources.Remove(source, out var s)) return;
        StopMain(s);
        StopOneShots(s);
    }

    public void Dispose()
    {
        // Sources return their aliases to the pool first, so the loop below unloads them all;
        // aliases go before the sounds whose sample data they share, and the device closes last.
        foreach (var s in _sources.Values)
        {
            StopMain(s);
            StopOneShots(s);
        }

        _sources.Clear();
        foreach (var list in _spare.Values)
        {
            foreach (var alias in list) Raylib.UnloadSoundAlias(alias);
        }

        _spare.Clear();
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Source Get(int source)
    {
        if (!_sources.TryGetValue(source, out var s))
        {
            s = new Source();
            _sources[source] = s;
        }

        return s;
    }

    private void StopMain(Source s)
    {
        if (!s.HasMain) return;
        Raylib.StopSound(s.Main);
        // Needs the clip to find the right pool, so it runs before Clip is cleared.
        Give(s.Clip!, s.Main);
        s.HasMain = false;
        s.Clip = null;
    }

    private void StopOneShots(Source s)
    {
        foreach (var o in s.OneShots)
        {
            Raylib.StopSound(o.Sound);
            Give(o.Clip, o.Sound);
        }

        s.OneShots.Clear();
    }

    /// <summary>An alias of a clip's sound that is free to play.</summary>
    private Sound Take(SoundClip clip)
    {
        // A new alias is made only when the pool is empty, so a clip's alias count follows its
        // peak of simultaneous use.
        if (_spare.TryGetValue(clip, out var list) && list.Count > 0)
        {
            var alias = list[^1];
            list.RemoveAt(list.Count - 1);
            return alias;
        }

        return Raylib.LoadSoundAlias(Upload(clip));
    }

    private void Give(SoundClip clip, Sound alias)
    {
        if (!_spare.TryGetValue(clip, out var list)) _spare[clip] = list = [];
        list.Add(alias);
    }

    private Sound Upload(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        // The samples are pinned only for the upload; raylib copies them into its own buffer.
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = SoundClip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _clips[clip] = sound;
        return sound;
    }

    private sealed class Source
    {
        public SoundClip? Clip;
        public Sound Main;
        /// <summary>
        /// Sound is a struct with no null, so this flag tells whether Main and Clip are valid.
        /// </summary>
        public bool HasMain;
        public bool Loop;
        public bool Paused;
        public float Volume = 1f;
        public readonly List<OneShot> OneShots = [];
    }

    /// <summary>
    /// Clip and scale are kept so Apply can recompute the volume and the alias can return to its
    /// own pool.
    /// </summary>
    private readonly record struct OneShot(SoundClip Clip, Sound Sound, float Scale);
}
