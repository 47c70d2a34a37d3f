/*
 * Every shape call reduces to a bounding box and a distance function, which Shape evaluates at
 * each pixel centre and Coverage turns into a fraction for Blend. Text takes another route,
 * counting sample points that hit lit font cells, but ends in the same Blend. All drawing
 * accumulates in one float buffer, so call order is paint order: later shapes cover earlier ones,
 * and Clear discards everything drawn before it. ToRgba converts the buffer to bytes without
 * changing it, so drawing can go on afterwards.
 */
using System.Numerics;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// Draws shapes and pixel-font text into an RGBA buffer with smooth edges, to make <see cref="Picture"/>s. Shapes are
/// measured by their signed distance at each pixel centre; the edge pixel gets the covered fraction. Outlines lie
/// inside the shape's edge. Coordinates are pixels with (0, 0) the top-left corner of the picture.
/// </summary>
public sealed class PictureCanvas
{
    /// <summary>
    /// Sample points per pixel side for text: 4 x 4 gives 16 points, so glyph edges have coverage
    /// in steps of 1/16.
    /// </summary>
    private const int TextSamples = 4;

    // Premultiplied colour, 4 floats per pixel.
    private readonly float[] _buffer;

    /// <summary>A transparent canvas.</summary>
    public PictureCanvas(int width, int height)
    {
        // The upper limit also keeps the buffer size within an int: 4096 x 4096 x 4 is 67,108,864
        // floats.
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) throw new ArgumentOutOfRangeException(nameof(width), $"a picture is 1 to 4096 pixels on each side, not {width} x {height}");
        Width = width;
        Height = height;
        _buffer = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills the whole canvas with a colour, replacing what was there.</summary>
    public void Clear(Color color)
    {
        for (var i = 0; i < _buffer.Length; i += 4)
        {
            // Colour goes in multiplied by alpha, the form Blend adds to and ToRgba divides out
            // again.
            _buffer[i] = color.R * color.A;
            _buffer[i + 1] = color.G * color.A;
            _buffer[i + 2] = color.B * color.A;
            _buffer[i + 3] = color.A;
        }
    }

    /// <summary>A rectangle, optionally with rounded corners of <paramref name="radius"/>.</summary>
    public void Rect(float x, float y, float w, float h, float radius, Color? fill, Color? outline, float outlineWidth)
    {
        var half = new Vector2(w / 2f, h / 2f);
        var centre = new Vector2(x, y) + half;
        // The radius stops at half the shorter side, so a 10 x 4 rectangle asked for radius 5 gets
        // 2 and has fully round ends. Width and height must not be negative, because Clamp throws
        // when its maximum is below its minimum.
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        Shape(x, y, x + w, y + h, fill, outline, outlineWidth, p =>
        {
            // Measures from the rectangle shrunk by r, then takes r off again, which rounds the
            // corners. With half size (5, 2) and r = 2, a point 4 right of the centre has q = (1,
            // 0) and distance 1 + 0 - 2 = -1, one pixel inside the edge.
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        });
    }

    /// <summary>A circle around a centre.</summary>
    public void Circle(float cx, float cy, float radius, Color? fill, Color? outline, float outlineWidth)
    {
        var c = new Vector2(cx, cy);
        Shape(cx - radius, cy - radius, cx + radius, cy + radius, fill, outline, outlineWidth, p => Vector2.Distance(p, c) - radius);
    }

    /// <summary>A straight line with round ends.</summary>
    public void Line(float x1, float y1, float x2, float y2, float width, Color color)
    {
        var a = new Vector2(x1, y1);
        var b = new Vector2(x2, y2);
        var r = width / 2f;
        // The box grows by half the width on each side to hold the round ends. Equal end points
        // give a disc.
        Shape(MathF.Min(x1, x2) - r, MathF.Min(y1, y2) - r, MathF.Max(x1, x2) + r, MathF.Max(y1, y2) + r, color, null, 0f, p => SegmentDistance(p, a, b) - r);
    }

