using System.Globalization;
using HoverHome.Desktop.App;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Ui;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The F3 frame statistics, formatted into a reused buffer twice a second (no per-frame allocation). Frames per
/// second and the frame time are the same measure (frames and real time since the last update), so they agree; the
/// time the game itself took of each frame (the rest is waiting for the display) is given beside them. The box sits
/// at the bottom middle of the window, clear of the play controls in the corners and the HUD along the top.
/// </summary>
internal sealed class StatsOverlay(TextPainter text, FrameStats stats)
{
    private readonly char[] _buffer = new char[256];
    private int _length;
    private double _nextUpdate = double.NaN;
    private double _since;
    private int _frames;

    /// <summary>The box at the bottom middle of a window of this size.</summary>
    public static Rect Box(int width, int height) => new((width - 460f) * 0.5f, height - 96f, 460f, 84f);

    public void Draw(int width, int height, int drawCalls, int culled, int commands, int textures)
    {
        var now = Raylib.GetTime();
        _frames++;
        if (double.IsNaN(_nextUpdate))
        {
            _since = now;
            _nextUpdate = now;
        }

        if (now >= _nextUpdate)
        {
            var seconds = now - _since;
            Format(_frames > 1 && seconds > 0 ? (float)(seconds * 1000.0 / _frames) : stats.LastMilliseconds, drawCalls, culled, commands, textures);
            _since = now;
            _frames = 0;
            _nextUpdate = now + 0.5;
        }

        var box = Box(width, height);
        Raylib.DrawRectangleRec(DrawListPainter.ToRaylib(box), new Raylib_cs.Color(0, 0, 0, 190));
        text.Draw(_buffer.AsSpan(0, _length), new Rect(box.X + 10f, box.Y + 8f, box.Width - 20f, box.Height - 16f), 15f, new Color(0.7f, 1f, 0.7f), TextAlign.UpperLeft, false);
    }

    private void Format(float frameMilliseconds, int drawCalls, int culled, int commands, int textures)
    {
        var span = _buffer.AsSpan();
        var n = 0;
        var inv = CultureInfo.InvariantCulture;
        Append(span, ref n, "FPS ");
        Number(span, ref n, frameMilliseconds > 0f ? 1000f / frameMilliseconds : 0f, inv, "0");
        Append(span, ref n, "   frame ");
        Number(span, ref n, frameMilliseconds, inv, "0.00");
        Append(span, ref n, " ms   game ");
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
