using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Tests.App;

/// <summary>A test HUD drawn with the immediate-mode GUI on a 1280 x 800 virtual canvas stretched over the window.</summary>
public sealed class CanvasHud : Component
{
    private static readonly GuiStyle Panel = new() { Name = "panel", FontSize = 20, Normal = new GuiStyleState { Fill = new Color(0, 0, 0, 0.5f) } };

    /// <inheritdoc />
    protected override void OnGui()
    {
        Gui.Matrix = Matrix3x2.CreateScale(GameScreen.Width / 1280f, GameScreen.Height / 800f);
        Gui.Box(new Rect(40, 700, 300, 60), "Stars: 3", Panel);
    }
}
