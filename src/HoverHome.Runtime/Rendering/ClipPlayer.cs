using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// Plays a <see cref="MotionClip"/> on its object and the children the clip names, in game time (a paused game stops
/// it). <see cref="Play(string)"/> of the clip already playing carries on without starting over, so it may be
/// called every frame. Besides <see cref="Clip"/> it knows the clips of <see cref="Clips"/> by their short names (the
/// last part of the content name), so a character's clips can be asked for as "idle" or "maleRun".
/// </summary>
public sealed class ClipPlayer : Component
{
    /// <summary>The clip played at first activation and by <see cref="Play()"/> (content/clips/NAME.clip).</summary>
    public string Clip = "";

    /// <summary>More clips this player holds (content names); <see cref="Play(string)"/> finds each by its short name too.</summary>
    public string[] Clips = [];

    /// <summary>Start over at the end; otherwise stop on the last pose.</summary>
    public bool Loop = true;

    /// <summary>Start <see cref="Clip"/> at first activation.</summary>
    public bool PlayOnStart = true;

    /// <summary>Playback speed (1 normal).</summary>
    public float Speed = 1f;

    private MotionClip? _clip;
    private SceneObject?[] _targets = [];
    private float _time;

    /// <summary>Whether a clip is playing.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The name of the clip playing or played last, or empty.</summary>
    public string CurrentClip => _clip?.Name ?? "";

    /// <summary>Seconds into the current clip.</summary>
    public float Time => _time;

    /// <summary>Plays <see cref="Clip"/>.</summary>
    public void Play() => Play(Clip);

    /// <summary>Plays a clip by name from its start, unless it is already playing. An unknown clip logs and stops.</summary>
    public void Play(string clipName)
    {
        clipName = Resolve(clipName);
        if (IsPlaying && _clip is not null && _clip.Name == clipName) return;
        if (string.IsNullOrEmpty(clipName))
        {
            Stop();
            return;
        }

        MotionClip clip;
        try
        {
            clip = Runtime.Content.Load<MotionClip>(clipName);
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"{this}: clip '{clipName}' cannot be played: {e.Message}");
            Stop();
            return;
        }

        _clip = clip;
        _targets = new SceneObject?[clip.Tracks.Count];
        for (var i = 0; i < _targets.Length; i++)
        {
            var path = clip.Tracks[i].Path;
            _targets[i] = path is "." or "" ? Owner : Owner.FindChild(path);
            if (_targets[i] is null) Log.Warn($"{this}: clip '{clipName}' moves '{path}', which is not under '{Owner.Path}'");
        }

        _time = 0f;
        IsPlaying = true;
        Apply();
    }

    /// <summary>The content name of a clip this player holds by that short name, or the name itself.</summary>
    public string Resolve(string clipName)
    {
        if (string.IsNullOrEmpty(clipName)) return clipName;
        foreach (var c in Clips)
        {
            if (c == clipName) return c;
            if (c.Length > clipName.Length && c.EndsWith(clipName, StringComparison.Ordinal) && c[c.Length - clipName.Length - 1] == '/') return c;
        }

        var main = Clip;
        if (main.Length > clipName.Length && main.EndsWith(clipName, StringComparison.Ordinal) && main[main.Length - clipName.Length - 1] == '/') return main;
        return clipName;
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => IsPlaying = false;

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (PlayOnStart && Clip.Length > 0 && !IsPlaying) Play(Clip);
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (!IsPlaying || _clip is null) return;
        _time += Runtime.Time.DeltaTime * Speed;
        var length = _clip.Length;
        if (_time >= length)
        {
            if (Loop)
            {
                _time %= length;
            }
            else
            {
                _time = length;
                IsPlaying = false;
            }
        }

        Apply();
    }

    private void Apply()
    {
        var clip = _clip!;
        for (var i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target is null || target.IsGone) continue;
            var track = clip.Tracks[i];
            var v = track.Sample(_time);
            switch (track.Property)
            {
                case ClipProperty.Position: target.LocalPosition = v; break;
                case ClipProperty.Rotation: target.LocalRotation = Euler.FromDegrees(v); break;
                case ClipProperty.Scale: target.LocalScale = v; break;
            }
        }
    }
}
