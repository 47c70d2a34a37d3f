using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Gui;

/// <summary>Runs a test's drawing code in its GUI pass; can carry a style and a skin set in the scene.</summary>
public sealed class GuiProbe : Component
{
    public GuiStyle? Style;

    public GuiSkin? Skin;

    public Action<GuiProbe>? Pass { get; set; }

    protected internal override void OnGui() => Pass?.Invoke(this);
}
