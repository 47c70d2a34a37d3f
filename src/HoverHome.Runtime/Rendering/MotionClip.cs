namespace HoverHome.Runtime.Rendering;

/// <summary>
/// Keyframed placements of an object and its children over time, played by a <see cref="ClipPlayer"/>. Described in
/// content/clips/NAME.clip (docs/rendering.md): <c>length SECONDS</c>, then per track <c>track PATH position|rotation|scale</c>
/// followed by its <c>key TIME X Y Z</c> lines.
/// </summary>
public sealed class MotionClip
{
    internal MotionClip(string name, float length, ClipTrack[] tracks)
    {
        Name = name;
        Length = length;
        Tracks = tracks;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds; a looping clip starts over after it.</summary>
    public float Length { get; }

    /// <summary>The tracks, in file order.</summary>
    public IReadOnlyList<ClipTrack> Tracks { get; }

    /// <summary>Reads a clip description; a bad line throws a FormatException naming file and line.</summary>
    public static MotionClip Parse(string name, string file, string text)
    {
        var tracks = new List<ClipTrack>();
        float? length = null;
        string? path = null;
        var property = ClipProperty.Position;
        var times = new List<float>();
        var values = new List<System.Numerics.Vector3>();
        var lastLine = 0;

        void Finish()
        {
            if (path is null) return;
            if (times.Count == 0) throw new FormatException($"{file}:{lastLine}: track '{path} {property}' has no keys");
            tracks.Add(new ClipTrack(path, property, [.. times], [.. values]));
            times.Clear();
            values.Clear();
        }

        foreach (var l in AssetText.Lines(file, text))
        {
            switch (l.Command)
            {
                case "length":
                    length = l.Number("a length in seconds");
                    if (length <= 0f) throw l.Error("the length must be above 0");
                    break;
                case "track":
                    Finish();
                    path = l.Word("an object path ('.' for the player's own object)");
                    var prop = l.Word("position, rotation or scale");
                    property = prop switch
                    {
                        "position" => ClipProperty.Position,
                        "rotation" => ClipProperty.Rotation,
                        "scale" => ClipProperty.Scale,
                        _ => throw l.Error($"a track moves position, rotation or scale, not '{prop}'"),
                    };
                    break;
                case "key":
                    if (path is null) throw l.Error("'key' comes after a 'track' line");
                    var time = l.Number("a time in seconds");
                    if (times.Count > 0 && time < times[^1]) throw l.Error($"key times must not go back ({time} after {times[^1]})");
                    times.Add(time);
                    values.Add(l.Vector3("a value"));
                    break;
                default:
                    throw l.Error($"unknown clip line '{l.Command}' (length, track, key)");
            }

            l.End();
            lastLine = l.Line;
        }

        Finish();
        if (tracks.Count == 0) throw new FormatException($"{file}: a clip needs at least one track");
        var end = length ?? tracks.Max(t => t.Times[^1]);
        return new MotionClip(name, end > 0f ? end : 1f, [.. tracks]);
    }
}
