using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Runtime.Gui;

/// <summary>
/// The look of a GUI label, box or button: a background per state (normal, under the pointer, pressed), the font
/// size (in GUI units, scaled by the GUI transform), the text colour and alignment, wrapping, and whether text may
/// overflow its rectangle. In scene files a style is written inline, <c>{normal: btn_play, fontSize: 24}</c>, or
/// named, <c>play_button</c> for content/styles/play_button.style (docs/gui.md lists the keys).
/// </summary>
public sealed class GuiStyle
{
    /// <summary>A name for diagnostics.</summary>
    public string Name = "";

    /// <summary>The normal look.</summary>
    public GuiStyleState Normal = new();

    /// <summary>The look while the pointer is over it.</summary>
    public GuiStyleState Hover = new();

    /// <summary>The look while it is pressed.</summary>
    public GuiStyleState Active = new();

    /// <summary>Font size in GUI units.</summary>
    public float FontSize = 16f;

    /// <summary>Text colour (a state's own text colour wins).</summary>
    public Color TextColor = Color.White;

    /// <summary>Where text sits in the rectangle.</summary>
    public TextAlign Alignment = TextAlign.UpperLeft;

    /// <summary>Wrap text at the rectangle's width.</summary>
    public bool WordWrap;

    /// <summary>Whether text may run past the rectangle.</summary>
    public TextClipping Clipping = TextClipping.Overflow;

    /// <summary>A deep copy.</summary>
    public GuiStyle Clone() => new()
    {
        Name = Name,
        Normal = Normal.Clone(),
        Hover = Hover.Clone(),
        Active = Active.Clone(),
        FontSize = FontSize,
        TextColor = TextColor,
        Alignment = Alignment,
        WordWrap = WordWrap,
        Clipping = Clipping,
    };
}
