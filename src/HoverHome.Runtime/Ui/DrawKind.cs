namespace HoverHome.Runtime.Ui;

/// <summary>What a draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A rectangle filled with the colour.</summary>
    RectFill,

    /// <summary>A picture stretched over the rectangle, tinted by the colour.</summary>
    Picture,

    /// <summary>Text laid out in the rectangle.</summary>
    Text,
}
