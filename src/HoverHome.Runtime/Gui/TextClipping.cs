namespace HoverHome.Runtime.Gui;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextClipping
{
    /// <summary>It may run past the rectangle.</summary>
    Overflow,

    /// <summary>It is cut at the rectangle's edges.</summary>
    Clip,
}
