using System.Globalization;
using System.Text;
using HoverHome.Desktop.App;
using HoverHome.Desktop.Window;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Bench;

/// <summary>
/// What a scene's 2D frame draws (the on-screen controls, the GUI passes, in their order), as a text file and raw
/// pictures a bare raylib program can read without the runtime. Taken from the real scene on the headless host after
/// it has settled; the window paints the same list. One line per command:
/// <code>
/// font PATH|none                                   the TrueType file the window's text uses
/// texture ID WIDTH HEIGHT FILE                     a picture's pixels, RGBA 8 bits, rows top down, in FILE
/// picture ID SX SY SW SH DX DY DW DH R G B A L T R B CLIP   source and destination rectangles, tint, nine-slice border
/// fill X Y W H R G B A CLIP                        a filled rectangle
/// text SIZE FACE ALIGN WRAP X Y W H R G B A CLIP TEXT   a text in its rectangle, at a font size drawn from face size FACE
/// </code>
/// CLIP is <c>-</c> or <c>X,Y,W,H</c> (the scissor), TEXT is percent-escaped; colours are 0..255, rectangles pixels.
/// </summary>
internal static class BareMenu
{
    /// <summary>Loads the scene headless at a window size, lets 30 frames pass and writes its 2D draw list into a folder; returns the list file.</summary>
    public static string Write(string scene, string folder, int width, int height)
    {
        using var host = Settled(scene, width, height);
        var list = host.Runtime.GetService<DrawList>() ?? throw new InvalidOperationException($"scene {scene} has no draw list");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "menu.txt");
        File.WriteAllText(path, Describe(list.AsSpan(), folder, SystemFont.Find()));
        return path;
    }

    /// <summary>The scene on the headless host with the game's, the kits' and the desktop's components, laid out on a screen of a size, 30 frames in.</summary>
    public static HeadlessHost Settled(string scene, int width, int height)
    {
        var host = new HeadlessHost(configure: r => r.SetService<IScreen>(new FixedScreen(width, height)), gameAssemblies: GameAssemblies.All);
        host.Load(scene);
        host.Step(30);
        return host;
    }

    /// <summary>The file's text for a list of commands; each picture's pixels go to a file of its own in the folder.</summary>
    public static string Describe(ReadOnlySpan<DrawCommand> commands, string folder, string? fontPath)
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append("font ").AppendLine(fontPath ?? "none");
        var ids = new Dictionary<Picture, int>();
        foreach (ref readonly var c in commands)
        {
            // The painter skips these too.
            if (c.Color.A <= 0f || (c.Clipped && (c.Clip.Width <= 0f || c.Clip.Height <= 0f))) continue;
            var clip = c.Clipped ? string.Create(inv, $"{c.Clip.X},{c.Clip.Y},{c.Clip.Width},{c.Clip.Height}") : "-";
            var k = RaylibColors.From(c.Color);
            var tint = string.Create(inv, $"{k.R} {k.G} {k.B} {k.A}");
            var dest = c.VisibleRect;
            switch (c.Kind)
            {
                case DrawKind.RectFill:
                    text.AppendLine(string.Create(inv, $"fill {dest.X} {dest.Y} {dest.Width} {dest.Height} {tint} {clip}"));
                    break;
                case DrawKind.Picture when c.Picture is { } p:
                    if (dest.Width <= 0f || dest.Height <= 0f) break;
                    if (!ids.TryGetValue(p, out var id))
                    {
                        id = ids.Count;
                        ids[p] = id;
                        var file = $"picture{id}.rgba";
                        File.WriteAllBytes(Path.Combine(folder, file), p.Pixels);
                        text.AppendLine(string.Create(inv, $"texture {id} {p.Width} {p.Height} {file}"));
                    }

                    // The painter nine-slices a whole picture that has a border, and otherwise draws the part the fill shows.
                    var b = c.FillAmount >= 1f ? p.Border : default;
                    var uv = (b.Left | b.Top | b.Right | b.Bottom) != 0 ? new HoverHome.Runtime.Gui.Rect(0, 0, 1, 1) : c.VisibleUv;
                    text.AppendLine(string.Create(inv,
                        $"picture {id} {uv.X * p.Width} {uv.Y * p.Height} {uv.Width * p.Width} {uv.Height * p.Height} {dest.X} {dest.Y} {dest.Width} {dest.Height} {tint} {b.Left} {b.Top} {b.Right} {b.Bottom} {clip}"));
                    break;
                case DrawKind.Text when !c.Text.IsEmpty && c.FontSize > 0.5f:
                    var r = c.Rect;
                    text.AppendLine(string.Create(inv,
                        $"text {c.FontSize} {FaceSize(c.FontSize)} {c.Alignment} {(c.WordWrap ? 1 : 0)} {r.X} {r.Y} {r.Width} {r.Height} {tint} {clip} {Uri.EscapeDataString(c.Text.ToString())}"));
                    break;
            }
        }

        return text.ToString();
    }

    // The window draws text from the nearest face at or above the size asked for (FontSet).
    private static int FaceSize(float size)
    {
        var sizes = FontSet.Sizes;
        var i = 0;
        while (i < sizes.Length - 1 && sizes[i] < size) i++;
        return sizes[i];
    }
}
