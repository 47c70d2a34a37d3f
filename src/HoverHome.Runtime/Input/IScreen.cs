namespace HoverHome.Runtime.Input;

/// <summary>The window's drawable size in pixels, as input, on-screen controls and the GUI see it.</summary>
public interface IScreen
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }
}
