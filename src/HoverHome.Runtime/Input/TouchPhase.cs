namespace HoverHome.Runtime.Input;

/// <summary>Where a finger is in its touch.</summary>
public enum TouchPhase
{
    /// <summary>Touched down this frame.</summary>
    Began,

    /// <summary>Held and moved since the last frame.</summary>
    Moved,

    /// <summary>Held without moving.</summary>
    Stationary,

    /// <summary>Lifted this frame.</summary>
    Ended,
}
