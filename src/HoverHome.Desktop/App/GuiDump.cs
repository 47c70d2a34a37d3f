using System.Globalization;
using System.Text;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.App;

/// <summary>
/// The --dump-gui output (docs/command-line.md): the last frame's draw list, one JSON object per command in the order
/// drawn: who drew it (retained controls, the GUI, the host's overlays), what, where in window pixels and in canvas
/// units, and its text, picture, style and colour.
/// </summary>
internal static class GuiDump
{
    public static void Write(GameRuntime runtime, TextWriter output)
    {
        var list = runtime.GetService<DrawList>();
        if (list is null) return;
        var sb = new StringBuilder(256);
        foreach (ref readonly var command in list.AsSpan())
        {
            sb.Clear();
            Append(sb, in command);
            output.WriteLine(sb);
        }
    }

    /// <summary>One command's line (without the newline).</summary>
    public static string Line(in DrawCommand c)
    {
        var sb = new StringBuilder(256);
        Append(sb, in c);
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, in DrawCommand c)
    {
        // The host's cards and overlays draw without a source object; the game's GUI always has one.
        var layer = c.Layer == DrawLayer.Controls ? "controls" : c.Source is null ? "host" : "gui";
        sb.Append("{\"layer\":\"").Append(layer).Append("\",\"kind\":\"").Append(c.Kind switch
        {
            DrawKind.RectFill => "fill",
            DrawKind.Picture => "picture",
            _ => "text",
        }).Append('"');
        sb.Append(",\"source\":");
        Json.StringOrNull(sb, c.Source is { IsGone: false } s ? s.Path : null);
        sb.Append(",\"rect\":");
        Rect(sb, c.Rect);
        sb.Append(",\"canvas\":");
        Rect(sb, c.CanvasRect);
        if (c.Kind == DrawKind.Text)
        {
            sb.Append(",\"text\":");
            Json.String(sb, c.Text.Span);
            sb.Append(",\"fontSize\":");
            Json.Rounded(sb, c.FontSize, 2);
            sb.Append(",\"align\":\"").Append(c.Alignment.ToString()).Append('"');
        }
        else
        {
            sb.Append(",\"picture\":");
            Json.StringOrNull(sb, c.Picture?.Name);
            sb.Append(",\"fill\":");
            Json.Float(sb, c.FillAmount);
            if (c.FillVertical) sb.Append(",\"fillVertical\":true");
        }

        sb.Append(",\"style\":");
        Json.StringOrNull(sb, c.Style);
        sb.Append(",\"color\":\"");
        Hex(sb, c.Color);
        sb.Append('"');
        if (c.Clipped)
        {
            sb.Append(",\"clip\":");
            Rect(sb, c.Clip);
        }

        sb.Append('}');
    }

    private static void Rect(StringBuilder sb, Rect r)
    {
        // Hundredths of a pixel: finer than any screen, coarse enough to hide float noise of the layout.
        sb.Append('[');
        Json.Rounded(sb, r.X, 2).Append(',');
        Json.Rounded(sb, r.Y, 2).Append(',');
        Json.Rounded(sb, r.Width, 2).Append(',');
        Json.Rounded(sb, r.Height, 2).Append(']');
    }

    private static void Hex(StringBuilder sb, Color c)
    {
        sb.Append('#');
        foreach (var channel in (ReadOnlySpan<float>)[c.R, c.G, c.B, c.A]) sb.Append(Color.ToByte(channel).ToString("X2", CultureInfo.InvariantCulture));
    }
}
