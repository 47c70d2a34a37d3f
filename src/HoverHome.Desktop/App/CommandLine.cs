/*
 * Turns the process's arguments into one checked options object, which DesktopApp.Run asks for
 * before it looks for a display, content or the data folder. Parse walks the arguments once from
 * left to right, taking the value of an option through a local function that also moves the loop
 * on. It then tests the combinations that exclude or need each other. Setters are private, so
 * callers only read the result, and null in a nullable option means it was not given, leaving the
 * choice to DesktopApp. Bad input leaves Parse as a CommandLineException, which DesktopApp turns
 * into one error line, a hint and exit code 64.
 */
using System.Globalization;
using HoverHome.Desktop.Host;

namespace HoverHome.Desktop.App;

/// <summary>The options of one run, read from the command line (docs/command-line.md).</summary>
internal sealed class CommandLine
{
    /// <summary>The text of --help.</summary>
    public const string Usage = """
        Usage: HoverHome [options]

        Opens the build's start scene in a window. Options:
          --scene NAME        open this scene of the build instead of the start scene
          --data-dir DIR      keep preferences, the log and screenshots in DIR
          --headless          run without a window or sound (fixed frame time of 1/60 s)
          --frames N          stop after N frames (1 to 2147483647)
          --seconds S         stop after S seconds of frame time (0.001 to 1000000000)
          --script FILE       run a play script (docs/play-scripts.md); it ends the run when it ends
          --trace             print events as 'TRACE <frame> <kind> <details>' lines
          --dump-prefs        at the end, print the preference store as one JSON object
          --dump-scene        at the end, print one JSON object per scene object
          --dump-fields       with --dump-scene, add the components' fields and the classes' static fields
          --dump-gui          at the end, print the last frame's draw list, one JSON object per command
          --dump-time         at the end, print the time scale, game time, unscaled time and frame count
          --screenshot FILE   at the end, save the window as a PNG picture (not with --headless)
          --stats             at the end, print frame statistics
          --frame-log FILE    at the end, write every frame's time and what ran in it to FILE
          --test-scenes       also offer the scenes that only tests load (QA)
          --seed N            seed the game's random numbers
          --ads on|off        show the desktop host's interstitial cards (default: the settings
                              screen's adverts row, off unless turned on)
          --channel NAME      the distribution channel the desktop host reports
          --window WxH        window size in pixels (default 1280x800; 320x200 to 16384x16384)
          --fullscreen        start in fullscreen (F11 toggles)
          --multisampling auto|on|off
                              smooth edges (auto: on for a hardware graphics driver, off for a
                              software renderer; the saved setting when not given)
          --strict            stop the run when a component throws (exit code 7); a play script does too.
                              Otherwise the component is switched off and play goes on.
          --write-icon FILE   save the game's icon as a PNG picture and exit
          --version           print the game's version and exit
          --help              print this text

        A headless run without --frames, --seconds or --script stops after 10 seconds of frame time.
        Exit codes: 0 done, 1 unexpected error, 2 a scene or content file cannot be loaded, 3 play script error,
        4 no display for a window, 5 the data folder is in use or unusable, 6 progress could not be saved,
        7 a component threw (with --script or --strict),
        64 bad command line.
        """;

    /// <summary>The smallest and largest --seconds (a millisecond; about 31 years of frame time).</summary>
    public const double MinSeconds = 0.001, MaxSeconds = 1e9;

    /// <summary>The window's smallest width and height and largest side, pixels (the largest a graphics driver is asked for).</summary>
    public const int MinWindowWidth = 320, MinWindowHeight = 200, MaxWindowSide = 16384;

    /// <summary>
    /// When null, DesktopApp loads the play script's start scene, or the build's if that is null
    /// too. The name is not checked here: one that the build lacks ends the run later with the
    /// content error code.
    /// </summary>
    public string? Scene { get; private set; }

