/*
 * Loads the real GamePlay01 scene headless at a given window size and checks the status bar's
 * layout from the draw list, without opening a window. The test puts each mission word into the
 * scene in turn, steps one frame so the bar is drawn with it, then compares each text's measured
 * right edge with the left edge of its neighbour. Widths come from FontWidths, so the test is
 * skipped where no system font is found.
 */
using HoverHome.Desktop.Tests.Support;
using HoverHome.Game;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Window;

/// <summary>
/// The room-cleaning status bar at the three window sizes a desk player meets, with its longest texts: every text,
/// measured in the font the window draws with, ends before the next icon and inside the bar.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class CleanHudFitTests
{
    /// <summary>Every mission word of the real scene: the receivers' items and the bonus levels' words.</summary>
    private static List<string> MissionWords(DeskGame game)
    {
        var words = new List<string>();
        var k = game.Host.Component<CleanCameraRig>("Cameras").Flying!;
        foreach (var room in k.lvls_rec)
        {
            // Drops the first five characters of each child's name and keeps the rest as the word;
            // a shorter name would throw. Null rooms add nothing.
            for (var i = 0; room is not null && i < room.ChildCount; i++) words.Add(room.GetChild(i).Name[5..]);
        }

        for (var level = 0; level < 24; level++)
        {
            if (CleanLevels.BonusWord(level) is { } word) words.Add(word);
        }

        return words;
    }

    [FontTheory]
    [InlineData(800, 600)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void The_bars_texts_end_before_the_next_icon_and_inside_the_bar(int width, int height)
    {
        using var game = new DeskGame();
        ((FixedScreen)game.Host.Runtime.GetService<IScreen>()!).Width = width;
        ((FixedScreen)game.Host.Runtime.GetService<IScreen>()!).Height = height;
        game.Host.Runtime.Prefs.SetInt("HealthAmount", 120);
        game.Host.Load("GamePlay01");
        game.Host.StepSeconds(1.7f);
        var k = game.Host.Component<CleanCameraRig>("Cameras").Flying!;
        k.taem[k.desi_lvl] = 181f;
        k.tstars = 72;
        var words = MissionWords(game);
        // Proves the words were really gathered: with an empty list the loop below would check
        // nothing and pass.
        Assert.Contains("plate & apple", words);

        foreach (var word in words)
        {
            k.otp = word;
            k.mana = 1f;
            game.Host.Step();
            var drawn = UiSystem.For(game.Host.Runtime)!.DrawList.AsSpan().ToArray().Where(c => c.Layer == DrawLayer.Gui).ToList();
            var bar = drawn.First(c => c.Picture?.Name == "clean/hud/bar").Rect;
            // Keeps commands whose top lies strictly between the bar's top and bottom, which
            // leaves out the bar itself, and sorts them left to right so that row[i + 1] is the
            // right-hand neighbour.
            var row = drawn.Where(c => c.Rect.Y > bar.Y && c.Rect.Y < bar.Y + bar.Height).OrderBy(c => c.Rect.X).ToList();
            Assert.Equal(10, row.Count);
            for (var i = 0; i < row.Count; i++)
            {
                if (row[i].Text.Length == 0) continue;
                var text = row[i].Text.ToString();
                var end = row[i].Rect.X + FontWidths.Measure(text, row[i].FontSize);
                // The last of the ten entries, index 9, has no neighbour, so the bar's right edge
                // limits it.
                var limit = i + 1 < row.Count ? row[i + 1].Rect.X : bar.X + bar.Width;
                Assert.True(end <= limit, $"at {width} x {height} \"{text}\" ends at {end:0.0}, past {limit:0.0} ({(i + 1 < row.Count ? row[i + 1].Picture?.Name : "the bar's end")})");
            }
        }
    }
}
