using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// One thing to draw over the 3D view, in window pixels (scaling and the GUI transform already applied).
/// Pictures and fills: <see cref="Rect"/> is the whole control; <see cref="VisibleRect"/> and <see cref="VisibleUv"/>
/// give the part that the fill amount leaves (horizontal fills grow from the left, vertical ones from the bottom).
/// Text: the characters, the font size in pixels and the alignment in <see cref="Rect"/>; the renderer lays it out.
/// When <see cref="Clipped"/> is set, nothing outside <see cref="Clip"/> may be drawn.
/// </summary>
public struct DrawCommand
{
    /// <summary>What to draw.</summary>
    public DrawKind Kind;

    /// <summary>Retained controls or GUI.</summary>
    public DrawLayer Layer;

    /// <summary>The rectangle in window pixels.</summary>
    public Rect Rect;

    /// <summary>
    /// The rectangle before scaling to the window: reference units of the canvas for retained controls, the GUI
    /// call's own rectangle (before the pass's transform) for the GUI; for the host's overlays the window rectangle.
    /// </summary>
    public Rect CanvasRect;

    /// <summary>The name of the GUI style that drew the command (GUI labels, boxes and buttons), or null.</summary>
    public string? Style;

    /// <summary>Fill colour, picture tint or text colour.</summary>
    public Color Color;

    /// <summary>The picture (pictures only).</summary>
    public Picture? Picture;

    /// <summary>How much of the picture or fill shows, 0 to 1.</summary>
    public float FillAmount;

    /// <summary>The fill grows from the bottom instead of from the left.</summary>
    public bool FillVertical;

    /// <summary>The characters (text only); points into the owner's own buffer, no copy.</summary>
    public ReadOnlyMemory<char> Text;

    /// <summary>Font size in window pixels.</summary>
    public float FontSize;

    /// <summary>Alignment of the text in the rectangle.</summary>
    public TextAlign Alignment;

    /// <summary>Whether text wraps at the rectangle's width.</summary>
    public bool WordWrap;

    /// <summary>Whether <see cref="Clip"/> applies.</summary>
    public bool Clipped;

    /// <summary>The clip rectangle in window pixels.</summary>
    public Rect Clip;

    /// <summary>The scene object whose control or GUI pass made the command.</summary>
    public SceneObject? Source;

    /// <summary>The part of <see cref="Rect"/> that shows after the fill amount.</summary>
    public readonly Rect VisibleRect
    {
        get
        {
            var f = Math.Clamp(FillAmount, 0f, 1f);
            if (f >= 1f) return Rect;
            return FillVertical
                ? new Rect(Rect.X, Rect.Y + (Rect.Height * (1f - f)), Rect.Width, Rect.Height * f)
                : new Rect(Rect.X, Rect.Y, Rect.Width * f, Rect.Height);
        }
    }

    /// <summary>The part of the picture that shows, in 0..1 picture coordinates (v downwards).</summary>
    public readonly Rect VisibleUv
    {
        get
        {
            var f = Math.Clamp(FillAmount, 0f, 1f);
            return FillVertical ? new Rect(0f, 1f - f, 1f, f) : new Rect(0f, 0f, f, 1f);
        }
    }
}
