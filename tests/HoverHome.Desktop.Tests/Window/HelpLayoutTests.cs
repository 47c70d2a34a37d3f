using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Desktop.Window;
using HoverHome.Runtime.Gui;

namespace HoverHome.Desktop.Tests.Window;

/// <summary>Every row of the F1 help inside its card and the card inside the window, in every scene and size.</summary>
public class HelpLayoutTests
{
    // Wider than the window's font (a sans face averages about half its size a letter), so a fit here is a fit there.
    private static float Measure(string text, float size) => text.Length * size * 0.6f;

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        string[] scenes = [SceneNames.Launcher, SceneNames.DeliveryMenu, SceneNames.Delivery, SceneNames.CleaningMenu, SceneNames.Cleaning, SceneNames.Combat, SceneNames.FreeFlight];
        foreach (var scene in scenes)
        {
            foreach (var (w, h) in new[] { (800, 600), (1024, 768), (1280, 800), (1920, 1080), (2560, 1440), (800, 1000) }) data.Add(scene, w, h);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_row_fits_its_cell_and_every_cell_the_card_inside_the_window(string scene, int width, int height) =>
        Fits(scene, width, height, Measure);

    public static TheoryData<string, int, int> WindowSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var row in Cases())
        {
            if (((int)row[1], (int)row[2]) is (800, 600) or (1280, 800) or (1920, 1080)) data.Add((string)row[0], (int)row[1], (int)row[2]);
        }

        return data;
    }

    // The window's own font: its widths fall within a fraction of a pixel of a cell's, where the layout's count of
    // wrapped lines and the painter's breaking must agree to the last bit.
    [FontTheory]
    [MemberData(nameof(WindowSizes))]
    public void In_the_windows_font_every_row_is_drawn_on_the_lines_its_cell_has_room_for(string scene, int width, int height) =>
        Fits(scene, width, height, FontWidths.Measure);

    private static void Fits(string scene, int width, int height, Func<string, float, float> measure)
    {
        var lines = HelpSheet.For(scene);
        var layout = HelpLayout.For(lines, width, height, measure);
        var window = new Rect(0, 0, width, height);
        Assert.True(Inside(layout.Card, window), $"card {layout.Card} outside the {width}x{height} window");
        Assert.True(layout.FontSize >= HelpLayout.SmallestFont);
        Assert.True(measure(HelpLayout.LongestTitle, layout.TitleSize) <= layout.Title.Width + 0.01f);
        for (var i = 0; i < lines.Count; i++)
        {
            string[] texts = [lines[i].Action, lines[i].Keys, lines[i].Controller];
            for (var p = 0; p < 3; p++)
            {
                var cell = layout.Cell(i, p);
                Assert.True(Inside(cell, layout.Card), $"'{texts[p]}' at {cell} outside the card {layout.Card}");

                // Each word within the cell's width, and the cell tall enough for the lines the text wraps to.
                Assert.All(texts[p].Split(' '), word => Assert.True(measure(word, layout.FontSize) <= cell.Width + 0.01f, $"'{word}' is wider than its cell {cell}"));
                var wrapped = TextPainter.CountLines(texts[p], cell.Width, ch => measure(ch.ToString(), layout.FontSize));
                Assert.True(layout.FontSize + ((wrapped - 1) * layout.FontSize * HelpLayout.LineSpacing) <= cell.Height + 0.01f, $"'{texts[p]}' needs {wrapped} lines in {cell}");

                // No two rows of a page overlap.
                for (var k = 0; k < i; k++)
                {
                    if (layout.PageOf(k) == layout.PageOf(i)) Assert.False(Overlaps(layout.Cell(k, p), cell), $"rows {k} and {i} overlap");
                }
            }
        }
    }

    [Fact]
    public void A_short_sheet_stays_one_column_at_full_size_and_a_long_one_in_a_small_window_goes_to_two_or_pages()
    {
        var small = HelpLayout.For([new HelpLine("fly", "W", "left stick")], 1280, 800, Measure);
        Assert.Equal((1, 1, HelpLayout.ReferenceFont), (small.Columns, small.Pages, small.FontSize));
        Assert.Equal(small.RowHeight, small.Cell(0, 2).Height);

        var many = Enumerable.Range(0, 60).Select(i => new HelpLine("an action of some length " + i, "Key " + i, "pad " + i)).ToList();
        var crowded = HelpLayout.For(many, 800, 600, Measure);
        Assert.True(crowded.Columns == 2 || crowded.Pages > 1);
        Assert.Contains(Enumerable.Range(0, many.Count), i => crowded.ColumnOf(i) == 1 || crowded.PageOf(i) > 0);
        Assert.All(Enumerable.Range(0, many.Count), i => Assert.True(Inside(crowded.Cell(i, 2), crowded.Card)));
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right - 0.01f && b.X < a.Right - 0.01f && a.Y < b.Bottom - 0.01f && b.Y < a.Bottom - 0.01f;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f;
}
