/*
 * Checks how an argument list becomes options, and how a bad one is refused. The tests call
 * CommandLine.Parse directly and read the object it returns, the CommandLineException it throws or
 * the Usage text. No process, window or folder is needed, and the tests share no state, so they
 * can run in any order.
 */
using HoverHome.Desktop.App;

namespace HoverHome.Desktop.Tests.App;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The value after --seed starts with a dash and must still be read as a number, while the
        // refusals below expect "--scene --headless" to be a missing scene name.
        var o = CommandLine.Parse([
            "--scene", "Sample", "--data-dir", "d", "--headless", "--frames", "30", "--seconds", "1.5", "--script", "s.txt",
            "--trace", "--dump-prefs", "--dump-scene", "--dump-fields", "--dump-gui", "--dump-time", "--stats", "--seed", "-7", "--ads", "off", "--channel", "vivo",
        ]);
        Assert.Equal("Sample", o.Scene);
        Assert.Equal("d", o.DataDir);
        Assert.True(o.Headless && o.Trace && o.DumpPrefs && o.DumpScene && o.DumpFields && o.DumpGui && o.DumpTime && o.Stats);
        Assert.Equal(30, o.Frames);
        Assert.Equal(1.5f, o.Seconds);
        // Script and screenshot paths come back absolute, resolved against the current folder,
        // while the data folder "d" comes back as typed.
        Assert.Equal(Path.GetFullPath("s.txt"), o.Script);
        Assert.Equal(-7, o.Seed);
        Assert.False(o.Ads);
        Assert.Equal("vivo", o.Channel);

        // These options need a parse of their own, because --screenshot and --multisampling are
        // refused together with --headless.
        var w = CommandLine.Parse(["--window", "1600x1000", "--fullscreen", "--screenshot", "shot.png", "--multisampling", "on"]);
        Assert.Equal((1600, 1000), (w.WindowWidth, w.WindowHeight));
        Assert.Equal("on", w.Multisampling);
        Assert.True(w.Fullscreen);
        Assert.Equal(Path.GetFullPath("shot.png"), w.Screenshot);

        var defaults = CommandLine.Parse([]);
        Assert.Equal((1280, 800), (defaults.WindowWidth, defaults.WindowHeight));
        Assert.True(defaults.Ads);
        // Null means the option was not given, which stays distinct from a typed "auto", "on" or
        // "off".
        Assert.Null(defaults.Multisampling);
        Assert.False(defaults.Headless || defaults.DumpFields || defaults.DumpGui || defaults.DumpTime);
    }

    /// <summary>
    /// The first string of a row is the expected message part and the rest become the arguments.
    /// For example, "--frame" must be refused, not completed to "--frames".
    /// </summary>
    [Theory]
    [InlineData("unknown option '--frame'", "--frame")]
    [InlineData("--frames needs a number of frames", "--frames")]
    [InlineData("--frames needs a whole number above 0, not '0'", "--frames", "0")]
    [InlineData("--seconds needs a number above 0, not 'soon'", "--seconds", "soon")]
    [InlineData("--ads is on or off, not 'maybe'", "--ads", "maybe")]
    [InlineData("--channel is one of Vivo, Oppo, HuaWei, Other, not 'Xiaomi'", "--channel", "Xiaomi")]
    [InlineData("--channel is one of Vivo, Oppo, HuaWei, Other, not ''", "--channel", "")]
    [InlineData("--window needs WIDTHxHEIGHT of at least 320x200, not '1280'", "--window", "1280")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--scene needs a scene name", "--scene", "--headless")]
    [InlineData("unexpected argument 'Sample'", "Sample")]
    [InlineData("--multisampling is auto, on or off, not '8x'", "--multisampling", "8x")]
    [InlineData("--multisampling needs a window", "--headless", "--multisampling", "on")]
    [InlineData("--data-dir needs a folder, not an empty name", "--data-dir", "")]
    [InlineData("--data-dir needs a folder, not an empty name", "--data-dir", "  ")]
    [InlineData("--dump-fields adds to the scene dump; give --dump-scene too", "--dump-fields", "--dump-gui")]
    public void A_bad_command_line_is_refused_naming_the_option(string expected, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        Assert.True(CommandLine.Parse(["--help"]).Help);
        foreach (var option in new[] { "--scene", "--data-dir", "--headless", "--frames", "--seconds", "--script", "--trace", "--dump-prefs", "--dump-scene", "--screenshot", "--stats", "--seed", "--ads", "--channel", "--window", "--fullscreen", "--help" })
        {
            // The added space makes the whole name count: "--frames " is not found in a text that
            // only has "--frames-max".
            Assert.Contains(option + " ", CommandLine.Usage, StringComparison.Ordinal);
        }
    }
}
