/*
 * Drawing happens while reading: one pass over the lines sends each command's numbers straight to
 * a single PictureCanvas, and its pixels become the Picture at the end. Each command reads its
 * fixed values first, in the order they are written on the line, and only then its named options.
 * ShapeOptions serves the filled or outlined shapes and StrokeOptions serves lines and arrows,
 * while label reads its options in place. No state outlives a call to Parse.
 */
using System.Numerics;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// Turns a picture description (content/pictures/NAME.picture, docs/rendering.md) into a <see cref="Picture"/>.
/// The first command is <c>size W H</c>; later ones draw in file order, each over what came before.
/// </summary>
public static class PictureParser
{
    /// <summary>Reads and draws a description; a bad line throws a FormatException naming file and line.</summary>
    public static Picture Parse(string name, string file, string text)
    {
        var lines = AssetText.Lines(file, text);
        if (lines.Count == 0 || lines[0].Command != "size") throw new FormatException($"{file}:{(lines.Count == 0 ? 1 : lines[0].Line)}: a picture starts with 'size WIDTH HEIGHT'");
        var first = lines[0];
        // The cast drops any fraction, so a width of 64.9 becomes 64. The same whole numbers size
        // both the canvas and the finished Picture.
        var w = (int)first.Number("a width");
        var h = (int)first.Number("a height");
        first.End();
        PictureCanvas canvas;
        try
        {
            canvas = new PictureCanvas(w, h);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // The runtime appends " (Parameter 'name')" to this exception's message. Cutting there
            // keeps only the readable reason, which is then reported against the size line.
            throw first.Error(e.Message.Split(" (Parameter", StringSplitOptions.None)[0]);
        }

        (int, int, int, int) border = default;
        for (var i = 1; i < lines.Count; i++)
        {
            var l = lines[i];
            switch (l.Command)
            {
                case "size":
                    throw l.Error("'size' may only come first");
                case "background":
                    canvas.Clear(l.Colour("a colour"));
                    l.End();
                    break;
                case "border":
                    // The insets are read left, top, right, bottom. Nothing is drawn: they are
                    // only handed to the Picture at the end, so the command may stand anywhere
                    // after size, a later one replaces an earlier one, and without one all four
                    // are zero.
                    border = ((int)l.Number("a left inset"), (int)l.Number("a top inset"), (int)l.Number("a right inset"), (int)l.Number("a bottom inset"));
                    l.End();
                    break;
                case "rect":
                    {
                        float x = l.Number("x"), y = l.Number("y"), rw = l.Number("a width"), rh = l.Number("a height");
                        var s = ShapeOptions(l, allowRadius: true);
                        canvas.Rect(x, y, rw, rh, s.Radius, s.Fill, s.Outline, s.Width);
                        break;
                    }

                case "rounded":
                    {
                        float x = l.Number("x"), y = l.Number("y"), rw = l.Number("a width"), rh = l.Number("a height"), radius = l.Number("a corner radius");
                        // The corner radius is already a fixed value here, so the radius option is
                        // turned down rather than letting a line give two.
                        var s = ShapeOptions(l, allowRadius: false);
                        canvas.Rect(x, y, rw, rh, radius, s.Fill, s.Outline, s.Width);
                        break;
                    }

                case "circle":
                    {
                        float cx = l.Number("a centre x"), cy = l.Number("a centre y"), r = l.Number("a radius");
                        var s = ShapeOptions(l, allowRadius: false);
                        canvas.Circle(cx, cy, r, s.Fill, s.Outline, s.Width);
                        break;
                    }

                case "line":
                    {
                        float x1 = l.Number("x1"), y1 = l.Number("y1"), x2 = l.Number("x2"), y2 = l.Number("y2");
                        var (width, color) = StrokeOptions(l, out _);
                        canvas.Line(x1, y1, x2, y2, width, color);
                        break;
                    }

                case "arrow":
                    {
                        float x1 = l.Number("x1"), y1 = l.Number("y1"), x2 = l.Number("x2"), y2 = l.Number("y2");
                        var (width, color) = StrokeOptions(l, out var head);
                        // Without a head option the head is three times the line width: width 2
                        // gives 6, and the default width 1 gives 3.
                        canvas.Arrow(x1, y1, x2, y2, width, head ?? (width * 3f), color);
                        break;
                    }

                case "polygon":
                    {
                        var points = new List<Vector2>();
                        // Points have no count in front, so pairs are taken until a word that does
                        // not start like a number, such as 'fill'. In "0 0 10 0 5 8 fill ..." the
                        // loop takes three points and leaves 'fill' for ShapeOptions.
                        while (l.HasMore && LooksLikeNumber(l))
                        {
                            points.Add(new Vector2(l.Number("x"), l.Number("y")));
                        }

                        if (points.Count < 3) throw l.Error("'polygon' needs at least three points (x y pairs)");
                        var s = ShapeOptions(l, allowRadius: false);
                        canvas.Polygon(points, s.Fill, s.Outline, s.Width);
                        break;
                    }

                case "label":
                    {
                        float x = l.Number("x"), y = l.Number("y"), lw = l.Number("a width"), lh = l.Number("a height");
                        var label = l.Word("a quoted text");
                        var size = 14f;
                        var color = Color.White;
                        var align = 0;
                        // The callback gets an option's name, reads that option's value from the
                        // same line and returns true; false means the name is not one of this
                        // command's. Options may come in any order, and those left out keep the
                        // defaults set above.
                        l.Options(o =>
                        {
                            switch (o)
                            {
                                case "size": size = l.Number("a size"); return true;
                                case "color": color = l.Colour("a colour"); return true;
                                case "align":
                                    // Alignment is passed on as a sign: -1 left, 0 centred, 1
                                    // right. Both spellings of centre are accepted.
                                    align = l.Word("left, center or right") switch
                                    {
                                        "left" => -1,
                                        "center" or "centre" => 0,
                                        "right" => 1,
                                        var other => throw l.Error($"align is left, center or right, not '{other}'"),
                                    };
                                    return true;
                                default: return false;
                            }
                        });
                        canvas.Text(x, y, lw, lh, label, size, color, align);
                        break;
                    }

                default:
                    // The list in this message is written by hand, so a new case above has to be
                    // added here too.
                    throw l.Error($"unknown picture command '{l.Command}' (size, background, border, rect, rounded, circle, line, arrow, polygon, label)");
            }
        }

        return new Picture(name, w, h, canvas.ToRgba()) { Border = border };
    }

