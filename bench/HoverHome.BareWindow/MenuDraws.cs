/*
 * Reads a list of 2D commands once and replays it each frame with as little work as possible. The
 * constructor parses the lines, uploads pictures, gets faces from FontAt and lets Layout turn each
 * text into one draw per line; DrawFrame then only walks _draws. Draws refer to textures and
 * strings by index, so those lists must keep their order. In the list, a texture line must come
 * before the pictures that name it, and the font line before its texts. Construct this after the
 * window is open and dispose it before the window closes, because textures and fonts live in its
 * graphics context.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HoverHome.BareWindow;

/// <summary>
/// The 2D part of a frame as the window benchmark wrote it (the menu's pictures, fills and texts in drawing order):
/// the pictures become textures and the texts are laid out once at start, then each frame draws them with plain
/// raylib calls (DrawTexturePro, DrawTextureNPatch, DrawRectangleRec, DrawTextEx) in raylib's default state: blended,
/// and filtered only where a picture is stretched.
/// </summary>
internal sealed unsafe class MenuDraws : IDisposable
{
    private readonly List<Texture2D> _textures = [];
    /// <summary>
    /// Keyed by face size alone: the path in force when a size is first asked for serves that size
    /// from then on.
    /// </summary>
    private readonly Dictionary<int, Font> _fonts = [];
    private readonly List<Draw> _draws = [];
    /// <summary>
    /// Null-terminated UTF-8 copies outside the managed heap. Their addresses stay fixed, so
    /// DrawFrame can pass them on without converting or allocating.
    /// </summary>
    private readonly List<nint> _strings = [];

    /// <summary>
    /// Decides which raylib call DrawFrame makes and which fields of a Draw carry meaning.
    /// </summary>
    private enum Kind
    {
        Picture,
        Patch,
        Fill,
        Text,
    }

    /// <summary>Loads a list file: its textures and fonts, and each text's lines placed in their rectangle.</summary>
    public MenuDraws(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var lines = File.ReadAllLines(path);
        string? fontPath = null;
        // Indices of textures that need smoothing, gathered over the whole list because several
        // pictures can share a texture.
        var stretched = new HashSet<int>();
        // From the ids in the list to positions in _textures.
        var ids = new Dictionary<int, int>();
        foreach (var line in lines)
        {
            var p = line.Split(' ');
            float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
            int I(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
            Color C(int i) => new((byte)I(i), (byte)I(i + 1), (byte)I(i + 2), (byte)I(i + 3));
            switch (p[0])
            {
                case "font":
                    // Takes the rest of the line after "font " rather than p[1], so a path with
                    // spaces stays whole.
                    fontPath = p[1] == "none" ? null : line[5..];
                    break;
                case "texture":
                    // The file has no header, so size and format come from the line. The image is
                    // only a CPU-side copy and is freed once the texture is uploaded.
                    var image = Raylib.LoadImageRaw(Path.Combine(folder, p[4]), I(2), I(3), PixelFormat.UncompressedR8G8B8A8, 0);
                    ids[I(1)] = _textures.Count;
                    _textures.Add(Raylib.LoadTextureFromImage(image));
                    Raylib.UnloadImage(image);
                    break;
                case "picture":
                    var texture = ids[I(1)];
                    var source = new Rectangle(F(2), F(3), F(4), F(5));
                    var dest = new Rectangle(F(6), F(7), F(8), F(9));
                    var border = (I(14), I(15), I(16), I(17));
                    var patch = border != (0, 0, 0, 0);
                    // A 64-pixel source drawn 64.005 wide counts as unscaled, one drawn 96 wide as
                    // stretched. Nine-slices are included whatever their size. The filter belongs
                    // to the texture, so one stretched use smooths its other uses too.
                    if (patch || MathF.Abs(source.Width - dest.Width) > 0.01f || MathF.Abs(source.Height - dest.Height) > 0.01f) stretched.Add(texture);
                    _draws.Add(new Draw(patch ? Kind.Patch : Kind.Picture, texture, source, dest, C(10), border, Clip(p[18]), default, 0));
                    break;
                case "fill":
                    _draws.Add(new Draw(Kind.Fill, 0, default, new Rectangle(F(1), F(2), F(3), F(4)), C(5), default, Clip(p[9]), default, 0));
                    break;
                case "text":
                    var size = F(1);
                    var font = FontAt(fontPath, I(2));
                    // Escaping keeps spaces and line breaks inside a text from splitting the line
                    // into more fields.
                    var text = Uri.UnescapeDataString(p[14]);
                    var rect = new Rectangle(F(5), F(6), F(7), F(8));
                    Layout(font, text, size, Enum.Parse<Align>(p[3]), p[4] == "1", rect, C(9), Clip(p[13]));
                    break;
            }
        }

        foreach (var t in stretched) Raylib.SetTextureFilter(_textures[t], TextureFilter.Bilinear);
    }

    /// <summary>The text alignments the game writes, by name.</summary>
    private enum Align
    {
        /// <summary>
        /// These names are parsed straight from the list, so renaming one makes Enum.Parse throw on
        /// it.
        /// </summary>
        UpperLeft,
        UpperCenter,
        UpperRight,
        MiddleLeft,
        MiddleCenter,
        MiddleRight,
        LowerLeft,
        LowerCenter,
        LowerRight,
    }

    /// <summary>Draws the list once, in its order.</summary>
    public void DrawFrame()
    {
        foreach (var d in _draws)
        {
            // The scissor takes whole pixels: X 10.6 and width 20.2 become 10 and 21.
            if (d.Clip is { } c) Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            switch (d.Kind)
            {
                case Kind.Picture:
                    Raylib.DrawTexturePro(_textures[d.Texture], d.Source, d.Dest, Vector2.Zero, 0f, d.Tint);
                    break;
                case Kind.Patch:
                    var t = _textures[d.Texture];
                    var info = new NPatchInfo
                    {
                        Source = new Rectangle(0, 0, t.Width, t.Height),
                        Left = d.Border.L,
                        Top = d.Border.T,
                        Right = d.Border.R,
                        Bottom = d.Border.B,
                        Layout = NPatchLayout.NinePatch,
                    };
                    Raylib.DrawTextureNPatch(t, info, d.Dest, Vector2.Zero, 0f, d.Tint);
                    break;
                case Kind.Fill:
                    Raylib.DrawRectangleRec(d.Dest, d.Tint);
                    break;
                case Kind.Text:
                    // For a text, Texture is an index into _strings. The spacing of 0 must match
                    // the one Layout measures with, or centred and right-aligned lines shift.
                    Raylib.DrawTextEx(d.Font, (sbyte*)_strings[d.Texture], d.Pen, d.Size, 0f, d.Tint);
                    break;
            }

            // Ends the scissor per draw, so an unclipped draw that follows is not cut.
            if (d.Clip is not null) Raylib.EndScissorMode();
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        // The default font is not in _fonts, since FontAt returns it before caching; raylib owns
        // that one.
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
        foreach (var s in _strings) Marshal.FreeCoTaskMem(s);
    }

    private static Rectangle? Clip(string s)
    {
        if (s == "-") return null;
        var v = s.Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        return new Rectangle(v[0], v[1], v[2], v[3]);
    }

    // The face at its own pixel size, drawn scaled to the size asked for, as the game does.
    private Font FontAt(string? path, int faceSize)
    {
        if (path is null) return Raylib.GetFontDefault();
        if (_fonts.TryGetValue(faceSize, out var font)) return font;
        // Codepoints 32 to 126 and 0xA0 to 0xFF, 191 in all; only these get glyphs in the loaded
        // face.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60)).ToArray();
        font = Raylib.LoadFontEx(path, faceSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[faceSize] = font;
        return font;
    }

    // Lines at '\n' and, when wrapping, at the last space that keeps a line inside the width; each placed by the
    // alignment on whole pixels, 1.2 font sizes apart.
    private void Layout(Font font, string text, float size, Align align, bool wrap, Rectangle rect, Color tint, Rectangle? clip)
    {
        var lines = new List<string>();
        // An empty paragraph still adds an empty line, so blank lines keep their height.
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                lines.Add(paragraph);
                continue;
            }

            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var tried = current.Length == 0 ? word : current + " " + word;
                // Measures only when the line already holds something, so a word wider than the
                // rectangle gets a line of its own instead of being split. The half pixel of slack
                // keeps a line that just fits from wrapping.
                if (current.Length > 0 && Raylib.MeasureTextEx(font, tried, size, 0f).X > rect.Width + 0.5f)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = tried;
                }
            }

            lines.Add(current);
        }

        var lineHeight = size * 1.2f;
        // The last line counts as one font size, without the gap: three lines at size 20 take 2 *
        // 24 + 20 = 68. Centred in a rectangle at Y 100, 100 high, they start at 116, 140 and 164.
        var total = ((lines.Count - 1) * lineHeight) + size;
        var top = align switch
        {
            Align.UpperLeft or Align.UpperCenter or Align.UpperRight => rect.Y,
            Align.LowerLeft or Align.LowerCenter or Align.LowerRight => rect.Y + rect.Height - total,
            _ => rect.Y + ((rect.Height - total) * 0.5f),
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var width = Raylib.MeasureTextEx(font, lines[i], size, 0f).X;
            var left = align switch
            {
                Align.UpperLeft or Align.MiddleLeft or Align.LowerLeft => rect.X,
                Align.UpperRight or Align.MiddleRight or Align.LowerRight => rect.X + rect.Width - width,
                _ => rect.X + ((rect.Width - width) * 0.5f),
            };
            _strings.Add(Marshal.StringToCoTaskMemUTF8(lines[i]));
            var pen = new Vector2(MathF.Round(left), MathF.Round(top + (i * lineHeight)));
            _draws.Add(new Draw(Kind.Text, _strings.Count - 1, default, default, tint, default, clip, font, size) { Pen = pen });
        }
    }

    /// <summary>
    /// Texture indexes _textures for pictures and patches and _strings for texts; a fill ignores
    /// it. Border matters to patches, Font and Size to texts.
    /// </summary>
    private readonly record struct Draw(Kind Kind, int Texture, Rectangle Source, Rectangle Dest, Color Tint, (int L, int T, int R, int B) Border, Rectangle? Clip, Font Font, float Size)
    {
        public Vector2 Pen { get; init; }
    }
}
