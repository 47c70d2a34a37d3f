/*
 * Turns the tree of scene objects into window-pixel rectangles, and from them fills the hit list
 * and, when asked, the draw list. Layout sets the scale, sorts the outermost canvases and walks
 * each one depth first through Visit, which hands every child its parent's rectangle in local
 * units and a Frame that maps those units to the window. Hits are stored in painting order, so hit
 * testing reads the list from its end to find the topmost. Pointer and focus code calls
 * Layout(false) first, to test against current rectangles without adding draw commands.
 */
using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Ui;

/// <summary>Layout: canvases in painting order, each node placed in its parent's rectangle, draw commands and hit areas.</summary>
public sealed partial class UiSystem
{
    /// <summary>
    /// Lays every visible canvas out for the current window: fills the hit areas (painting order) and, when
    /// <paramref name="draw"/> is set, appends the controls' draw commands.
    /// </summary>
    internal void Layout(bool draw)
    {
        // Only the hits are emptied here; draw commands are appended to whatever DrawList already
        // holds.
        _hits.Clear();
        var screen = Screen;
        var w = Math.Max(1, screen.Width);
        var h = Math.Max(1, screen.Height);
        var s = Canvas.ScaleFor(w, h);
        Scale = s;
        // The canvas size is in reference units: a 1600 x 1000 window at scale 1.25 gives 1280 x
        // 800.
        CanvasSize = new Vector2(w / s, h / s);

        SortCanvases();
        var canvasRect = new Rect(0f, 0f, CanvasSize.X, CanvasSize.Y);
        for (var i = 0; i < _order.Count; i++)
        {
            var frame = new Frame(Vector2.Zero, new Vector2(s, s), false, default);
            Visit(_order[i].Owner, canvasRect, frame, draw);
        }
    }

    private void SortCanvases()
    {
        _order.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            // A canvas below another enabled canvas is reached when Visit walks the outer one;
            // listing it too would draw it and its hits twice.
            if (!c.IsActiveAndEnabled || HasCanvasAbove(c.Owner)) continue;

            // Insertion sort: a handful of canvases, no allocation.
            var k = _order.Count;
            _order.Add(c);
            // Orders 0, 5 and a new 3: the 5 moves one slot right and the 3 lands between them.
            while (k > 0 && Compare(_order[k - 1], c) > 0)
            {
                _order[k] = _order[k - 1];
                k--;
            }

            _order[k] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : SceneOrder.Compare(a.Owner, b.Owner);

    private static bool HasCanvasAbove(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (Find<Canvas>(p) is { } c && c.Enabled) return true;
        }

        return false;
    }