    /// <summary>A closed polygon through the points (even-odd filling).</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Color? fill, Color? outline, float outlineWidth)
    {
        if (points.Count < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        Shape(minX, minY, maxX, maxY, fill, outline, outlineWidth, p => PolygonDistance(p, pts));
    }

    /// <summary>An arrow from (x1, y1) to its tip at (x2, y2): a shaft of <paramref name="width"/> and a head <paramref name="head"/> long and wide.</summary>
    public void Arrow(float x1, float y1, float x2, float y2, float width, float head, Color color)
    {
        var from = new Vector2(x1, y1);
        var tip = new Vector2(x2, y2);
        var length = Vector2.Distance(from, tip);
        // Without a length there is no direction to divide out, so nothing is drawn.
        if (length < 1e-3f) return;
        var dir = (tip - from) / length;
        var side = new Vector2(-dir.Y, dir.X);
        // A short arrow shortens its head but not the head's width: length 6 with head 10 gives a
        // head 6 long and 10 wide.
        var headLength = MathF.Min(head, length);
        var baseCentre = tip - (dir * headLength);

        // The shaft stops inside the head so the two join without a seam.
        var shaftEnd = tip - (dir * (headLength * 0.5f));
        Line(from.X, from.Y, shaftEnd.X, shaftEnd.Y, width, color);
        Polygon([tip, baseCentre + (side * (head / 2f)), baseCentre - (side * (head / 2f))], color, null, 0f);
    }

    /// <summary>
    /// Text in the pixel font, <paramref name="size"/> pixels tall per line, placed in a box: horizontally by
    /// <paramref name="align"/> (-1 left, 0 centre, 1 right), vertically centred. Lines split at '\n'.
    /// </summary>
    public void Text(float x, float y, float w, float h, string text, float size, Color color, int align)
    {
        if (text.Length == 0 || size <= 0f) return;
        var scale = size / PixelFont.GlyphHeight;
        var lines = text.Split('\n');
        var (_, cellsHigh) = PixelFont.MeasureCells(text);
        // Text taller than the box gives a negative margin and sticks out equally above and below;
        // the box places text but does not clip it.
        var top = y + ((h - (cellsHigh * scale)) / 2f);
        for (var li = 0; li < lines.Length; li++)
        {
            var line = lines[li];
            var (cellsWide, _) = PixelFont.MeasureCells(line);
            var lineWidth = cellsWide * scale;
            // Only the sign of align counts, and each line is placed by its own width.
            var left = align switch { < 0 => x, > 0 => x + w - lineWidth, _ => x + ((w - lineWidth) / 2f) };
            var lineTop = top + (li * PixelFont.LineHeight * scale);
            DrawLine(line, left, lineTop, scale, color);
        }
    }

    /// <summary>The finished pixels as straight-alpha RGBA bytes.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < _buffer.Length; i += 4)
        {
            var a = _buffer[i + 3];
            // Undoes the premultiplication; pixels with almost no alpha become black instead of
            // dividing by zero.
            var inv = a > 1e-6f ? 1f / a : 0f;
            bytes[i] = Color.ToByte(_buffer[i] * inv);
            bytes[i + 1] = Color.ToByte(_buffer[i + 1] * inv);
            bytes[i + 2] = Color.ToByte(_buffer[i + 2] * inv);
            bytes[i + 3] = Color.ToByte(a);
        }

        return bytes;
    }

