using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Sample;

/// <summary>The sample scene's immediate-mode GUI: one label in a box, drawn every GUI pass.</summary>
public sealed class SampleLabel : Component
{
    /// <summary>The label's text.</summary>
    public string Text = "Immediate-mode label";

    /// <summary>Where it sits, in GUI units (window pixels at 1280 x 800).</summary>
    public float X = 40f, Y = 40f, Width = 420f, Height = 60f;

    /// <summary>The box behind it.</summary>
    public Color Background = new(0.1f, 0.1f, 0.15f, 0.85f);

    /// <summary>The text colour.</summary>
    public Color TextColor = Color.White;

    /// <summary>The font size in GUI units.</summary>
    public float FontSize = 28f;

    private GuiStyle? _style;

    /// <inheritdoc />
    protected override void OnGui()
    {
        _style ??= new GuiStyle { FontSize = FontSize, TextColor = TextColor, Alignment = HoverHome.Runtime.Ui.TextAlign.MiddleCenter, Normal = new GuiStyleState { Fill = Background } };
        HoverHome.Runtime.Gui.Gui.Label(new Rect(X, Y, Width, Height), Text, _style);
    }
}
