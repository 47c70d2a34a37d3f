using HoverHome.Runtime.Diagnostics;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The text font at a few sizes: each size's glyphs are drawn into a texture once, on first use, from the system's
/// TrueType font (or raylib's built-in font when there is none). Text is drawn from the nearest size at or above
/// the one asked for, scaled down, so it stays sharp. Glyph lookups for Latin text go through a table, not raylib.
/// The faces and their tables are made with the set; only the glyph textures wait for first use, so a size first
/// needed in play (a panel's title) allocates nothing there.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>The pixel sizes a face is made at; text is drawn from the nearest at or above the size asked for.</summary>
    internal static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 112];
    private const int TableSize = 0x100;

    private readonly string? _path;
    private readonly Face[] _faces = new Face[Sizes.Length];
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
        for (var i = 0; i < _faces.Length; i++) _faces[i] = new Face();
        if (_path is null) Log.Info("text: no TrueType font found on the system; using the built-in font");
        else Log.Info($"text: font {_path}");
    }

    /// <summary>The font face to draw at a pixel size.</summary>
    public Face For(float pixelSize)
    {
        if (_path is null) return _builtIn ??= Face.BuiltIn();
        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize) i++;
        var face = _faces[i];
        if (face.Loaded) return face;
        if (!face.Load(_path, Sizes[i], _codepoints))
        {
            Log.Warn($"text: {_path} could not be loaded at {Sizes[i]} px; using the built-in font");
            return _faces[i] = _builtIn ??= Face.BuiltIn();
        }

        return face;
    }

    public void Dispose()
    {
        foreach (var f in _faces)
        {
            if (!ReferenceEquals(f, _builtIn)) f.Dispose();
        }
    }

    /// <summary>One font size: raylib's font (loaded on first use), and glyph index and advance per codepoint.</summary>
    internal sealed class Face : IDisposable
    {
        private readonly int[] _index = new int[TableSize];
        private bool _owned;

        /// <summary>A face whose font is not loaded yet.</summary>
        public Face()
        {
        }

        public Font Font { get; private set; }

        /// <summary>Whether the font is in (a face is drawn with only once it is).</summary>
        public bool Loaded { get; private set; }

        /// <summary>Loads the TrueType font at a size into this face; false (and still unloaded) when it cannot be.</summary>
        public bool Load(string path, int size, int[] codepoints)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return false;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            Use(font, owned: true);
            return true;
        }

        public static Face BuiltIn()
        {
            var face = new Face();
            face.Use(Raylib.GetFontDefault(), owned: false);
            return face;
        }

        private void Use(Font font, bool owned)
        {
            Font = font;
            _owned = owned;
            Loaded = true;
            for (var c = 0; c < TableSize; c++) _index[c] = Raylib.GetGlyphIndex(font, c);
        }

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
            if (_owned && Loaded) Raylib.UnloadFont(Font);
            Loaded = false;
            _owned = false;
        }
    }
}
