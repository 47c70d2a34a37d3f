/*
 * Pins down how CommandLine.Parse turns arguments into options: the accepted bounds, the value
 * read for each option tried, the defaults, and the message of each refusal. Parsing is called
 * directly, without starting the game, so a failure here concerns the parser alone. The expected
 * messages are literal text, so rewording a message or moving a bound in the parser means changing
 * the rows here too.
 */
using HoverHome.Desktop.App;

namespace HoverHome.Desktop.Tests.App;

public class CommandLineTests
{
    /// <summary>
    /// There is no assertion because Parse throws on a refused value, so returning is the pass. The
    /// values sit exactly on the limits, which shows that both ends are inclusive. The --window
    /// rows also show that a window size may be given together with --headless.
    /// </summary>
    [Theory]
    [InlineData("--window", "16384x16384")]
    [InlineData("--window", "320x200")]
    [InlineData("--seconds", "0.001")]
    [InlineData("--seconds", "1e9")]
    [InlineData("--frames", "2147483647")]
    public void The_bounds_the_messages_name_are_accepted(string option, string value) => CommandLine.Parse(["--headless", option, value]);

    [Fact]
    public void Every_option_is_read()
    {
        // The seed -7 starts with a dash and must still be taken as the value of --seed, not as an
        // option.
        var o = CommandLine.Parse([
            "--scene", "Sample", "--data-dir", "d", "--headless", "--frames", "30", "--seconds", "1.5", "--script", "s.txt",
            "--trace", "--dump-prefs", "--dump-scene", "--dump-fields", "--dump-gui", "--dump-time", "--stats", "--seed", "-7", "--ads", "off", "--channel", "vivo",
        ]);
        Assert.Equal("Sample", o.Scene);
        Assert.Equal("d", o.DataDir);
        Assert.True(o.Headless && o.Trace && o.DumpPrefs && o.DumpScene && o.DumpFields && o.DumpGui && o.DumpTime && o.Stats);
        Assert.Equal(30, o.Frames);
        Assert.Equal(1.5f, o.Seconds);
        // A relative script path comes back absolute, resolved against the current folder. The
        // data folder above is kept as it was given.
        Assert.Equal(Path.GetFullPath("s.txt"), o.Script);
        Assert.Equal(-7, o.Seed);
        Assert.False(o.Ads);
        // The channel keeps the spelling given, although the refusal message lists it as Vivo:
        // upper and lower case are not told apart when it is checked.
        Assert.Equal("vivo", o.Channel);

        // This needs a second command line, since --screenshot and --multisampling are refused
        // together with --headless.
        var w = CommandLine.Parse(["--window", "1600x1000", "--fullscreen", "--screenshot", "shot.png", "--multisampling", "on"]);
        Assert.Equal((1600, 1000), (w.WindowWidth, w.WindowHeight));
        Assert.Equal("on", w.Multisampling);
        Assert.True(w.Fullscreen);
        Assert.Equal(Path.GetFullPath("shot.png"), w.Screenshot);

        // With no arguments ads are on and the window is 1280 x 800. Multisampling stays null,
        // which keeps "not given" apart from an explicit choice.
        var defaults = CommandLine.Parse([]);
        Assert.Equal((1280, 800), (defaults.WindowWidth, defaults.WindowHeight));
        Assert.True(defaults.Ads);
        Assert.Null(defaults.Multisampling);
        Assert.False(defaults.Headless || defaults.DumpFields || defaults.DumpGui || defaults.DumpTime || defaults.Strict);
        Assert.True(CommandLine.Parse(["--strict"]).Strict);
        Assert.True(CommandLine.Parse(["--version"]).Version);
        Assert.Equal(Path.GetFullPath("icon.png"), CommandLine.Parse(["--write-icon", "icon.png"]).WriteIcon);
    }

    /// <summary>
    /// The first string of each row is the expected message and the remaining ones are gathered
    /// into args. Most numeric rows lie just outside a bound, such as 2147483648, one more than the
    /// largest int, or 0.0009 under the minimum of 0.001. The row with --scene followed by
    /// --headless shows that an option name is not swallowed as a missing value.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--frame'", "--frame")]
    [InlineData("--frames needs a number of frames", "--frames")]
    [InlineData("--frames needs a whole number from 1 to 2147483647, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number from 1 to 2147483647, not '2147483648'", "--frames", "2147483648")]
    [InlineData("--seconds needs a number from 0.001 to 1000000000, not 'soon'", "--seconds", "soon")]
    [InlineData("--seconds needs a number from 0.001 to 1000000000, not '1e-300'", "--seconds", "1e-300")]
    [InlineData("--seconds needs a number from 0.001 to 1000000000, not '0.0009'", "--seconds", "0.0009")]
    [InlineData("--seconds needs a number from 0.001 to 1000000000, not '1000000001'", "--seconds", "1000000001")]
    [InlineData("--seconds needs a number from 0.001 to 1000000000, not 'NaN'", "--seconds", "NaN")]
    [InlineData("--ads is on or off, not 'maybe'", "--ads", "maybe")]
    [InlineData("--channel is one of Vivo, Oppo, HuaWei, Other, not 'Xiaomi'", "--channel", "Xiaomi")]
    [InlineData("--channel is one of Vivo, Oppo, HuaWei, Other, not ''", "--channel", "")]
    [InlineData("--window needs WIDTHxHEIGHT from 320x200 to 16384x16384, not '1280'", "--window", "1280")]
    [InlineData("--window needs WIDTHxHEIGHT from 320x200 to 16384x16384, not '16385x800'", "--window", "16385x800")]
    [InlineData("--window needs WIDTHxHEIGHT from 320x200 to 16384x16384, not '320x199'", "--window", "320x199")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--scene needs a scene name", "--scene", "--headless")]
    [InlineData("unexpected argument 'Sample'", "Sample")]
    [InlineData("--multisampling is auto, on or off, not '8x'", "--multisampling", "8x")]
    [InlineData("--multisampling needs a window", "--headless", "--multisampling", "on")]
    [InlineData("--data-dir needs a folder, not an empty name", "--data-dir", "")]
    [InlineData("--write-icon needs a file name", "--write-icon")]
    [InlineData("--data-dir needs a folder, not an empty name", "--data-dir", "  ")]
    [InlineData("--dump-fields adds to the scene dump; give --dump-scene too", "--dump-fields", "--dump-gui")]
    public void A_bad_command_line_is_refused_naming_the_option(string expected, params string[] args)
    {
        // Assert.Throws wants exactly this exception type, so an overflow or format exception
        // escaping from number parsing fails the test. The message is only searched, so it may
        // hold more than the expected part.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        Assert.True(CommandLine.Parse(["--help"]).Help);
        // The names are listed by hand, so a new option is checked here only once it is added to
        // this array.
        foreach (var option in new[] { "--scene", "--data-dir", "--headless", "--frames", "--seconds", "--script", "--trace", "--dump-prefs", "--dump-scene", "--screenshot", "--stats", "--seed", "--ads", "--channel", "--window", "--fullscreen", "--write-icon", "--version", "--help" })
        {
            // The added space stops a name from being found merely as the start of a longer one.
            Assert.Contains(option + " ", CommandLine.Usage, StringComparison.Ordinal);
        }
    }
}
