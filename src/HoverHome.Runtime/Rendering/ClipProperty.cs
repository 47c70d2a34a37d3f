namespace HoverHome.Runtime.Rendering;

/// <summary>What a track of a <see cref="MotionClip"/> moves.</summary>
public enum ClipProperty
{
    /// <summary>Local position.</summary>
    Position,

    /// <summary>Local rotation, keyed as Euler angles in degrees (so 0 to 360 turns once round).</summary>
    Rotation,

    /// <summary>Local scale.</summary>
    Scale,
}
