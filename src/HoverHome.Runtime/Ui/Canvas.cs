using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// Marks the root of a tree of on-screen controls. The canvas is laid out on a 1280 x 800 reference and scaled
/// uniformly by min(window width / 1280, window height / 800); the canvas always fills the window, so on a window
/// wider (or taller) than 16:10 it is wider (or taller) than 1280 x 800 reference units and controls anchored to an
/// edge stay on that edge. Canvases with a higher <see cref="SortOrder"/> draw on top and take the pointer first;
/// among equal ones the later in scene order is on top. A canvas inside another canvas is part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The reference width in canvas units.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>The reference height in canvas units.</summary>
    public const float ReferenceHeight = 800f;

    /// <summary>Painting order among canvases: higher is on top.</summary>
    public int SortOrder;

    /// <summary>Window pixels per canvas unit for a window size.</summary>
    public static float ScaleFor(int windowWidth, int windowHeight) =>
        MathF.Max(1e-6f, MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight));

    /// <inheritdoc />
    protected internal override void OnEnabled() => UiSystem.For(Runtime)?.AddCanvas(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => UiSystem.For(Runtime)?.RemoveCanvas(this);
}