    private static bool LooksLikeNumber(AssetText l)
    {
        // Peeks at the next word: it is read, then put back with Rewind so that Number or the
        // options can read it again. Only the first character is tested, so "-x" passes here and
        // is left for Number to judge. The length test covers an empty word.
        var w = l.Word("a point");
        var isNumber = w.Length > 0 && (char.IsDigit(w[0]) || w[0] is '-' or '.' or '+');
        l.Rewind();
        return isNumber;
    }

    private static (float Radius, Color? Fill, Color? Outline, float Width) ShapeOptions(AssetText l, bool allowRadius)
    {
        float radius = 0f, width = 1f;
        Color? fill = null, outline = null;
        l.Options(o =>
        {
            switch (o)
            {
                // The guard makes 'radius' fall through to the default case for shapes that do not
                // allow it, so it is treated like any unknown option.
                case "radius" when allowRadius: radius = l.Number("a corner radius"); return true;
                case "fill": fill = l.Colour("a fill colour"); return true;
                case "outline": outline = l.Colour("an outline colour"); return true;
                case "width": width = l.Number("an outline width"); return true;
                default: return false;
            }
        });
        // Checked only after all options are read, since fill and outline may come in any order.
        // Either one is enough, but a width alone is not, as it would leave nothing to paint.
        if (fill is null && outline is null) throw l.Error($"'{l.Command}' needs 'fill COLOUR' or 'outline COLOUR'");
        return (radius, fill, outline, width);
    }

    private static (float Width, Color Color) StrokeOptions(AssetText l, out float? head)
    {
        var width = 1f;
        Color? color = null;
        // A lambda cannot capture an out parameter, so the size is collected in this local and
        // copied to head afterwards. Null means no head was given, which lets the arrow case pick
        // its own default.
        float? h = null;
        l.Options(o =>
        {
            switch (o)
            {
                case "width": width = l.Number("a width"); return true;
                case "color": color = l.Colour("a colour"); return true;
                case "head" when l.Command == "arrow": h = l.Number("a head size"); return true;
                default: return false;
            }
        });
        head = h;
        // Colour has no default here, unlike width, so a stroke without one is an error.
        return (width, color ?? throw l.Error($"'{l.Command}' needs 'color COLOUR'"));
    }
}
