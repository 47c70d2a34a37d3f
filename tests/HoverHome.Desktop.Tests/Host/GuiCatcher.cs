using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Tests.Host;

/// <summary>The game behind the cards: one immediate-mode button over the whole window.</summary>
public sealed class GuiCatcher : Component
{
    public int Clicks;

    protected override void OnGui()
    {
        if (Gui.Button(new Rect(0, 0, 1280, 800), "behind")) Clicks++;
    }
}
