using HoverHome.Runtime.Gui;

namespace HoverHome.Desktop.Host;

/// <summary>
/// Lays a card out on a window: centred, sized in reference units of a 1280 x 800 screen scaled to fit the window.
/// Drawing and pointer handling use the same layout, so what is drawn is what takes the click.
/// </summary>
public static class HostCardLayout
{
    private const float Padding = 28f;
    private const float TitleBarHeight = 64f;
    private const float CloseSize = 48f;
    private const float ButtonHeight = 60f;
    private const float ButtonWidth = 220f;
    private const float ButtonGap = 20f;
    private const float StatusHeight = 40f;
    private const float ProgressHeight = 14f;

    /// <summary>Font size of the heading, reference units.</summary>
    public const float TitleFont = 34f;

    /// <summary>Font size of the text, reference units.</summary>
    public const float BodyFont = 24f;

    /// <summary>Font size of the button labels, reference units.</summary>
    public const float ButtonFont = 26f;

    /// <summary>Window pixels per reference unit.</summary>
    public static float ScaleFor(float windowWidth, float windowHeight) => MathF.Max(0.1f, MathF.Min(windowWidth / 1280f, windowHeight / 800f));

    /// <summary>The card's parts on a window of the given size.</summary>
    public static HostCardRects Parts(HostCard card, float windowWidth, float windowHeight)
    {
        var s = ScaleFor(windowWidth, windowHeight);
        var w = card.Size.X * s;
        var h = card.Size.Y * s;
        var panel = new Rect((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
        var pad = Padding * s;
        var titleBar = new Rect(panel.X, panel.Y, panel.Width, TitleBarHeight * s);
        var close = new Rect(panel.Right - ((CloseSize + 8f) * s), panel.Y + ((TitleBarHeight - CloseSize) * 0.5f * s), CloseSize * s, CloseSize * s);
        var title = new Rect(panel.X + pad, panel.Y, close.X - panel.X - (2f * pad), titleBar.Height);
        var buttonsTop = panel.Bottom - pad - (ButtonHeight * s);
        var hasClock = card.Kind == HostCardKind.RewardedVideo;
        var statusTop = buttonsTop - pad - (hasClock ? (StatusHeight + ProgressHeight + 10f) * s : 0f);
        var bodyTop = titleBar.Bottom + pad;
        var body = new Rect(panel.X + pad, bodyTop, panel.Width - (2f * pad), MathF.Max(0f, statusTop - bodyTop - (hasClock ? pad * 0.5f : 0f)));
        var status = hasClock ? new Rect(panel.X + pad, statusTop, panel.Width - (2f * pad), StatusHeight * s) : default;
        var progress = hasClock ? new Rect(panel.X + pad, status.Bottom + (10f * s), panel.Width - (2f * pad), ProgressHeight * s) : default;
        return new HostCardRects(panel, titleBar, title, close, body, status, progress, s);
    }

    /// <summary>Height of a settings row, reference units.</summary>
    public const float RowHeight = 52f;

    /// <summary>The rectangle of settings row <paramref name="index"/>, in the body from its top.</summary>
    public static Rect Row(in HostCardRects parts, int index)
    {
        var s = parts.Scale;
        return new Rect(parts.Body.X, parts.Body.Y + (index * RowHeight * s), parts.Body.Width, (RowHeight - 8f) * s);
    }

    /// <summary>Width of a settings row's value between its arrows, reference units (the longest value fits).</summary>
    public const float RowValueWidth = 300f;

    /// <summary>The step-left (-1) or step-right (+1) arrow of a settings row, at its right end around the value.</summary>
    public static Rect RowArrow(in HostCardRects parts, int index, int direction)
    {
        var row = Row(in parts, index);
        var size = row.Height;
        var x = direction < 0 ? row.Right - (size * 2f) - (RowValueWidth * parts.Scale) : row.Right - size;
        return new Rect(x, row.Y, size, size);
    }

    /// <summary>Where a settings row's value is written, between its two arrows.</summary>
    public static Rect RowValue(in HostCardRects parts, int index)
    {
        var left = RowArrow(in parts, index, -1);
        var right = RowArrow(in parts, index, 1);
        return new Rect(left.Right, left.Y, right.X - left.Right, left.Height);
    }

    /// <summary>The text under a settings card's rows.</summary>
    public static Rect RowsNote(HostCard card, in HostCardRects parts)
    {
        var top = parts.Body.Y + (card.Rows.Count * RowHeight * parts.Scale) + (8f * parts.Scale);
        return new Rect(parts.Body.X, top, parts.Body.Width, MathF.Max(0f, parts.Body.Bottom - top));
    }

    /// <summary>The rectangle of button <paramref name="index"/> of the card (buttons centred along the bottom).</summary>
    public static Rect Button(HostCard card, in HostCardRects parts, int index)
    {
        var s = parts.Scale;
        var n = card.Buttons.Count;
        var pad = Padding * s;
        var gap = ButtonGap * s;
        var room = parts.Panel.Width - (2f * pad);
        var width = MathF.Min(ButtonWidth * s, (room - (gap * (n - 1))) / Math.Max(1, n));
        var total = (width * n) + (gap * (n - 1));
        var x = parts.Panel.X + ((parts.Panel.Width - total) * 0.5f) + (index * (width + gap));
        return new Rect(x, parts.Panel.Bottom - pad - (ButtonHeight * s), width, ButtonHeight * s);
    }
}
