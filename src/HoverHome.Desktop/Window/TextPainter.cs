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
        _face = face;
        _size = size;
        var count = 0;
        for (var start = 0; ;)
        {
            var (end, next, width) = NextLine(text, start, maxWidth, _advance ??= ch => _face!.Advance(ch, _size));
            Add(ref count, start, end, width);
            if (next > text.Length) return count;
            start = next;
        }
    }

    private FontSet.Face? _face;
    private float _size;
    private Func<char, float>? _advance;

    /// <summary>
    /// How far a line may run past its width before it breaks: a text measured as fitting (its words' widths summed
    /// differ from its letters' in the last bits) is drawn on one line.
    /// </summary>
    public const float WrapSlack = 0.5f;

    /// <summary>
    /// The line of <paramref name="text"/> that begins at <paramref name="start"/>: where it ends (exclusive), where
    /// the next begins (past the text's length when it is the last) and its width. It ends at a '\n', or with a finite
    /// width at the last space that keeps it within the width; a word wider than the width stays whole. The F1 help
    /// lays its rows out by the same rule (<see cref="CountLines"/>), so what it measured is what is drawn.
    /// </summary>
    public static (int End, int Next, float Width) NextLine(ReadOnlySpan<char> text, int start, float maxWidth, Func<char, float> advance)
    {
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = start; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '\n') return (i, i + 1, width);
            var a = advance(ch);
            if (ch == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + a > maxWidth + WrapSlack && lastSpace > start)
            {
                return (lastSpace, lastSpace + 1, widthAtSpace);
            }

            width += a;
        }

        return (text.Length, text.Length + 1, width);
    }

    /// <summary>How many lines <see cref="NextLine"/> breaks a text into at a width.</summary>
    public static int CountLines(ReadOnlySpan<char> text, float maxWidth, Func<char, float> advance)
    {
        var count = 0;
        for (var start = 0; ;)
        {
            count++;
            var next = NextLine(text, start, maxWidth, advance).Next;
            if (next > text.Length) return count;
            start = next;
        }
    }

    private void Add(ref int count, int start, int end, float width)
    {
        if (count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[count++] = new Line(start, end, width);
    }

    private readonly record struct Line(int Start, int End, float Width);
}
