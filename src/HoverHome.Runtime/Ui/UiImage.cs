using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// A picture (or, without one, a plain colour) over the control's rectangle, showing <see cref="FillAmount"/> of it:
/// from the left, or from the bottom when <see cref="FillVertical"/> is set. With <see cref="RaycastTarget"/> it
/// catches the pointer for its control (or the nearest control above it), and covers what lies under it.
/// </summary>
public sealed class UiImage : Component
{
    /// <summary>The picture; null draws a rectangle of <see cref="Color"/>.</summary>
    public Picture? Picture;

    /// <summary>Tint (or fill colour).</summary>
    public Color Color = Color.White;

    /// <summary>How much shows, 0 to 1.</summary>
    public float FillAmount = 1f;

    /// <summary>Fill from the bottom rather than from the left.</summary>
    public bool FillVertical;

    /// <summary>Whether the image catches the pointer.</summary>
    public bool RaycastTarget = true;
}
