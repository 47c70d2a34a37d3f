using System.Numerics;

namespace HoverHome.Runtime.Rendering;

/// <summary>One keyed property of one object of a clip: times in seconds with a vector each, blended linearly.</summary>
public sealed class ClipTrack
{
    internal ClipTrack(string path, ClipProperty property, float[] times, Vector3[] values)
    {
        Path = path;
        Property = property;
        Times = times;
        Values = values;
    }

    /// <summary>The moved object, relative to the clip player's object ("." for that object itself).</summary>
    public string Path { get; }

    /// <summary>The moved property.</summary>
    public ClipProperty Property { get; }

    /// <summary>Key times, ascending.</summary>
    public float[] Times { get; }

    /// <summary>Key values.</summary>
    public Vector3[] Values { get; }

    /// <summary>The value at a time: held before the first key and after the last, blended between keys.</summary>
    public Vector3 Sample(float time)
    {
        var times = Times;
        if (time <= times[0]) return Values[0];
        var last = times.Length - 1;
        if (time >= times[last]) return Values[last];
        var i = 1;
        while (times[i] < time) i++;
        var span = times[i] - times[i - 1];
        var t = span > 0f ? (time - times[i - 1]) / span : 1f;
        return Vector3.Lerp(Values[i - 1], Values[i], t);
    }
}