    private void DrawLine(string line, float left, float top, float scale, Color color)
    {
        var (cellsWide, _) = PixelFont.MeasureCells(line);
        if (cellsWide == 0) return;
        var x0 = Math.Max(0, (int)MathF.Floor(left));
        var y0 = Math.Max(0, (int)MathF.Floor(top));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(left + (cellsWide * scale)));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(top + (PixelFont.GlyphHeight * scale)));
        const float step = 1f / TextSamples;
        for (var py = y0; py <= y1; py++)
        {
            for (var px = x0; px <= x1; px++)
            {
                var hits = 0;
                for (var sy = 0; sy < TextSamples; sy++)
                {
                    // Maps a sample point back to a font row: with scale 2 and top 0, the first
                    // sample of pixel row 3 is 3.125 / 2 = 1.56, so row 1. Floor matters, since a
                    // plain cast would turn -0.3 into row 0 and smear the glyph past its edge.
                    var cy = (int)MathF.Floor((py + ((sy + 0.5f) * step) - top) / scale);
                    if (cy < 0 || cy >= PixelFont.GlyphHeight) continue;
                    for (var sx = 0; sx < TextSamples; sx++)
                    {
                        var cx = (int)MathF.Floor((px + ((sx + 0.5f) * step) - left) / scale);
                        if (cx < 0) continue;
                        // Characters sit at a fixed advance, so the quotient picks the character
                        // and the remainder the column within it.
                        var glyph = cx / PixelFont.Advance;
                        if (glyph >= line.Length) continue;
                        if (PixelFont.IsOn(line[glyph], cx % PixelFont.Advance, cy)) hits++;
                    }
                }

                if (hits > 0) Blend(px, py, color, hits / (float)(TextSamples * TextSamples));
            }
        }
    }

    /// <summary>
    /// The distance function must return negative values inside the shape and pixel units, because
    /// Coverage and the outline both rely on them.
    /// </summary>
    private void Shape(float minX, float minY, float maxX, float maxY, Color? fill, Color? outline, float outlineWidth, Func<Vector2, float> distance)
    {
        // The extra pixel leaves room for the soft edge, and clamping to the canvas keeps Blend's
        // index in range; a shape wholly outside yields an empty loop.
        var x0 = Math.Max(0, (int)MathF.Floor(minX) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) + 1);
        var ring = outline.HasValue && outlineWidth > 0f;
        for (var py = y0; py <= y1; py++)
        {
            for (var px = x0; px <= x1; px++)
            {
                var d = distance(new Vector2(px + 0.5f, py + 0.5f));
                var shape = Coverage(d);
                if (shape <= 0f) continue;
                // Adding the outline width shrinks the shape inwards, and the difference is the
                // ring. For width 2, d = -1 is all outline, d = -2 is half and half, and d = -3 is
                // all fill.
                var inner = ring ? Coverage(d + outlineWidth) : shape;
                if (fill is { } f && inner > 0f) Blend(px, py, f, inner);
                if (ring && shape - inner > 0f) Blend(px, py, outline!.Value, shape - inner);
            }
        }
    }

    /// <summary>
    /// Ramps over one pixel across the edge: -0.5 gives 1, 0 gives 0.5 and 0.5 gives 0.
    /// </summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>
    /// Source-over blending on premultiplied values. Coordinates must already lie on the canvas, as
    /// a wrong x could land in a neighbouring row.
    /// </summary>
    private void Blend(int x, int y, Color c, float coverage)
    {
        var i = ((y * Width) + x) * 4;
        var a = c.A * coverage;
        var keep = 1f - a;
        _buffer[i] = (c.R * a) + (_buffer[i] * keep);
        _buffer[i + 1] = (c.G * a) + (_buffer[i + 1] * keep);
        _buffer[i + 2] = (c.B * a) + (_buffer[i + 2] * keep);
        _buffer[i + 3] = a + (_buffer[i + 3] * keep);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment, which rounds line ends; a segment of
        // almost no length counts as its start point.
        var t = len < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        var best = float.MaxValue;
        var inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            // Toggles for each edge crossed by a ray towards +X. The strict comparison on both
            // ends counts a shared vertex consistently and skips horizontal edges, so the division
            // never meets a zero height.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)) + b.X) inside = !inside;
        }

        return inside ? -best : best;
    }
}
