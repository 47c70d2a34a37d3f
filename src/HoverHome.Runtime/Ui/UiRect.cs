using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// The placement of a control in its parent's rectangle, in reference units (1280 x 800 canvas). The pivot point of
/// the control sits at <see cref="Anchor"/> (0..1 across the parent rectangle, (0, 0) top-left) plus
/// <see cref="Position"/> (y downwards); the control's <see cref="Size"/> is placed around it by <see cref="Pivot"/>
/// ((0.5, 0.5): centred). The object's local scale (x, y) scales the control and its children about the pivot.
/// With <see cref="Stretch"/> the control fills its parent instead. A node without a UiRect takes its parent's.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Point of the parent rectangle the control hangs from, 0..1, (0, 0) top-left.</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, reference units, y downwards.</summary>
    public Vector2 Position;

    /// <summary>Width and height, reference units.</summary>
    public Vector2 Size = new(100f, 100f);

    /// <summary>Point of the control placed at the anchor, 0..1 of its own size.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Fill the parent rectangle (Anchor, Position and Size are then not used).</summary>
    public bool Stretch;

    /// <summary>Clip the children's drawing and pointer hits to this rectangle.</summary>
    public bool ClipChildren;

    /// <summary>The rectangle in window pixels at the last layout (for placing things over a control).</summary>
    public Rect ScreenRect { get; internal set; }
}
