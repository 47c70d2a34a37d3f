using System.Numerics;

namespace HoverHome.Runtime.Gui;

/// <summary>An axis-aligned rectangle: X, Y of the top-left corner (y downwards), Width and Height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>The top-left corner.</summary>
    public Vector2 Position => new(X, Y);

    /// <summary>The size.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Whether a point lies inside (left and top edges included, right and bottom excluded).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The overlap of two rectangles (empty when they do not meet).</summary>
    public Rect Intersect(Rect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(Right, other.Right);
        var y1 = MathF.Min(Bottom, other.Bottom);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The rectangle's bounds after a 2D transform (exact for scale and translation).</summary>
    public Rect Transform(Matrix3x2 m)
    {
        if (m.IsIdentity) return this;
        var a = Vector2.Transform(new Vector2(X, Y), m);
        var b = Vector2.Transform(new Vector2(Right, Y), m);
        var c = Vector2.Transform(new Vector2(X, Bottom), m);
        var d = Vector2.Transform(new Vector2(Right, Bottom), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