    /// <summary>
    /// The caller checks that the node is active. A parent is added before its children, so
    /// children paint and catch the pointer above it.
    /// </summary>
    private void Visit(SceneObject node, Rect parentLocal, Frame parent, bool draw)
    {
        UiRect? rect = null;
        UiImage? image = null;
        UiText? text = null;
        UiControl? control = null;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // The first component of each kind wins. A UiRect counts even when disabled; the
                // other kinds are passed over.
                case UiRect r when rect is null: rect = r; break;
                case UiImage im when image is null && im.Enabled && !im.Destroyed: image = im; break;
                case UiText t when text is null && t.Enabled && !t.Destroyed: text = t; break;
                case UiControl c when control is null && c.Enabled && !c.Destroyed: control = c; break;
            }
        }

        // The node's frame: where its local origin (the pivot point) lies on screen and how big one unit is. A canvas
        // covers the screen unless it has a rectangle of its own (an object made in play with a canvas, a rectangle
        // and a text at one offset); then it is placed on the screen like any other node.
        Rect local;
        var frame = parent;
        if (rect is null)
        {
            // The parent's frame is kept as well, so the local scale of a node without a UiRect
            // has no effect.
            local = parentLocal;
        }
        else
        {
            Vector2 pivotPoint;
            Vector2 size;
            if (rect.Stretch)
            {
                size = parentLocal.Size;
                pivotPoint = parentLocal.Position + (rect.Pivot * size);
            }
            else
            {
                size = rect.Size;
                // In a 1280 x 800 parent at (0, 0), anchor (1, 0) and position (-20, 30) put the
                // pivot at (1260, 30).
                pivotPoint = parentLocal.Position + (rect.Anchor * parentLocal.Size) + rect.Position;
            }

            var ls = node.LocalScale;
            // The pivot is mapped with the parent's scale, before the node's own is multiplied in,
            // so scaling leaves it in place.
            frame = parent with { Origin = parent.Map(pivotPoint), Scale = parent.Scale * new Vector2(ls.X, ls.Y) };
            local = new Rect(-rect.Pivot.X * size.X, -rect.Pivot.Y * size.Y, size.X, size.Y);
        }

        var screenRect = frame.Map(local);
        if (rect is not null) rect.ScreenRect = screenRect;
        if (control is not null)
        {
            // A mirrored node has a negative scale; controls get its magnitude.
            control.ScreenRect = screenRect;
            control.ScreenScale = new Vector2(MathF.Abs(frame.Scale.X), MathF.Abs(frame.Scale.Y));
        }

        if (draw)
        {
            if (image is not null) EmitImage(node, image, screenRect, frame, control);
            if (text is not null) EmitText(node, text, screenRect, frame);
        }

        if ((image is not null && image.RaycastTarget) || (text is not null && text.RaycastTarget) || control is not null)
        {
            // A control that is not interactable is added too, so it still covers what lies
            // beneath.
            _hits.Add(new Hit(node, screenRect, frame.Clipped, frame.Clip));
        }

        if (rect is not null && rect.ClipChildren)
        {
            // Set after the node's own drawing and hit, so it limits only descendants; nested
            // clips shrink to their overlap.
            frame = frame with { Clipped = true, Clip = frame.Clipped ? frame.Clip.Intersect(screenRect) : screenRect };
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsGone) Visit(child, local, frame, draw);
        }
    }

    private void EmitImage(SceneObject node, UiImage image, Rect rect, in Frame frame, UiControl? control)
    {
        var color = control is null ? image.Color : image.Color * control.Tint;

        DrawList.Add(new DrawCommand
        {
            Kind = image.Picture is null ? DrawKind.RectFill : DrawKind.Picture,
            Layer = DrawLayer.Controls,
            Rect = rect,
            CanvasRect = ToCanvas(rect),
            Color = color,
            Picture = image.Picture,
            FillAmount = Math.Clamp(image.FillAmount, 0f, 1f),
            FillVertical = image.FillVertical,
            Clipped = frame.Clipped,
            Clip = frame.Clip,
            Source = node,
        });
    }

    private void EmitText(SceneObject node, UiText text, Rect rect, in Frame frame)
    {
        var chars = text.Chars;
        if (chars.Length == 0) return;
        // The font size follows the vertical scale alone: 20 units at scale 1.5 become 30 pixels.
        DrawList.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Layer = DrawLayer.Controls,
            Rect = rect,
            CanvasRect = ToCanvas(rect),
            Color = text.Color,
            FillAmount = 1f,
            Text = chars,
            FontSize = text.FontSize * MathF.Abs(frame.Scale.Y),
            Alignment = text.Alignment,
            WordWrap = text.WordWrap,
            Clipped = frame.Clipped,
            Clip = frame.Clip,
            Source = node,
        });
    }

    /// <summary>
    /// Relies on the Scale that Layout set last.
    /// </summary>
    private Rect ToCanvas(Rect r) => new(r.X / Scale, r.Y / Scale, r.Width / Scale, r.Height / Scale);

    /// <summary>
    /// Disabled components are returned too, so callers check Enabled where it matters.
    /// </summary>
    internal static T? Find<T>(SceneObject o) where T : Component
    {
        var list = o.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T t) return t;
        }

        return null;
    }

    /// <summary>Maps a node's local units (reference units, origin at its pivot) to window pixels.</summary>
    private readonly record struct Frame(Vector2 Origin, Vector2 Scale, bool Clipped, Rect Clip)
    {
        public Vector2 Map(Vector2 p) => Origin + (Scale * p);

        public Rect Map(Rect r)
        {
            var a = Map(r.Position);
            var b = Map(r.Position + r.Size);
            // A negative scale swaps the corners: origin 100, scale -2 and a span of 0 to 10 give
            // 100 and 80, hence x 80 and width 20.
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }
}
