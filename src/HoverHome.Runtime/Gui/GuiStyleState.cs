using HoverHome.Runtime.Rendering;

namespace HoverHome.Runtime.Gui;

/// <summary>The look of a GUI element in one state: a background picture, or failing that a fill colour, and an optional text colour.</summary>
public sealed class GuiStyleState
{
    /// <summary>The background picture, stretched over the rectangle; null for none.</summary>
    public Picture? Background;

    /// <summary>Drawn when there is no background picture (a transparent colour draws nothing).</summary>
    public Color Fill = Color.Clear;

    /// <summary>Text colour in this state; null uses the style's.</summary>
    public Color? TextColor;

    /// <summary>A copy.</summary>
    public GuiStyleState Clone() => new() { Background = Background, Fill = Fill, TextColor = TextColor };
}
