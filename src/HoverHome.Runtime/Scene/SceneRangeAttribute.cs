namespace HoverHome.Runtime.Scene;

/// <summary>
/// Bounds a number that scene files set (a count that allocates, such as a pool's size or a volley): a value outside
/// <see cref="Min"/>..<see cref="Max"/> is refused when the scene loads, with the usual one-line error naming the file
/// and line, rather than making the game hang or run out of memory building what it asks for.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneRangeAttribute(double min, double max) : Attribute
{
    /// <summary>The smallest value a scene may give.</summary>
    public double Min { get; } = min;

    /// <summary>The largest value a scene may give.</summary>
    public double Max { get; } = max;
}
