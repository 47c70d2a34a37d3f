using HoverHome.Desktop.Input;
using HoverHome.Runtime.Gui;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Where the F1 help's rows go on a window, worked out from the widths of its texts so that every row fits inside the
/// card and the card inside the window at any size from 800 x 600 up: one column at the largest font that fits, else
/// two columns side by side, smaller rows down to a floor, and only then pages (F1 turns them). Each column holds the
/// action, its keys and mouse, and its controller inputs; a text too long for its part wraps onto a second line of
/// its row rather than run into the next part or past the card.
/// </summary>
internal sealed class HelpLayout
{
    /// <summary>The font size of the rows, in reference units of the 1280 x 800 screen, before anything shrinks.</summary>
    public const float ReferenceFont = 19f;

    /// <summary>Below this many pixels the rows get no smaller: pages take over.</summary>
    public const float SmallestFont = 12f;

    /// <summary>The longest title the card may carry, measured so that it fits too.</summary>
    public const string LongestTitle = "Controls, page 9 of 9 (F1 next page, Esc closes)";

    /// <summary>Line height of wrapped text as a multiple of the font size (as the text painter sets it).</summary>
    public const float LineSpacing = TextPainter.LineSpacing;

    /// <summary>The header of each column's three parts.</summary>
    public static readonly string[] Headers = ["Action", "Keyboard and mouse", "Controller"];

    private const float RowSpacing = 1.5f;
    private const float TitleFont = 1.35f;

    private HelpLayout()
    {
    }

    /// <summary>The card, in window pixels.</summary>
    public Rect Card { get; private init; }

    /// <summary>Where the title line goes.</summary>
    public Rect Title { get; private init; }

    /// <summary>Pixel size of the title.</summary>
    public float TitleSize { get; private init; }

    /// <summary>Pixel size of the rows.</summary>
    public float FontSize { get; private init; }

    /// <summary>Height of a row of one line, pixels.</summary>
    public float RowHeight { get; private init; }

    /// <summary>Columns side by side (1 or 2).</summary>
    public int Columns { get; private init; }

    /// <summary>How many pages the lines take (1 when all fit at once).</summary>
    public int Pages { get; private init; }

    private float[] PartWidths { get; init; } = [];

    private Place[] Places { get; init; } = [];

    private float ColumnWidth { get; init; }

    private float ColumnGap { get; init; }

    private float Gap { get; init; }

    private float Pad { get; init; }

    private float Top { get; init; }

    /// <summary>The page line <paramref name="line"/> is on.</summary>
    public int PageOf(int line) => Places[line].Page;

    /// <summary>The column of its page line <paramref name="line"/> is in.</summary>
    public int ColumnOf(int line) => Places[line].Column;

    /// <summary>The rectangle of part 0 (action), 1 (keys) or 2 (controller) of a line, on its page.</summary>
    public Rect Cell(int line, int part)
    {
        var p = Places[line];
        return Part(p.Column, part, Top + RowHeight + p.Y, p.Height);
    }

    /// <summary>The rectangle of a column's header of part 0, 1 or 2.</summary>
    public Rect Header(int column, int part) => Part(column, part, Top, RowHeight);

    // A part's text area: its share of the column less the gap that keeps it off the next part.
    private Rect Part(int column, int part, float y, float height)
    {
        var x = Card.X + Pad + (column * (ColumnWidth + ColumnGap));
        for (var p = 0; p < part; p++) x += PartWidths[p];
        return new Rect(x, y, PartWidths[part] - (part < 2 ? Gap : 0f), height);
    }

    /// <summary>
    /// Lays the lines out on a window of the given size; <paramref name="measure"/> gives the width in pixels of a
    /// text at a pixel size.
    /// </summary>
    public static HelpLayout For(IReadOnlyList<HelpLine> lines, float width, float height, Func<string, float, float> measure)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(measure);
        var scale = MathF.Min(width / 1280f, height / 800f);
        var margin = MathF.Max(8f, 20f * scale);
        var maxW = width - (2f * margin);
        var maxH = height - (2f * margin);
        var start = MathF.Max(SmallestFont, ReferenceFont * scale);

        // Unwrapped rows first, at the largest font that takes them; only then rows that wrap.
        for (var wrap = 0; wrap < 2; wrap++)
        {
            for (var font = start; ; font = MathF.Max(SmallestFont, font - 1f))
            {
                for (var columns = 1; columns <= 2; columns++)
                {
                    var layout = Try(lines, font, columns, width, height, maxW, maxH, measure, wrap == 1);
                    if (layout is { Pages: 1 }) return layout;
                }

                if (font <= SmallestFont) break;
            }
        }

