using HoverHome.Desktop.Tests.Support;

namespace HoverHome.Desktop.Tests.Window;

/// <summary>
/// A menu's texts are measured and placed once, in a real window: the run's <c>text_layouts</c> does not grow with the
/// frames a screen stays up, and grows by the texts that change when the screen does.
/// </summary>
public class TextLayoutWindowTests
{
    private const string OpenShop = """
        wait 0.3
        key Down tap
        wait 0.1
        key Enter tap
        wait 0.5
        """;

    private const string TurnShopPage = """
        key Right tap
        wait 0.1
        key Enter tap
        wait 0.5
        expect-shown SEEKER
        """;

    [WindowTheory]
    [InlineData("menu", 30, "", 1)] // the room-cleaning title's one text, "Back"
    [InlineData("menu", 90, "", 1)]
    [InlineData("Launcher", 30, "", 18)]
    [InlineData("Launcher", 90, "", 18)]
    [InlineData("menu", 0, OpenShop, 7)] // "Back" becomes the drone's name, then five more
    [InlineData("menu", 0, OpenShop + "\n" + TurnShopPage, 14)] // the next drone moves every text of the page a call on
    public void Each_text_is_laid_out_once_while_it_stays_the_same(string scene, int frames, string script, int expected)
    {
        using var dir = new TempDir();
        string[] run = script.Length == 0 ? ["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)] : ["--script", dir.Write("menu.play", script)];
        using var display = VirtualDisplay.Start();
        var window = GameProcess.RunInWindow(display, ["--scene", scene, .. run, "--stats", "--data-dir", dir["data"]]);
        Assert.True(window.ExitCode == 0, window.Stderr);
        var stats = window.Lines.Single(l => l.StartsWith("STATS ", StringComparison.Ordinal));
        Assert.EndsWith($" text_layouts={expected}", stats, StringComparison.Ordinal);
    }
}
