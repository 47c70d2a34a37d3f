using HoverHome.Runtime.Rendering;

namespace HoverHome.Runtime.Tests.Rendering;

public class PictureTests
{
    // A 64 x 32 picture: dark background, a red square, a green circle, a blue line, a yellow triangle, a white arrow.
    private const string Shapes = """
        # test card
        size 64 32
        background #202020
        rect 2 2 10 10 fill #FF0000
        circle 24 7 5 fill #00FF00
        line 34 2 34 12 width 2 color #0000FF
        polygon 40 12 50 12 45 2 fill #FFFF00
        rect 2 16 20 12 radius 4 fill #FFFFFF outline #FF00FF width 2
        arrow 30 22 60 22 width 2 head 8 color #FFFFFF
        """;

    private static readonly Picture Card = PictureParser.Parse("card", "pictures/card.picture", Shapes);

    [Theory]
    [InlineData(6, 6, "#FF0000FF")] // inside the square
    [InlineData(13, 6, "#202020FF")] // just right of it
    [InlineData(24, 7, "#00FF00FF")] // circle centre
    [InlineData(24, 14, "#202020FF")] // below the circle
    [InlineData(33, 7, "#0000FFFF")] // on the line
    [InlineData(45, 10, "#FFFF00FF")] // inside the triangle
    [InlineData(41, 3, "#202020FF")] // outside its slanted side
    [InlineData(12, 22, "#FFFFFFFF")] // rounded rect fill
    [InlineData(2, 22, "#FF00FFFF")] // its outline on the left edge
    [InlineData(2, 16, "#202020FF")] // the rounded-off corner stays background
    [InlineData(40, 22, "#FFFFFFFF")] // arrow shaft
    [InlineData(55, 22, "#FFFFFFFF")] // arrow head
    [InlineData(40, 26, "#202020FF")] // beside the shaft
    public void Shapes_land_where_described(int x, int y, string hex) => Assert.Equal(hex, Card.GetPixel(x, y).ToHex());

    [Fact]
    public void Edges_are_smoothed_between_shape_and_background()
    {
        // The circle's edge passes through pixels that are partly covered: neither pure green nor pure background.
        var edge = Card.GetPixel(27, 3);
        Assert.InRange(edge.G, 0.2f, 0.95f);
    }

    [Fact]
    public void Label_text_draws_pixels_inside_its_box_only()
    {
        var p = PictureParser.Parse("l", "pictures/l.picture", """
            size 80 24
            label 0 0 80 24 "Go 42" size 14 color #FFFFFF
            """);
        var lit = 0;
        for (var y = 0; y < p.Height; y++)
        {
            for (var x = 0; x < p.Width; x++)
            {
                if (p.GetPixel(x, y).A > 0.5f) lit++;
            }
        }

        // Five glyph cells of 2 x 2 pixels each: plenty of lit pixels, but the box is far from full.
        Assert.InRange(lit, 60, 80 * 24 / 2);
        Assert.Equal(0f, p.GetPixel(0, 0).A);
        Assert.Equal(0f, p.GetPixel(79, 23).A);

        // Centred: the text starts right of the left edge and the middle column of 'G' is in the left half.
        Assert.True(FirstLitColumn(p) > 10);
    }

    [Fact]
    public void Transparent_shapes_blend_over_what_is_below()
    {
        var p = PictureParser.Parse("b", "pictures/b.picture", """
            size 4 4
            background #0000FF
            rect 0 0 4 4 fill #FF000080
            """);
        var c = p.GetPixel(1, 1);
        Assert.Equal(1f, c.A, 2);
        Assert.InRange(c.R, 0.45f, 0.55f);
        Assert.InRange(c.B, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData("rect 0 0 4 4 fill #FF0000", "starts with 'size")]
    [InlineData("size 4 4\nsquare 0 0 1 1 fill #FF0000", ":2: unknown picture command 'square'")]
    [InlineData("size 4 4\nrect 0 0 four 4 fill #FF0000", ":2: 'rect': a width should be a number")]
    [InlineData("size 4 4\nrect 0 0 4 4", ":2: 'rect' needs 'fill COLOUR' or 'outline COLOUR'")]
    [InlineData("size 4 4\n\ncircle 1 1 1 fill red", ":3: 'circle': a fill colour")]
    [InlineData("size 4 4\nlabel 0 0 4 4 \"open", ":2: unclosed quote")]
    [InlineData("size 0 4", "1 to 4096 pixels")]
    [InlineData("size 4 4\npolygon 0 0 1 1 fill #FFFFFF", "at least three points")]
    public void Bad_descriptions_name_the_file_and_line(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => PictureParser.Parse("x", "pictures/x.picture", text));
        Assert.StartsWith("pictures/x.picture:", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    private static int FirstLitColumn(Picture p)
    {
        for (var x = 0; x < p.Width; x++)
        {
            for (var y = 0; y < p.Height; y++)
            {
                if (p.GetPixel(x, y).A > 0.5f) return x;
            }
        }

        return -1;
    }
}
