/*
 * Checks the list that BareMenu.Write makes for a menu against literal expected lines and against
 * the draw list of a settled game. The theory compares the file's lines at two window sizes, and
 * the fact compares the picture files byte for byte with the pictures in the DrawList, then passes
 * one hand-made text command to BareMenu.Describe. The tests write into _dir, which Dispose
 * deletes afterwards.
 */
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Bench.Tests;

/// <summary>
/// The window bench's bare side draws the list the bench writes for a menu; what is written must be what the game's
/// frame draws there: each picture's pixels, rectangles and tint, each fill and each text, in the frame's order.
/// </summary>
public sealed class BareMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random part gives each case its own
    /// folder and no picture file is left over from another case.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hoverhome-bare-menu-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each row is a window size and the lines expected after the font line. At 800 x 600 x values
    /// scale by 800/1280 = 0.625 and y values by 600/800 = 0.75: the title at 610, 50 moves to
    /// 381.25, 37.5, and font size 30 becomes 22.5. The source rectangles and texture sizes stay
    /// unscaled.
    /// </summary>
    public static TheoryData<int, int, string[]> RoomCleaningTitle => new()
    {
        {
            1280, 800,
            [
                "texture 0 640 400 picture0.rgba",
                "picture 0 0 0 640 400 0 0 1280 800 255 255 255 255 0 0 0 0 -",
                "texture 1 616 342 picture1.rgba",
                "picture 1 0 0 616 342 610 50 616 342 255 255 255 255 0 0 0 0 -",
                "texture 2 260 101 picture2.rgba",
                "picture 2 0 0 260 101 930 450 260 101 255 255 255 255 0 0 0 0 -",
                "texture 3 260 101 picture3.rgba",
                "picture 3 0 0 260 101 930 570 260 101 255 255 255 255 0 0 0 0 -",
                "texture 4 96 96 picture4.rgba",
                "picture 4 0 0 96 96 10 10 96 96 255 255 255 255 0 0 0 0 -",
                "fill 120 23 150 70 30 42 58 204 -",
                "text 30 32 MiddleCenter 0 120 23 150 70 255 255 255 255 - Back",
            ]
        },
        {
            // The 1280 x 800 canvas stretched to the window; the font size follows the height.
            800, 600,
            [
                "texture 0 640 400 picture0.rgba",
                "picture 0 0 0 640 400 0 0 800 600 255 255 255 255 0 0 0 0 -",
                "texture 1 616 342 picture1.rgba",
                "picture 1 0 0 616 342 381.25 37.5 385 256.5 255 255 255 255 0 0 0 0 -",
                "texture 2 260 101 picture2.rgba",
                "picture 2 0 0 260 101 581.25 337.5 162.5 75.75 255 255 255 255 0 0 0 0 -",
                "texture 3 260 101 picture3.rgba",
                "picture 3 0 0 260 101 581.25 427.5 162.5 75.75 255 255 255 255 0 0 0 0 -",
                "texture 4 96 96 picture4.rgba",
                "picture 4 0 0 96 96 6.25 7.5 60 72 255 255 255 255 0 0 0 0 -",
                "fill 75 17.25 93.75 52.5 30 42 58 204 -",
                "text 22.5 24 MiddleCenter 0 75 17.25 93.75 52.5 255 255 255 255 - Back",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(RoomCleaningTitle))]
    public void The_room_cleaning_title_is_written_as_its_frame_draws_it(int width, int height, string[] expected)
    {
        var file = BareMenu.Write("menu", _dir, width, height);

        // The first line is checked by its prefix alone. The rest must match in count, order and
        // text, so an extra command fails the test as a missing one does.
        var lines = File.ReadAllLines(file);
        Assert.StartsWith("font ", lines[0], StringComparison.Ordinal);
        Assert.Equal(expected, lines[1..]);
    }

    [Fact]
    public void Each_picture_file_holds_the_pixels_the_frame_draws_and_a_text_keeps_its_spaces_and_line_breaks()
    {
        var file = BareMenu.Write("menu", _dir, 1280, 800);
        using var host = BareMenu.Settled("menu", 1280, 800);
        var pictures = new List<Picture>();
        foreach (ref readonly var c in host.Runtime.GetService<DrawList>()!.AsSpan())
        {
            // Keeps pictures in order of first use and skips repeats, because the position in this
            // list is the number in the file name: the third picture drawn must be in
            // picture2.rgba.
            if (c.Picture is { } p && !pictures.Contains(p)) pictures.Add(p);
        }

        Assert.Equal(["roomclean/menu-bg", "roomclean/title", "roomclean/play", "roomclean/shop", "roomclean/help"], pictures.Select(p => p.Name));
        for (var i = 0; i < pictures.Count; i++) Assert.Equal(pictures[i].Pixels, File.ReadAllBytes(Path.Combine(_dir, $"picture{i}.rgba")));
        Assert.Contains("texture 0 640 400 picture0.rgba", File.ReadAllLines(file));

        // The text holds a space, a line feed and a percent sign, which must come out as %20, %0A
        // and %25. That keeps the command on one line with the text as a single field.
        var text = new DrawCommand { Kind = DrawKind.Text, Color = Color.White, Rect = new(10, 20, 300, 40), FontSize = 16, Alignment = TextAlign.UpperLeft, WordWrap = true, Text = "Two words\nand 100 %".AsMemory() };
        Assert.Equal("text 16 16 UpperLeft 1 10 20 300 40 255 255 255 255 - Two%20words%0Aand%20100%20%25", BareMenu.Describe([text], _dir, null).Split(Environment.NewLine)[1]);
    }

    /// <summary>
    /// Directory.Delete throws on a missing folder, so the check covers a test that failed before
    /// anything was written.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
