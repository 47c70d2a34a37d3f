using HoverHome.Runtime.Diagnostics;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The text font at a few sizes, from the system's TrueType font (or raylib's built-in font when there is none). Text
/// is drawn from the nearest size at or above the one asked for, scaled down, so it stays sharp. Glyph lookups for
/// Latin text go through a table, not raylib. As soon as the font is found, every size's glyphs are drawn into an
/// atlas picture on other cores (while the window opens and the scene loads), so the first frame's texts find them
/// ready; a size becomes a texture on the window's thread at its first use. The faces and their tables are made with
/// the set, so a size first needed in play (a panel's title) allocates nothing there.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>The pixel sizes a face is made at; text is drawn from the nearest at or above the size asked for.</summary>
    internal static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 112];
    private const int TableSize = 0x100;

    // raylib's own padding around each glyph of a TrueType atlas.
    private const int GlyphPadding = 4;

    private readonly Task<string?> _path;
    private readonly Face[] _faces = new Face[Sizes.Length];
    private readonly Task<Glyphs?>[] _glyphs = new Task<Glyphs?>[Sizes.Length];
    private readonly int[] _codepoints;
    private Face? _builtIn;

    /// <summary>A set over the font a search will find (null: the built-in font); its glyphs are drawn once it is found.</summary>
    public FontSet(Task<string?> ttfPath)
    {
        _path = ttfPath;
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 0xA0; c < 0x100; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25BC]);
        _codepoints = [.. list];
        for (var i = 0; i < _faces.Length; i++) _faces[i] = new Face();
        var file = ttfPath.ContinueWith(t => Read(t.Result), TaskScheduler.Default);
        for (var i = 0; i < Sizes.Length; i++)
        {
            var size = Sizes[i];
            _glyphs[i] = file.ContinueWith(t => t.Result is { } bytes ? Glyphs.Draw(bytes, size, _codepoints) : null, TaskScheduler.Default);
        }
    }

    /// <summary>Milliseconds the window's thread waited for glyphs still being drawn (0 when they were all ready in time).</summary>
    public double WaitedMilliseconds { get; private set; }

    /// <summary>
    /// Whether a face is the built-in font standing in for a size of the TrueType font that failed to load (with a
    /// TrueType font found, the built-in face is made only for such a size).
    /// </summary>
    public bool IsFallback(Face face) => ReferenceEquals(face, _builtIn) && _path.IsCompletedSuccessfully && _path.Result is not null;

    /// <summary>The font face to draw at a pixel size.</summary>
    public Face For(float pixelSize)
    {
        var path = _path.GetAwaiter().GetResult();
        if (path is null) return _builtIn ??= Face.BuiltIn();
        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize) i++;
        var face = _faces[i];
        if (face.Loaded) return face;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var glyphs = _glyphs[i].GetAwaiter().GetResult();
        WaitedMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (glyphs is null || !face.Use(glyphs))
        {
            Log.Warn($"text: {path} could not be loaded at {Sizes[i]} px; using the built-in font");
            return _faces[i] = _builtIn ??= Face.BuiltIn();
        }

        return face;
    }

    // The font file, read once for every size; null (logged) when there is none or it cannot be read.
    private static byte[]? Read(string? path)
    {
        if (path is null)
        {
            Log.Info("text: no TrueType font found on the system; using the built-in font");
            return null;
        }

        Log.Info($"text: font {path}");
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var f in _faces)
        {
            if (!ReferenceEquals(f, _builtIn)) f.Dispose();
        }

        // Sizes never drawn still hold their glyphs in memory.
        foreach (var t in _glyphs)
        {
            if (t.IsCompletedSuccessfully) t.Result?.Dispose();
            else if (!t.IsCompleted) t.ContinueWith(done => done.Result?.Dispose(), TaskScheduler.Default);
        }
    }

    /// <summary>
    /// One size's glyphs drawn by raylib on the CPU (any thread): their metrics and pictures, and the atlas picture
    /// that becomes the size's texture.
    /// </summary>
    internal sealed class Glyphs : IDisposable
    {
        private GlyphInfo* _info;
        private Rectangle* _recs;
        private Image _atlas;

        private Glyphs(int size, int count, GlyphInfo* info, Rectangle* recs, Image atlas)
        {
            Size = size;
            Count = count;
            _info = info;
            _recs = recs;
            _atlas = atlas;
        }

        public int Size { get; }

        public int Count { get; }

        /// <summary>Draws a size's glyphs from a TrueType file's bytes; null when raylib cannot.</summary>
        public static Glyphs? Draw(byte[] file, int size, int[] codepoints)
        {
            GlyphInfo* info;
            fixed (byte* data = file)
            fixed (int* cps = codepoints)
            {
                info = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
            }

            if (info is null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(info, &recs, codepoints.Length, size, GlyphPadding, 0);
            if (atlas.Data is null || recs is null)
            {
                Raylib.UnloadFontData(info, codepoints.Length);
                if (recs is not null) Raylib.MemFree(recs);
                Raylib.UnloadImage(atlas);
                return null;
            }

            return new Glyphs(size, codepoints.Length, info, recs, atlas);
        }

        /// <summary>The font these glyphs make with their atlas as a texture (window's thread); they then belong to it.</summary>
        public Font ToFont()
        {
            var font = new Font
            {
                BaseSize = Size,
                GlyphCount = Count,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(_atlas),
                Recs = _recs,
                Glyphs = _info,
            };
            Raylib.UnloadImage(_atlas);
            _atlas = default;
            _info = null;
            _recs = null;
            return font;
        }

        public void Dispose()
        {
            if (_info is not null) Raylib.UnloadFontData(_info, Count);
            if (_recs is not null) Raylib.MemFree(_recs);
            if (_atlas.Data is not null) Raylib.UnloadImage(_atlas);
            _info = null;
            _recs = null;
            _atlas = default;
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

        /// <summary>Makes this face from a size's drawn glyphs (their atlas becomes a texture); false (still unloaded) when it cannot be.</summary>
        public bool Use(Glyphs glyphs)
        {
            var font = glyphs.ToFont();
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
            {
                Raylib.UnloadFont(font);
                return false;
            }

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
