namespace HoverHome.Runtime.Input;

/// <summary>A screen of a set size: 1280 x 800 for headless runs unless a test picks another.</summary>
public sealed class FixedScreen(int width = FixedScreen.ReferenceWidth, int height = FixedScreen.ReferenceHeight) : IScreen
{
    /// <summary>The reference width of the game's layouts.</summary>
    public const int ReferenceWidth = 1280;

    /// <summary>The reference height of the game's layouts.</summary>
    public const int ReferenceHeight = 800;

    /// <inheritdoc />
    public int Width { get; set; } = width;

    /// <inheritdoc />
    public int Height { get; set; } = height;
}
