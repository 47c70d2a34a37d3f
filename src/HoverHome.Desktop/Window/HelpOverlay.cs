using HoverHome.Desktop.Input;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Ui;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The F1 help: the actions of the scene shown with their keys and controller inputs bound now (<see cref="ActionTable.Help"/>), on a
/// dark card in the middle of the window, laid out by <see cref="HelpLayout"/> so that every row fits: one column,
/// two, smaller rows, or pages that F1 turns. The layout is worked out again only when the scene or the window's
/// size changes, so drawing it allocates nothing.
/// </summary>
internal sealed class HelpOverlay
{
    private static readonly Color Card = new(0f, 0f, 0f, 0.92f);
    private static readonly Color Title = new(1f, 0.85f, 0.35f);
    private static readonly Color Head = new(0.65f, 0.72f, 0.85f);
    private static readonly Color Keys = new(0.8f, 0.86f, 1f);

    private readonly TextPainter _text;
    private readonly Func<string, float, float> _measure;
    private string[] _pageTitles = [];
    private int _titlePages;
    private HelpLayout? _layout;
    private IReadOnlyList<HelpLine>? _lines;
    private (int W, int H) _size;

    public HelpOverlay(TextPainter text)
    {
        _text = text;
        _measure = (t, size) => text.Measure(t, size);
    }

    /// <summary>The layout last drawn (null before the first drawing).</summary>
    public HelpLayout? Layout => _layout;

    /// <summary>Draws page <paramref name="page"/> of the help for a scene; returns how many pages it has.</summary>
    public int Draw(ActionTable table, string scene, int width, int height, int page)
    {
        var lines = table.Help(scene);
        if (_layout is null || !ReferenceEquals(lines, _lines) || _size != (width, height))
        {
            _lines = lines;
            _size = (width, height);
            _layout = HelpLayout.For(lines, width, height, _measure);
        }

        var l = _layout;
        page = Math.Clamp(page, 0, l.Pages - 1);
        Raylib.DrawRectangleRec(DrawListPainter.ToRaylib(l.Card), RaylibColors.From(Card));
        _text.Draw(TitleOf(page, l.Pages), l.Title, l.TitleSize, Title, TextAlign.MiddleLeft, false);
        for (var c = 0; c < l.Columns; c++)
        {
            if (!ColumnUsed(l, lines.Count, page, c)) continue;
            for (var p = 0; p < 3; p++) _text.Draw(HelpLayout.Headers[p], l.Header(c, p), l.FontSize, Head, TextAlign.MiddleLeft, false);
        }

        for (var i = 0; i < lines.Count; i++)
        {
            if (l.PageOf(i) != page) continue;
            var line = lines[i];
            _text.Draw(line.Action, l.Cell(i, 0), l.FontSize, Color.White, TextAlign.MiddleLeft, true);
            _text.Draw(line.Keys, l.Cell(i, 1), l.FontSize, Keys, TextAlign.MiddleLeft, true);
            _text.Draw(line.Controller, l.Cell(i, 2), l.FontSize, Keys, TextAlign.MiddleLeft, true);
        }

        return l.Pages;
    }

    private static bool ColumnUsed(HelpLayout l, int count, int page, int column)
    {
        for (var i = 0; i < count; i++)
        {
            if (l.PageOf(i) == page && l.ColumnOf(i) == column) return true;
        }

        return false;
    }

    // Made when the number of pages changes, so turning pages allocates nothing.
    private string TitleOf(int page, int pages)
    {
        if (pages <= 1) return "Controls (F1 or Esc closes)";
        if (pages != _titlePages)
        {
            _titlePages = pages;
            _pageTitles = new string[pages];
            for (var p = 0; p < pages; p++)
            {
                var turn = p + 1 == pages ? "F1 or Esc closes" : "F1 next page, Esc closes";
                _pageTitles[p] = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Controls, page {p + 1} of {pages} ({turn})");
            }
        }

        return _pageTitles[page];
    }
}
