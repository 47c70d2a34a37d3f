using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Ui;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Lays text out in a rectangle (alignment, line breaks, word wrap at the width) and draws it glyph by glyph from the
/// font's cached glyph texture. Works on character spans, so texts that change every frame allocate nothing.
/// A text is laid out once: the glyph quads of a frame's texts are kept (calls counted from <see cref="BeginFrame"/>),
/// and the same call with the same characters, rectangle, size, alignment and wrap in the next frame takes them over
/// without measuring. Glyphs are found through the face's table, not by raylib's search of the font.
/// </summary>
internal sealed unsafe class TextPainter(FontSet fonts)
{
    // A frame's texts and glyph quads, and the last frame's: room for a few thousand glyphs a frame is made once,
    // so texts that come and go in play allocate nothing.
    private const int GlyphRoom = 4096;
    private const int TextRoom = 256;

    private Line[] _lines = new Line[16];
    private Frame _now = new(GlyphRoom, TextRoom);
    private Frame _last = new(GlyphRoom, TextRoom);

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Texts laid out (measured and placed) since the painter was made: a text shown unchanged frame after frame counts once.</summary>
    public long Layouts { get; private set; }

    /// <summary>Starts a frame's texts: the last frame's become what the next calls are compared with.</summary>
    public void BeginFrame()
    {
        (_now, _last) = (_last, _now);
        _now.Clear();
    }

    /// <summary>Texts drawn since the window opened.</summary>
    public int Drawn { get; private set; }

    /// <summary>Of those, the texts drawn with the built-in font standing in for the TrueType font.</summary>
    public int FallbackDrawn { get; private set; }

    /// <summary>Draws text in a rectangle.</summary>
    public void Draw(ReadOnlySpan<char> text, Rect rect, float size, Color color, TextAlign align, bool wrap)
    {
        if (text.IsEmpty || size <= 0.5f || color.A <= 0f) return;
        Drawn++;
        var face = fonts.For(size);
        if (fonts.IsFallback(face)) FallbackDrawn++;

        // A painter drawn without BeginFrame starts over rather than keep growing.
        if (_now.TextCount >= TextRoom * 16) BeginFrame();
        var call = _now.TextCount;
        var start = _now.QuadCount;
        if (_last.Holds(call, text, rect, size, align, wrap, face)) _now.TakeQuads(_last, call);
        else Lay(text, rect, size, align, wrap, face);
        _now.AddText(text, rect, size, align, wrap, face, start);

        var tint = RaylibColors.From(color);
        var texture = face.Font.Texture;
        var quads = _now.Quads;
        for (var i = start; i < _now.QuadCount; i++) Raylib.DrawTexturePro(texture, quads[i].Source, quads[i].Dest, Vector2.Zero, 0f, tint);
    }

