using System.Globalization;
using HoverHome.Desktop.App;

namespace HoverHome.Bench;

/// <summary>
/// A scene of the game in a real window beside a bare raylib program of its own (HoverHome.BareWindow: raylib alone,
/// none of the game's assemblies) that draws what the game draws there (every renderer of the scene: the same
/// meshes, placements and colours, lit by the same light through a lit shader, one DrawMesh each, no culling or
/// batching), with the same window settings, each in a process of its own timed from its start, alternating
/// in one run: time from process start to the end of the first frame, median and 99th-percentile frame time, frames
/// per second, and the game's managed bytes per frame. Then, for the delivery scene, one longer run of the game
/// played from a script (flying into furniture) for the bytes per frame of play.
/// Needs a display: run it under <c>xvfb-run -a</c> on a machine without one.
/// With <c>--shadows-off-too</c> each round also runs the game with the shadows under the drone turned off (the saved
/// setting), for the cost of the shadows as a ratio in the same run.
/// For a menu scene (the launcher, the delivery menu, the room-cleaning title) the bare program also draws the frame's
/// 2D list as the bench wrote it (BareMenu: each picture's pixels, rectangles and tint, fills, texts) with plain raylib
/// calls.
/// Arguments: [--scene NAME] [--frames N] [--runs N] [--multisampling on|off] [--play-frames N] [--shadows-off-too].
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// Matched against the scene argument to decide on the scripted play run, and also the scene
    /// measured when none is named.
    /// </summary>
    private const string DeliveryScene = "GamePlayUpDateWorking";

    // Scenes that are mostly the 2D frame (pictures, buttons, texts): the bare side draws that list too.
    private static readonly string[] MenuScenes = ["Launcher", "ManuBackUp", "menu"];

    public static int Run(string[] args)
    {
        var scene = DeliveryScene;
        var frames = 1200;
        var runs = 3;
        var msaa = "off";
        var playFrames = 10_000;
        var shadowsOffToo = args.Contains("--shadows-off-too");
        args = [.. args.Where(a => a != "--shadows-off-too")];
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--scene": scene = args[i + 1]; break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--multisampling": msaa = args[i + 1]; break;
                case "--play-frames": playFrames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"window: unknown argument {args[i]}");
                    return 64;
            }
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("window: needs a display; run it as xvfb-run -a HoverHome.Bench window");
            return 2;
        }

        var work = Path.Combine(Path.GetTempPath(), "hoverhome-window-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        var sceneFile = Path.Combine(work, "scene.txt");
        BareScene.Write(scene, sceneFile, 1280, 800);
        var drawn = BareScene.Read(sceneFile).Renderers.Count;

        var game = Path.Combine(AppContext.BaseDirectory, "HoverHome.Desktop.dll");
        var bareProgram = Path.Combine(AppContext.BaseDirectory, "HoverHome.BareWindow.dll");
        var n = frames.ToString(CultureInfo.InvariantCulture);
        string[] gameArgs = [game, "--scene", scene, "--frames", n, "--stats", "--multisampling", msaa, "--data-dir", Path.Combine(work, "data")];
        // A menu's 2D list (pictures, fills and texts) goes to the bare side too, so it draws what the game draws.
        var menuFile = MenuScenes.Contains(scene) ? BareMenu.Write(scene, Path.Combine(work, "menu"), 1280, 800) : null;
        var drawn2D = menuFile is null ? 0 : File.ReadLines(menuFile).Count(l => l.StartsWith("picture", StringComparison.Ordinal) || l.StartsWith("fill", StringComparison.Ordinal) || l.StartsWith("text", StringComparison.Ordinal));
        string[] bareArgs = menuFile is null ? [bareProgram, sceneFile, n, msaa] : [bareProgram, sceneFile, n, msaa, menuFile];
        var unshadowedData = Path.Combine(work, "data-no-shadows");
        string[] unshadowedArgs = [game, "--scene", scene, "--frames", n, "--stats", "--multisampling", msaa, "--data-dir", unshadowedData];

        // The game without shadows: the settings row off, and the cap off as below.
        if (shadowsOffToo)
        {
            using var store = new HoverHome.Runtime.Prefs.FilePreferenceStore(unshadowedData);
            store.SetString(DesktopKeys.FrameCap, "none");
            store.SetInt(DesktopKeys.Shadows, 0);
        }

        // The game draws at most as many frames a second as its cap says (the display's rate, else 144); the bare loop
        // has none, so the game's data folders get the cap turned off before anything is measured.
        foreach (var folder in new[] { Path.Combine(work, "data"), Path.Combine(work, "play") })
        {
            using var store = new HoverHome.Runtime.Prefs.FilePreferenceStore(folder);
            store.SetString(DesktopKeys.FrameCap, "none");
        }

        // One unmeasured run of each first, so both find the files and the driver warm.
        Child(gameArgs);
        Child(bareArgs);
        var ours = new List<Dictionary<string, double>>();
        var bare = new List<Dictionary<string, double>>();
        var unshadowed = new List<Dictionary<string, double>>();
        if (shadowsOffToo) Child(unshadowedArgs);
        for (var r = 0; r < runs; r++)
        {
            ours.Add(Child(gameArgs));
            if (shadowsOffToo) unshadowed.Add(Child(unshadowedArgs));
            bare.Add(Child(bareArgs));
        }

        Dictionary<string, double>? play = null;
        if (scene == DeliveryScene && playFrames > 0)
        {
            var script = Path.Combine(AppContext.BaseDirectory, "scripts", "wander-kitchen.play");
            play = Child([game, "--script", script, "--frames", playFrames.ToString(CultureInfo.InvariantCulture), "--stats", "--multisampling", msaa, "--data-dir", Path.Combine(work, "play")]);
        }

        try
        {
            Directory.Delete(work, true);
        }
        catch (IOException)
        {
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"window bench: scene {scene}, 1280 x 800, {frames} frames a run, {runs} alternating runs, multisampling {msaa}, display {Environment.GetEnvironmentVariable("DISPLAY")}");
        Console.WriteLine($"the bare loop draws all {drawn} renderers of the scene and the {drawn2D} 2D draws of its frame; the game drew {Median(ours, "draw_calls"):0.#} batches a frame and culled {Median(ours, "culled"):0.#}");
        Console.WriteLine("run  program       first frame ms   frames/s   median ms    p99 ms   p99/median   bytes/frame");
        for (var r = 0; r < runs; r++)
        {
            Row($"{r + 1,-4} game", ours[r]);
            if (shadowsOffToo) Row($"{r + 1,-4} no shadow", unshadowed[r]);
            Row($"{r + 1,-4} bare", bare[r]);
        }

        Console.WriteLine();
        Console.WriteLine("medians of the runs (spread: lowest to highest run)");
        Console.WriteLine(string.Create(inv, $"game   median frame {Median(ours, "median_ms"):0.000} ms ({Min(ours, "median_ms"):0.000}-{Max(ours, "median_ms"):0.000}), {1000 / Median(ours, "median_ms"):0} frames/s, p99 {Median(ours, "p99_ms"):0.000} ms = {Ratio(ours, ours, "p99_ms", "median_ms"):0.00}x the median, first frame {Median(ours, "first_frame_ms"):0} ms ({Min(ours, "first_frame_ms"):0}-{Max(ours, "first_frame_ms"):0}), {Median(ours, "bytes_per_frame"):0.#} bytes/frame"));
        Console.WriteLine(string.Create(inv, $"bare   median frame {Median(bare, "median_ms"):0.000} ms ({Min(bare, "median_ms"):0.000}-{Max(bare, "median_ms"):0.000}), {1000 / Median(bare, "median_ms"):0} frames/s, p99 {Median(bare, "p99_ms"):0.000} ms, first frame {Median(bare, "first_frame_ms"):0} ms ({Min(bare, "first_frame_ms"):0}-{Max(bare, "first_frame_ms"):0})"));
        var frameRatios = Ratios(ours, bare, "median_ms");
        var firstRatios = Ratios(ours, bare, "first_frame_ms");
        Console.WriteLine($"ratio game / bare: frame {Spread(frameRatios)}; first frame {Spread(firstRatios)}");
        Console.WriteLine(string.Create(inv, $"game's first frame: {Median(ours, "first_texts"):0} texts, {Max(ours, "first_fallback_texts"):0} in a stand-in font, {Median(ours, "first_font_wait_ms"):0.##} ms waited for glyphs (median; stand-in: most of any run)"));
        if (shadowsOffToo)
        {
            var shadowRatios = Ratios(ours, unshadowed, "median_ms");
            Console.WriteLine(string.Create(inv, $"no shadow median frame {Median(unshadowed, "median_ms"):0.000} ms ({Min(unshadowed, "median_ms"):0.000}-{Max(unshadowed, "median_ms"):0.000}), {Median(unshadowed, "bytes_per_frame"):0.#} bytes/frame"));
            Console.WriteLine(string.Create(inv, $"ratio game with shadows / without: frame {Middle(shadowRatios):0.000} (runs {string.Join(", ", shadowRatios.Select(x => x.ToString("0.000", inv)))})"));
        }

        if (play is not null)
        {
            Console.WriteLine(string.Create(inv, $"play   {play["frames"]:0} frames flying into furniture (script wander-kitchen): {play["bytes_per_frame"]:0.##} bytes/frame after the first 30, gc {play["gc0"]:0}/{play["gc1"]:0}/{play["gc2"]:0}, median frame {play["median_ms"]:0.000} ms, p99 {play["p99_ms"]:0.000} ms"));
        }

        return 0;
    }

    /// <summary>
    /// Frames per second come from the median frame, 4 ms giving 250; the floor of 1e-6 keeps that
    /// division away from zero.
    /// </summary>
    private static void Row(string name, Dictionary<string, double> s) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-18}{s["first_frame_ms"],14:0.0}   {1000.0 / Math.Max(1e-6, s["median_ms"]),8:0}    {s["median_ms"],8:0.000}  {s["p99_ms"],8:0.000}   {s["p99_ms"] / s["median_ms"],10:0.00}   {s["bytes_per_frame"],11:0.#}"));

    /// <summary>
    /// A key missing from a run counts as 0 here, whereas Min, Max and the ratios index directly
    /// and throw.
    /// </summary>
    private static double Median(List<Dictionary<string, double>> runs, string key) => Middle(runs.Select(r => r.GetValueOrDefault(key)).ToList());

    private static double Min(List<Dictionary<string, double>> runs, string key) => runs.Min(r => r[key]);

    private static double Max(List<Dictionary<string, double>> runs, string key) => runs.Max(r => r[key]);

    /// <summary>
    /// Divides within the same run index and takes the middle of the quotients; passing one list
    /// twice compares two figures of the same runs.
    /// </summary>
    private static double Ratio(List<Dictionary<string, double>> a, List<Dictionary<string, double>> b, string keyA, string keyB) =>
        Middle(a.Select((r, i) => r[keyA] / b[i][keyB]).ToList());

    /// <summary>
    /// Keeps run order, so the printed list shows which pair gave which ratio; b needs at least as
    /// many runs as a.
    /// </summary>
    private static List<double> Ratios(List<Dictionary<string, double>> a, List<Dictionary<string, double>> b, string key) =>
        a.Select((r, i) => r[key] / b[i][key]).ToList();

    // A ratio of the runs: the median, the lowest to highest run, the middle half (quartiles) and every run in order.
    private static string Spread(List<double> ratios)
    {
        var inv = CultureInfo.InvariantCulture;
        var sorted = ratios.Order().ToList();
        double At(double q) => sorted[(int)Math.Round(q * (sorted.Count - 1))];
        return string.Create(inv, $"{Middle(ratios):0.00} (runs {sorted[0]:0.00}-{sorted[^1]:0.00}, quartiles {At(0.25):0.00}-{At(0.75):0.00}; {string.Join(", ", ratios.Select(x => x.ToString("0.00", inv)))})");
    }

    /// <summary>
    /// Needs at least one value. An even count averages the two in the middle: 1, 2, 3, 10 gives
    /// 2.5.
    /// </summary>
    private static double Middle(List<double> values)
    {
        var sorted = values.Order().ToList();
        var m = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[m] : (sorted[m - 1] + sorted[m]) / 2;
    }

    /// <summary>Runs a child (dotnet with arguments) and reads its STATS line.</summary>
    private static Dictionary<string, double> Child(string[] args) => ChildStats.Run(args[0], args[1..]).Values;
}
