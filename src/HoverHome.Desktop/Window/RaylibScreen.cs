using HoverHome.Runtime.Input;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>The window's size in pixels as the game, the controls and the GUI see it.</summary>
internal sealed class RaylibScreen : IScreen
{
    public int Width => Math.Max(1, Raylib.GetScreenWidth());

    public int Height => Math.Max(1, Raylib.GetScreenHeight());
}
