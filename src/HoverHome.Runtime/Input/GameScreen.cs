using HoverHome.Runtime.Core;

namespace HoverHome.Runtime.Input;

/// <summary>The window size in pixels for the game (the running runtime's <see cref="IScreen"/>; 1280 x 800 without one).</summary>
public static class GameScreen
{
    /// <summary>The screen the facade reads.</summary>
    public static IScreen Current => GameRuntime.CurrentOrNull?.GetService<IScreen>() ?? Reference;

    /// <summary>Width in pixels.</summary>
    public static int Width => Current.Width;

    /// <summary>Height in pixels.</summary>
    public static int Height => Current.Height;

    private static readonly FixedScreen Reference = new();
}
