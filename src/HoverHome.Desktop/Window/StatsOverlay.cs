using System.Globalization;
using HoverHome.Desktop.App;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Ui;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;

namespace HoverHome.Desktop.Window;

/// <summary>The F3 frame statistics, formatted into a reused buffer twice a second (no per-frame allocation).</summary>
internal sealed class StatsOverlay(TextPainter text, FrameStats stats)
{
    private readonly char[] _buffer = new char[256];
    private int _length;
    private double _nextUpdate;

    public void Draw(int width, int drawCalls, int culled, int commands, int textures)
    {
        var now = Raylib.GetTime();
        if (now >= _nextUpdate)
        {
            _nextUpdate = now + 0.5;
            Format(drawCalls, culled, commands, textures);
        }

        var box = new Rect(width - 430f, 10f, 420f, 84f);
        Raylib.DrawRectangleRec(DrawListPainter.ToRaylib(box), new Raylib_cs.Color(0, 0, 0, 190));
        text.Draw(_buffer.AsSpan(0, _length), new Rect(box.X + 10f, box.Y + 8f, box.Width - 20f, box.Height - 16f), 15f, new Color(0.7f, 1f, 0.7f), TextAlign.UpperLeft, false);
    }

    private void Format(int drawCalls, int culled, int commands, int textures)
    {
        var span = _buffer.AsSpan();
        var n = 0;
        var inv = CultureInfo.InvariantCulture;
        Append(span, ref n, "FPS ");
        Number(span, ref n, Raylib.GetFPS(), inv);
        Append(span, ref n, "   frame ");
        Number(span, ref n, stats.LastMilliseconds, inv, "0.00");
        Append(span, ref n, " ms   p99 ");
        Number(span, ref n, stats.RecentPercentile99, inv, "0.00");
        Append(span, ref n, " ms\ndraw calls ");
        Number(span, ref n, drawCalls, inv);
        Append(span, ref n, "   culled ");
        Number(span, ref n, culled, inv);
        Append(span, ref n, "   2D ");
        Number(span, ref n, commands, inv);
        Append(span, ref n, "   textures ");
        Number(span, ref n, textures, inv);
        Append(span, ref n, "\nbytes/frame ");
        Number(span, ref n, (float)stats.BytesPerFrame, inv, "0.#");
        Append(span, ref n, "   GC ");
        Number(span, ref n, stats.Collections(0), inv);
        Append(span, ref n, "/");
        Number(span, ref n, stats.Collections(1), inv);
        Append(span, ref n, "/");
        Number(span, ref n, stats.Collections(2), inv);
        _length = n;
    }

    private static void Append(Span<char> span, ref int n, string s)
    {
        s.AsSpan().CopyTo(span[n..]);
        n += s.Length;
    }

    private static void Number(Span<char> span, ref int n, long value, IFormatProvider inv)
    {
        if (value.TryFormat(span[n..], out var written, default, inv)) n += written;
    }

    private static void Number(Span<char> span, ref int n, float value, IFormatProvider inv, string format)
    {
        if (value.TryFormat(span[n..], out var written, format, inv)) n += written;
    }
}