        // Nothing fits on one page even at the smallest rows: as many pages as it takes, fewest first.
        var two = Try(lines, SmallestFont, 2, width, height, maxW, maxH, measure, true);
        var one = Try(lines, SmallestFont, 1, width, height, maxW, maxH, measure, true);
        return two is not null && (one is null || two.Pages <= one.Pages) ? two : one ?? Try(lines, SmallestFont, 1, width, height, float.MaxValue, maxH, measure, true)!;
    }

    /// <summary>How many lines a text takes wrapped at a width, broken exactly as the text painter breaks it.</summary>
    public static int WrappedLines(string text, float width, float size, Func<string, float, float> measure) =>
        TextPainter.CountLines(text, width, ch => measure(ch.ToString(), size));

    // One try at a font size and a number of columns; null when the parts cannot be made narrow enough.
    private static HelpLayout? Try(IReadOnlyList<HelpLine> lines, float font, int columns, float width, float height, float maxW, float maxH, Func<string, float, float> measure, bool wrap)
    {
        var gap = font * 1.2f;
        var pad = font * 1.2f;
        var columnGap = font * 2f;
        var row = font * RowSpacing;
        var titleSize = font * TitleFont;
        var titleW = measure(LongestTitle, titleSize);

        // Each part as wide as its widest text; the widest word of each is as narrow as a part can go.
        var natural = new float[3];
        var narrowest = new float[3];
        for (var p = 0; p < 3; p++) natural[p] = narrowest[p] = measure(Headers[p], font);
        foreach (var line in lines)
        {
            for (var p = 0; p < 3; p++)
            {
                var text = Text(line, p);
                natural[p] = MathF.Max(natural[p], measure(text, font));
                foreach (var word in text.Split(' ')) narrowest[p] = MathF.Max(narrowest[p], measure(word, font));
            }
        }

        var budget = ((MathF.Min(maxW, width) - (2f * pad) - ((columns - 1) * columnGap)) / columns) - (2f * gap);
        var parts = Fit(natural, wrap ? narrowest : natural, budget);
        if (parts is null) return null;
        parts[0] += gap;
        parts[1] += gap;
        var columnWidth = parts[0] + parts[1] + parts[2];
        var cardW = (2f * pad) + MathF.Max((columns * columnWidth) + ((columns - 1) * columnGap), titleW);
        if (cardW > maxW) return null;

        // Rows flow down a column, then into the next, then onto the next page.
        var titleH = titleSize * 1.6f;
        var chrome = pad + titleH + row + (pad * 0.5f);
        var room = MathF.Max(row, maxH - chrome);
        var places = new Place[lines.Count];
        var page = 0;
        var column = 0;
        var y = 0f;
        var tallest = 0f;
        var wrapWidth = new[] { parts[0] - gap, parts[1] - gap, parts[2] };
        for (var i = 0; i < lines.Count; i++)
        {
            var extra = 0;
            for (var p = 0; p < 3; p++) extra = Math.Max(extra, WrappedLines(Text(lines[i], p), wrapWidth[p], font, measure) - 1);
            var h = row + (extra * font * LineSpacing);
            if (y > 0f && y + h > room)
            {
                y = 0f;
                if (++column == columns)
                {
                    column = 0;
                    page++;
                }
            }

            places[i] = new Place(page, column, y, h);
            y += h;
            tallest = MathF.Max(tallest, y);
        }

        var cardH = chrome + tallest;
        var card = new Rect((width - cardW) * 0.5f, (height - cardH) * 0.5f, cardW, cardH);
        return new HelpLayout
        {
            Card = card,
            Title = new Rect(card.X + pad, card.Y + pad, cardW - (2f * pad), titleH),
            TitleSize = titleSize,
            FontSize = font,
            RowHeight = row,
            Columns = columns,
            Pages = page + 1,
            PartWidths = parts,
            Places = places,
            ColumnWidth = columnWidth,
            ColumnGap = columnGap,
            Gap = gap,
            Pad = pad,
            Top = card.Y + pad + titleH,
        };
    }

    // The parts' widths within a budget: as they are when they fit, else the keys keep theirs and the action and the
    // controller share what is left by their natural widths, none narrower than its widest word.
    private static float[]? Fit(float[] natural, float[] narrowest, float budget)
    {
        if (natural[0] + natural[1] + natural[2] <= budget) return [natural[0], natural[1], natural[2]];
        var keys = MathF.Min(natural[1], MathF.Max(narrowest[1], budget * 0.3f));
        var left = budget - keys;
        var action = MathF.Max(narrowest[0], left * natural[0] / (natural[0] + natural[2]));
        var controller = left - action;
        if (controller < narrowest[2])
        {
            controller = narrowest[2];
            action = left - controller;
        }

        return action < narrowest[0] || controller < narrowest[2] ? null : [action, keys, controller];
    }

    private static string Text(HelpLine line, int part) => part switch { 0 => line.Action, 1 => line.Keys, _ => line.Controller };

    private readonly record struct Place(int Page, int Column, float Y, float Height);
}
