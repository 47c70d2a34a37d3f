using HoverHome.Desktop.Window;
using Raylib_cs;

namespace HoverHome.Desktop.Tests.Support;

/// <summary>
/// How wide a line of text is drawn in a window: the pen advances of the system font the window uses, at the face
/// size the window would pick for a pixel size, read from the font file itself (no window needed).
/// </summary>
internal static unsafe class FontWidths
{
    private static readonly Dictionary<int, float[]> Advances = [];

    /// <summary>The font file the window draws text with, or null when the system has none.</summary>
    public static string? File { get; } = SystemFont.Find();

    /// <summary>The width in pixels of <paramref name="text"/> (printable ASCII) drawn at <paramref name="pixelSize"/>.</summary>
    public static float Measure(string text, float pixelSize)
    {
        var i = 0;
        while (i < FontSet.Sizes.Length - 1 && FontSet.Sizes[i] < pixelSize) i++;
        var face = FontSet.Sizes[i];
        var advances = AdvancesAt(face);
        var w = 0f;
        foreach (var ch in text) w += advances[ch - 32];
        return w * pixelSize / face;
    }

    private static float[] AdvancesAt(int size)
    {
        lock (Advances)
        {
            if (Advances.TryGetValue(size, out var known)) return known;
            var data = System.IO.File.ReadAllBytes(File ?? throw new InvalidOperationException("no system font"));
            var codepoints = new int[95];
            for (var c = 0; c < codepoints.Length; c++) codepoints[c] = 32 + c;
            var advances = new float[codepoints.Length];
            fixed (byte* bytes = data)
            fixed (int* cps = codepoints)
            {
                var glyphs = Raylib.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
                for (var c = 0; c < codepoints.Length; c++) advances[c] = glyphs[c].AdvanceX;
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }

            Advances[size] = advances;
            return advances;
        }
    }
}
