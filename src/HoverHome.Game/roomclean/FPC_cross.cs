using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>A crosshair at the centre of the screen, at its own size in real pixels.</summary>
public class FPC_cross : Component
{
    /// <summary>The crosshair picture.</summary>
    public Picture? cross;

    /// <inheritdoc />
    protected override void OnGui()
    {
        if (cross is null) return;
        Gui.DrawTexture(new Rect((GameScreen.Width / 2) - (cross.Width / 2), (GameScreen.Height / 2) - (cross.Height / 2), cross.Width, cross.Height), cross);
    }
}