    // Measures and places a text's glyphs: each quad as raylib's DrawTextCodepoint would place it at the pen.
    private void Lay(ReadOnlySpan<char> text, Rect rect, float size, TextAlign align, bool wrap, FontSet.Face face)
    {
        Layouts++;
        var count = Layout(text, face, size, wrap ? rect.Width : float.PositiveInfinity);
        var lineHeight = size * LineSpacing;
        var total = ((count - 1) * lineHeight) + size;
        var top = align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => rect.Y,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => rect.Bottom - total,
            _ => rect.Y + ((rect.Height - total) * 0.5f),
        };
        var font = face.Font;
        var scale = size / font.BaseSize;
        var padding = (float)font.GlyphPadding;
        _now.Reserve(text.Length);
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
                if (ch != ' ' && ch != '\t')
                {
                    var index = face.Index(ch);
                    var glyph = font.Glyphs[index];
                    var r = font.Recs[index];
                    var dest = new Rectangle(
                        pen.X + (glyph.OffsetX * scale) - (padding * scale),
                        pen.Y + (glyph.OffsetY * scale) - (padding * scale),
                        (r.Width + (2.0f * padding)) * scale,
                        (r.Height + (2.0f * padding)) * scale);
                    var source = new Rectangle(r.X - padding, r.Y - padding, r.Width + (2.0f * padding), r.Height + (2.0f * padding));
                    _now.Quads[_now.QuadCount++] = new Quad(source, dest);
                }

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
        _advances.Face = face;
        _advances.Size = size;
        var count = 0;
        for (var start = 0; ;)
        {
            var (end, next, width) = NextLine(text, start, maxWidth, _advances.Of);
            Add(ref count, start, end, width);
            if (next > text.Length) return count;
            start = next;
        }
    }

    private readonly Advances _advances = new();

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

    private readonly record struct Quad(Rectangle Source, Rectangle Dest);

    // What line breaking measures with: the face and size of the text being laid out and the one delegate that reads
    // them, made with the painter (made at the first text laid out in play, it was 64 bytes in the middle of it). The
    // comparer of the floats in a text's rectangle, which the first comparison with the last frame's makes, too.
    private sealed class Advances
    {
        public readonly Func<char, float> Of;
        public FontSet.Face? Face;
        public float Size;

        public Advances()
        {
            Of = ch => Face!.Advance(ch, Size);
            EqualityComparer<float>.Default.Equals(0f, 0f);
        }
    }

    /// <summary>One frame's texts as drawn, in call order: their characters and settings, and the glyph quads that drew them.</summary>
    private sealed class Frame(int glyphs, int texts)
    {
        private char[] _chars = new char[glyphs];
        private Text[] _texts = new Text[texts];
        private int _charCount;

        public Quad[] Quads = new Quad[glyphs];
        public int QuadCount;
        public int TextCount;

        public void Clear()
        {
            // Drop the faces so the arrays hold no font; the numbers are overwritten as texts come.
            Array.Clear(_texts, 0, TextCount);
            _charCount = 0;
            QuadCount = 0;
            TextCount = 0;
        }

        /// <summary>Room for the quads of a text of this many characters.</summary>
        public void Reserve(int characters)
        {
            if (QuadCount + characters > Quads.Length) Array.Resize(ref Quads, Math.Max(Quads.Length * 2, QuadCount + characters));
        }

        public bool Holds(int call, ReadOnlySpan<char> text, Rect rect, float size, TextAlign align, bool wrap, FontSet.Face face)
        {
            if (call >= TextCount) return false;
            ref readonly var t = ref _texts[call];
            return ReferenceEquals(t.Face, face) && t.Size == size && t.Align == align && t.Wrap == wrap && t.Rect == rect
                && text.SequenceEqual(_chars.AsSpan(t.CharStart, t.CharLength));
        }

        /// <summary>Takes over the quads another frame drew a call's text with.</summary>
        public void TakeQuads(Frame from, int call)
        {
            ref readonly var t = ref from._texts[call];
            Reserve(t.QuadCount);
            Array.Copy(from.Quads, t.QuadStart, Quads, QuadCount, t.QuadCount);
            QuadCount += t.QuadCount;
        }

        /// <summary>Records the call's text, whose quads were added from <paramref name="quadStart"/> on.</summary>
        public void AddText(ReadOnlySpan<char> text, Rect rect, float size, TextAlign align, bool wrap, FontSet.Face face, int quadStart)
        {
            if (TextCount == _texts.Length) Array.Resize(ref _texts, _texts.Length * 2);
            if (_charCount + text.Length > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _charCount + text.Length));
            text.CopyTo(_chars.AsSpan(_charCount));
            _texts[TextCount++] = new Text(_charCount, text.Length, quadStart, QuadCount - quadStart, rect, size, align, wrap, face);
            _charCount += text.Length;
        }

        private readonly record struct Text(int CharStart, int CharLength, int QuadStart, int QuadCount, Rect Rect, float Size, TextAlign Align, bool Wrap, FontSet.Face Face);
    }
}
