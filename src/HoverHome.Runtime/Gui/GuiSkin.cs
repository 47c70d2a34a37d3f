using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Runtime.Gui;

/// <summary>
/// The styles GUI calls use when given none: labels, buttons and boxes. Every pass starts with the default skin;
/// a component sets <see cref="Gui.Skin"/> in its pass to use its own. In scene files a skin is named,
/// <c>options</c> for content/skins/options.skin (docs/gui.md).
/// </summary>
public sealed class GuiSkin
{
    /// <summary>A name for diagnostics.</summary>
    public string Name = "";

    /// <summary>The label style.</summary>
    public GuiStyle Label = DefaultLabel();

    /// <summary>The button style.</summary>
    public GuiStyle Button = DefaultButton();

    /// <summary>The box style.</summary>
    public GuiStyle Box = DefaultBox();

    /// <summary>The built-in skin: plain white labels, grey buttons that lighten under the pointer and darken when pressed.</summary>
    public static GuiSkin Default { get; } = new() { Name = "default" };

    private static GuiStyle DefaultLabel() => new() { Name = "label", WordWrap = true };

    private static GuiStyle DefaultButton() => new()
    {
        Name = "button",
        Normal = new GuiStyleState { Fill = new Color(0.25f, 0.25f, 0.25f, 0.9f) },
        Hover = new GuiStyleState { Fill = new Color(0.35f, 0.35f, 0.35f, 0.9f) },
        Active = new GuiStyleState { Fill = new Color(0.15f, 0.15f, 0.15f, 0.9f) },
        Alignment = TextAlign.MiddleCenter,
        Clipping = TextClipping.Clip,
    };

    private static GuiStyle DefaultBox() => new()
    {
        Name = "box",
        Normal = new GuiStyleState { Fill = new Color(0f, 0f, 0f, 0.5f) },
        Hover = new GuiStyleState { Fill = new Color(0f, 0f, 0f, 0.5f) },
        Active = new GuiStyleState { Fill = new Color(0f, 0f, 0f, 0.5f) },
        Alignment = TextAlign.UpperCenter,
    };
}