    /// <summary>
    /// Kept as typed, unlike the file options, which are made absolute here; DesktopApp hands it,
    /// null included, to DataFolder.Resolve before the window opens.
    /// </summary>
    public string? DataDir { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>
    /// Null means no frame limit was asked for. With Seconds and Script null too, a headless run
    /// gets a default time limit, while a windowed one goes on until it is closed or quits.
    /// </summary>
    public int? Frames { get; private set; }

    public float? Seconds { get; private set; }

    /// <summary>
    /// Besides naming the file, a value here makes DesktopApp use the fixed frame time even in a
    /// window, stop on a component's exception and seed the random numbers.
    /// </summary>
    public string? Script { get; private set; }

    /// <summary>
    /// DesktopApp ORs this into TraceLog.Enabled, so leaving it out does not turn off tracing that
    /// is already on.
    /// </summary>
    public bool Trace { get; private set; }

    public bool DumpPrefs { get; private set; }

    public bool DumpScene { get; private set; }

    public bool DumpFields { get; private set; }

    public bool DumpGui { get; private set; }

    public bool DumpTime { get; private set; }

    public string? Screenshot { get; private set; }

    public bool Stats { get; private set; }

    /// <summary>--frame-log FILE: every frame's length and what ran in it, written as a table at the end.</summary>
    public string? FrameLog { get; private set; }

    /// <summary>--strict: a component's exception ends the run (exit code 7) instead of switching it off.</summary>
    public bool Strict { get; private set; }

    /// <summary>--test-scenes: the build also lists the scenes that only tests load.</summary>
    public bool TestScenes { get; private set; }

    /// <summary>
    /// Null is not the same as 0: without a seed a scripted run uses DesktopApp.ScriptSeed, and an
    /// unscripted one keeps the runtime's own generator.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// The initial true has no effect by itself, because DesktopApp reads this only when AdsGiven
    /// is set and otherwise takes the saved adverts setting.
    /// </summary>
    public bool Ads { get; private set; } = true;

    /// <summary>Whether <c>--ads</c> was given (it then wins over the adverts setting of the settings screen).</summary>
    public bool AdsGiven { get; private set; }

    public string? Channel { get; private set; }

    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 800;

    public bool Fullscreen { get; private set; }

    /// <summary>"auto", "on" or "off" when given (it wins over the saved setting).</summary>
    public string? Multisampling { get; private set; }

    public bool Help { get; private set; }

    /// <summary>--version: print "HoverHome VERSION" and stop.</summary>
    public bool Version { get; private set; }

    /// <summary>--write-icon: the PNG file the game's icon is saved to before it stops.</summary>
    public string? WriteIcon { get; private set; }

    /// <summary>Reads the arguments; a bad one throws <see cref="CommandLineException"/> naming it.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Starts from the property defaults. A repeated option overwrites the earlier value, so
        // "--frames 5 --frames 9" gives 9.
        var o = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Captures both arg and i, and advances i past the value so the loop does not read it
            // as an option. For "--frames 60 --stats", i goes from 0 to 1 here and the loop's own
            // step brings it to 2. Call it once per option, since a second call would take another
            // argument.
            string Value(string what)
            {
                // Only a double dash marks the next argument as an option, so "--scene --stats"
                // reports a missing scene name, while "--seed -5" passes its value on. An empty
                // argument also counts as a value; options that cannot use one must refuse it
                // themselves.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new CommandLineException($"{arg} needs {what}");
                return args[++i];
            }

            switch (arg)
            {
                case "--scene": o.Scene = Value("a scene name"); break;
                case "--data-dir":
                    o.DataDir = Value("a folder");
                    if (string.IsNullOrWhiteSpace(o.DataDir)) throw new CommandLineException("--data-dir needs a folder, not an empty name");
                    break;
                case "--headless": o.Headless = true; break;
                case "--frames":
                    {
                        var v = Value("a number of frames");
                        // NumberStyles.None takes digits only, so signs, spaces and separators
                        // fail, as does a number above the int range. Zero parses and is caught by
                        // the second test.
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0) throw new CommandLineException($"--frames needs a whole number from 1 to {int.MaxValue}, not '{v}'");
                        o.Frames = n;
                        break;
                    }

                case "--seconds":
                    {
                        var v = Value("a number of seconds");
                        // The comparisons are negated so that NaN, for which both are false, is
                        // refused as well. The Float style allows exponents: "1e3" is 1000
                        // seconds.
                        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s >= MinSeconds) || !(s <= MaxSeconds)) throw new CommandLineException($"--seconds needs a number from 0.001 to 1000000000, not '{v}'");
                        // Narrowed only after the range was checked on the double, so the limits
                        // apply to the number as parsed.
                        o.Seconds = (float)s;
                        break;
                    }

                case "--script": o.Script = FullPath(Value("a play script file"), arg); break;
                case "--trace": o.Trace = true; break;
                case "--strict": o.Strict = true; break;
                case "--dump-prefs": o.DumpPrefs = true; break;
                case "--dump-scene": o.DumpScene = true; break;
                case "--dump-fields": o.DumpFields = true; break;
                case "--dump-gui": o.DumpGui = true; break;
                case "--dump-time": o.DumpTime = true; break;
                case "--screenshot": o.Screenshot = FullPath(Value("a file name"), arg); break;
                case "--stats": o.Stats = true; break;
                case "--frame-log": o.FrameLog = FullPath(Value("a file name"), arg); break;
                case "--test-scenes": o.TestScenes = true; break;
                case "--seed":
                    {
                        var v = Value("a number");
                        // Negative seeds are allowed, hence the leading sign; a number outside the
                        // int range fails to parse.
                        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) throw new CommandLineException($"--seed needs a whole number, not '{v}'");
                        o.Seed = seed;
                        break;
                    }

                case "--ads":
                    o.Ads = Value("on or off") switch
                    {
                        "on" => true,
                        "off" => false,
                        var other => throw new CommandLineException($"--ads is on or off, not '{other}'"),
                    };
                    o.AdsGiven = true;
                    break;
                case "--channel":
                    {
                        // Checked here so that a misspelt channel is a bad command line; the host keeps its own spelling.
                        // An empty name is no channel either (the host would fall back to its default).
                        var v = Value("a channel name");
                        try
                        {
                            // Thrown into the catch just below, so an empty name gets the same
                            // message with the list of channels as a misspelt one.
                            if (v.Length == 0) throw new ArgumentException("no channel name", nameof(args));
                            DesktopHostOptions.ParseChannel(v);
                        }
                        catch (ArgumentException)
                        {
                            throw new CommandLineException($"--channel is one of {string.Join(", ", DesktopHostOptions.Channels)}, not '{v}'");
                        }

                        o.Channel = v;
                        break;
                    }

                case "--window":
                    {
                        var v = Value("a size such as 1280x800");
                        // Splitting on either letter must leave exactly two parts: "1280X800"
                        // gives 1280 and 800, whereas "1280" gives one part and "1x2x3" three.
                        var parts = v.Split('x', 'X');
                        // The length test has to come first, because it keeps parts[1] from being
                        // read when there is no second part. The range tests come last, as they
                        // need both numbers parsed.
                        if (parts.Length != 2
                            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                            || w < MinWindowWidth || h < MinWindowHeight || w > MaxWindowSide || h > MaxWindowSide)
                        {
                            throw new CommandLineException($"--window needs WIDTHxHEIGHT from 320x200 to 16384x16384, not '{v}'");
                        }

                        o.WindowWidth = w;
                        o.WindowHeight = h;
                        break;
                    }

                case "--fullscreen": o.Fullscreen = true; break;
                case "--multisampling":
                    {
                        var v = Value("auto, on or off");
                        // The match is exact, so "On" is refused.
                        if (Array.IndexOf(Window.Multisampling.Choices, v) < 0) throw new CommandLineException($"--multisampling is auto, on or off, not '{v}'");
                        o.Multisampling = v;
                        break;
                    }

                // Reading goes on after this, so a bad argument later in the line still ends in an
                // error instead of the help text.
                case "--help" or "-h" or "-?": o.Help = true; break;
                case "--version": o.Version = true; break;
                // DesktopApp writes the icon and returns before it resolves the data folder, and
                // skips the display check, so this works without a display.
                case "--write-icon": o.WriteIcon = FullPath(Value("a file name"), arg); break;
                default:
                    throw new CommandLineException(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}' (options start with --)");
            }
        }

        // These checks wait until the loop has seen every argument, so the order of options does
        // not matter: "--dump-fields --dump-scene" is as good as the reverse.
        if (o.DumpFields && !o.DumpScene) throw new CommandLineException("--dump-fields adds to the scene dump; give --dump-scene too");
        if (o.Headless && o.Screenshot is not null) throw new CommandLineException("--screenshot needs a window; it cannot be used with --headless");
        if (o.Headless && o.Fullscreen) throw new CommandLineException("--fullscreen needs a window; it cannot be used with --headless");
        if (o.Headless && o.Multisampling is not null) throw new CommandLineException("--multisampling needs a window; it cannot be used with --headless");
        return o;
    }

    // Paths are made absolute now: the window moves the working directory into the data folder.
    private static string FullPath(string path, string option)
    {
        // Checks the form of the path, not whether the file exists. An empty name ends up here,
        // since GetFullPath throws ArgumentException for it, and the catch rewrites that as a
        // command-line error naming the option.
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"{option}: '{path}' is not a usable path ({e.Message})");
        }
    }
}
