namespace HoverHome.Runtime.Input;

/// <summary>What happened to a pointer.</summary>
public enum PointerEventKind
{
    /// <summary>Pressed (mouse button or finger down).</summary>
    Down,

    /// <summary>Moved.</summary>
    Move,

    /// <summary>Released.</summary>
    Up,
}
