using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Ui;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Lays text out in a rectangle (alignment, line breaks, word wrap at the width) and draws it glyph by glyph from the
/// font's cached glyph texture. Works on character spans, so texts that change every frame allocate nothing.
/// </summary>
internal sealed class TextPainter(FontSet fonts)
{
    private Line[] _lines = new Line[16];

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Draws text in a rectangle.</summary>
    public void Draw(ReadOnlySpan<char> text, Rect rect, float size, Color color, TextAlign align, bool wrap)
    {
        if (text.IsEmpty || size <= 0.5f || color.A <= 0f) return;
        var face = fonts.For(size);
        var count = Layout(text, face, size, wrap ? rect.Width : float.PositiveInfinity);
        var lineHeight = size * LineSpacing;
        var total = ((count - 1) * lineHeight) + size;
        var top = align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => rect.Y,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => rect.Bottom - total,
            _ => rect.Y + ((rect.Height - total) * 0.5f),
        };
        var tint = RaylibColors.From(color);
        for (var li = 0; li < count; li++)
        {
            var line = _lines[li];
            var left = align switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => rect.X,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => rect.Right - line.Width,
                _ => rect.X + ((rect.Width - line.Width) * 0.5f),
            };
            var pen = new Vector2(MathF.Round(left), MathF.Round(top + (li * lineHeight)));
            for (var i = line.Start; i < line.End; i++)
            {
                var ch = text[i];
                if (ch != ' ' && ch != '\t') Raylib.DrawTextCodepoint(face.Font, ch, pen, size, tint);
                pen.X += face.Advance(ch, size);
            }
        }
    }

    /// <summary>The width of one line of text at a size, pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var face = fonts.For(size);
        var w = 0f;
        foreach (var ch in text) w += face.Advance(ch, size);
        return w;
    }

    /// <summary>Breaks text into lines at '\n' and, with a finite width, at the last space that keeps a line inside it.</summary>
    private int Layout(ReadOnlySpan<char> text, FontSet.Face face, float size, float maxWidth)
    {
        var count = 0;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                Add(ref count, start, i, width);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = face.Advance(ch, size);
            if (ch == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && lastSpace > start)
            {
                Add(ref count, start, lastSpace, widthAtSpace);
                start = lastSpace + 1;
                width = 0f;
                for (var k = start; k < i; k++) width += face.Advance(text[k], size);
                lastSpace = -1;
            }

            width += advance;
        }

        Add(ref count, start, text.Length, width);
        return count;
    }

    private void Add(ref int count, int start, int end, float width)
    {
        if (count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[count++] = new Line(start, end, width);
    }

    private readonly record struct Line(int Start, int End, float Width);
}
