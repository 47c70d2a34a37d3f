using HoverHome.Runtime.Diagnostics;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The text font at a few sizes: each size's glyphs are drawn into a texture once, on first use, from the system's
/// TrueType font (or raylib's built-in font when there is none). Text is drawn from the nearest size at or above
/// the one asked for, scaled down, so it stays sharp. Glyph lookups for Latin text go through a table, not raylib.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 112];
    private const int TableSize = 0x100;

    private readonly string? _path;
    private readonly Face?[] _faces = new Face?[Sizes.Length];
    private readonly int[] _codepoints;
    private Face? _builtIn;

    public FontSet(string? ttfPath)
    {
        _path = ttfPath;
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 0xA0; c < 0x100; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25BC]);
        _codepoints = [.. list];
        if (_path is null) Log.Info("text: no TrueType font found on the system; using the built-in font");
        else Log.Info($"text: font {_path}");
    }

    /// <summary>The font face to draw at a pixel size.</summary>
    public Face For(float pixelSize)
    {
        if (_path is null) return _builtIn ??= Face.BuiltIn();
        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize) i++;
        if (_faces[i] is { } face) return face;
        var loaded = Face.Load(_path, Sizes[i], _codepoints);
        if (loaded is null)
        {
            Log.Warn($"text: {_path} could not be loaded at {Sizes[i]} px; using the built-in font");
            return _faces[i] = _builtIn ??= Face.BuiltIn();
        }

        return _faces[i] = loaded;
    }

    public void Dispose()
    {
        foreach (var f in _faces)
        {
            if (f is not null && !ReferenceEquals(f, _builtIn)) f.Dispose();
        }

        Array.Clear(_faces);
    }

    /// <summary>One font size: raylib's font, and glyph index and advance per codepoint.</summary>
    internal sealed class Face : IDisposable
    {
        private readonly int[] _index = new int[TableSize];
        private readonly bool _owned;

        private Face(Font font, bool owned)
        {
            Font = font;
            _owned = owned;
            for (var c = 0; c < TableSize; c++) _index[c] = Raylib.GetGlyphIndex(font, c);
        }

        public Font Font { get; }

        public static Face? Load(string path, int size, int[] codepoints)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new Face(font, owned: true);
        }

        public static Face BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

        /// <summary>The glyph index of a character.</summary>
        public int Index(char ch) => ch < TableSize ? _index[ch] : Raylib.GetGlyphIndex(Font, ch);

        /// <summary>How far a character moves the pen at a pixel size.</summary>
        public float Advance(char ch, float size)
        {
            var i = Index(ch);
            var glyph = Font.Glyphs[i];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[i].Width;
            // The built-in pixel font has no spacing of its own; raylib adds one font pixel between glyphs.
            return (advance + (_owned ? 0 : 1)) * size / Font.BaseSize;
        }

        public void Dispose()
        {
            if (_owned) Raylib.UnloadFont(Font);
        }
    }
}
