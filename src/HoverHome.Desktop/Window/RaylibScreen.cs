using HoverHome.Runtime.Input;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The window's size in pixels as the game, the controls and the GUI see it. While the first scene loads the window
/// may still be opening on another thread: until the window's thread says it is open, the size asked for is reported.
/// </summary>
internal sealed class RaylibScreen(int width, int height) : IScreen
{
    private bool _open;

    public int Width => _open ? Math.Max(1, Raylib.GetScreenWidth()) : Math.Max(1, width);

    public int Height => _open ? Math.Max(1, Raylib.GetScreenHeight()) : Math.Max(1, height);

    /// <summary>From now on the window's own size is reported (called on the window's thread before the first frame).</summary>
    public void WindowOpen() => _open = true;
}
