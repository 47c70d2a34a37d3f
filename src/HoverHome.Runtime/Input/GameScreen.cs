using HoverHome.Runtime.Core;

namespace HoverHome.Runtime.Input;

/// <summary>
/// The window size in pixels for the game: the running runtime's <see cref="IScreen"/> (the host's, or 1280 x 800 set
/// by the input module). Like every facade it throws when no runtime is running (docs/runtime.md).
/// </summary>
public static class GameScreen
{
    /// <summary>The screen the facade reads.</summary>
    public static IScreen Current => GameRuntime.Current.Module<IScreen>("input");

    /// <summary>Width in pixels.</summary>
    public static int Width => Current.Width;

    /// <summary>Height in pixels.</summary>
    public static int Height => Current.Height;
}
