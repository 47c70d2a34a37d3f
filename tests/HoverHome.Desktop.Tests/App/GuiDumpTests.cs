/*
 * Builds one scene in memory, loads it at two window sizes and compares what GuiDump.Write prints
 * with literal JSON lines. Sizes supplies the window size and the expected lines, and the theory
 * feeds them to a FixedScreen before the scene loads. The comparison is on exact text, so a change
 * in property order, number format or draw order fails the test just as a wrong rectangle does.
 */
using HoverHome.Desktop.App;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.App;

/// <summary>The --dump-gui lines of a small scene: a canvas control and a GUI HUD on the 1280 x 800 canvas.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class GuiDumpTests
{
    /// <summary>
    /// The badge hangs from the top right corner: anchor and pivot x are both 1, so on a canvas
    /// 1280 wide its left edge is 1280 - 20 - 200 = 1060. The label has no UiRect of its own and is
    /// expected to fill the badge's rectangle.
    /// </summary>
    private const string Scene = """
        [node Ui]
        [component Ui Canvas]
        [node Ui/Badge]
        [component Ui/Badge UiRect]
        Anchor = (1, 0)
        Pivot = (1, 0)
        Position = (-20, 20)
        Size = (200, 50)
        [component Ui/Badge UiImage]
        Color = #FF000080
        [node Ui/Badge/Label]
        [component Ui/Badge/Label UiText]
        Text = "Level 3"
        FontSize = 30
        [node Hud]
        [component Hud CanvasHud]
        """;

    /// <summary>
    /// "rect" is in window pixels and "canvas" in layout units, so the two agree only at 1280 x
    /// 800. At 1920 x 960 the badge starts at 1600 - 20 - 200 = 1380 units, times 1.2 is 1656
    /// pixels. The HUD scales each axis by itself: x 40 * 1.5 = 60, y 700 * 1.2 = 840, and its font
    /// follows the height, 20 * 1.2 = 24.
    /// </summary>
    public static TheoryData<int, int, string[]> Sizes => new()
    {
        {
            1280, 800,
            [
                """{"layer":"controls","kind":"fill","source":"Ui/Badge","rect":[1060,20,200,50],"canvas":[1060,20,200,50],"picture":null,"fill":1,"style":null,"color":"#FF000080"}""",
                """{"layer":"controls","kind":"text","source":"Ui/Badge/Label","rect":[1060,20,200,50],"canvas":[1060,20,200,50],"text":"Level 3","fontSize":30,"align":"MiddleCenter","style":null,"color":"#FFFFFFFF"}""",
                """{"layer":"gui","kind":"fill","source":"Hud","rect":[40,700,300,60],"canvas":[40,700,300,60],"picture":null,"fill":1,"style":"panel","color":"#00000080"}""",
                """{"layer":"gui","kind":"text","source":"Hud","rect":[40,700,300,60],"canvas":[40,700,300,60],"text":"Stars: 3","fontSize":20,"align":"UpperLeft","style":"panel","color":"#FFFFFFFF"}""",
            ]
        },
        {
            // Wider than 16:10: the canvas is 1600 reference units wide (scale 1.2), its right edge stays on the right;
            // the GUI stretches its 1280 x 800 canvas over the whole window.
            1920, 960,
            [
                """{"layer":"controls","kind":"fill","source":"Ui/Badge","rect":[1656,24,240,60],"canvas":[1380,20,200,50],"picture":null,"fill":1,"style":null,"color":"#FF000080"}""",
                """{"layer":"controls","kind":"text","source":"Ui/Badge/Label","rect":[1656,24,240,60],"canvas":[1380,20,200,50],"text":"Level 3","fontSize":36,"align":"MiddleCenter","style":null,"color":"#FFFFFFFF"}""",
                """{"layer":"gui","kind":"fill","source":"Hud","rect":[60,840,450,72],"canvas":[40,700,300,60],"picture":null,"fill":1,"style":"panel","color":"#00000080"}""",
                """{"layer":"gui","kind":"text","source":"Hud","rect":[60,840,450,72],"canvas":[40,700,300,60],"text":"Stars: 3","fontSize":24,"align":"UpperLeft","style":"panel","color":"#FFFFFFFF"}""",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_draw_list_is_one_line_per_command_in_window_pixels_and_canvas_units(int width, int height, string[] expected)
    {
        using var scene = new SceneHost(typeof(CanvasHud).Assembly, ("Hud", Scene));
        // Set before the load, so that the scene is laid out for this window from its first frame.
        scene.Host.Runtime.SetService<IScreen>(new FixedScreen(width, height));
        scene.Host.Load("Hud");
        scene.Host.Step(2);

        var output = new StringWriter();
        GuiDump.Write(scene.Host.Runtime, output);
        // The newline that ends the last line is trimmed first, as Split would otherwise add an
        // empty string to the end of the array.
        Assert.Equal(expected, output.ToString().TrimEnd('\n').Split('\n'));
    }
}
