/*
 * Turns the command line into runs of one seed on one scene, plays them and sums their findings
 * into an exit code. Run either plays the seeds itself through RunSeed or, through RunInChildren,
 * starts the same program once per seed and reads the results back from its output. RunSeed hands
 * each scene to RunScene, whose loop lets Act give at most one random input, steps the host and at
 * intervals compares positions with the box from Bounds. The text of Result.Line is also the
 * protocol between child and parent, so Line, Parse and the prefixes tested in RunInChildren have
 * to change together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using HoverHome.Desktop.Host;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Bench;

/// <summary>
/// Random play: for each seed and each scene of the build (read from content/build.txt when the command runs), opens
/// the scene headless with the desktop host and plays seeded random input for N frames: taps anywhere, clicks, holds
/// and drags of the on-screen controls on screen, keys down and up, and axes at their ends and far beyond. Reports
/// errors logged (exceptions from the game's moments and handlers among them), objects whose position stops being
/// finite, and bodies that leave their level (the box around the scene as it loaded, widened by a margin). The same
/// seed plays the same input. With <c>--far</c> the axes and the tilt also get what no device gives: huge values, not
/// a number and the infinities. Arguments: <c>[--seeds A-B | --seed N] [--frames N] [--jobs N] [--scenes A,B] [--far]</c>;
/// with several seeds and jobs above 1 each seed runs in its own process. Exit code 0 when nothing was found.
/// </summary>
public static class MonkeyBench
{
    /// <summary>
    /// Period in frames of both the control list refresh (frames 0, 30, 60) and the position check
    /// (frames 29, 59, 89). A run shorter than 30 frames therefore makes no position check.
    /// </summary>
    private const int CheckEvery = 30;
    /// <summary>
    /// Added on every side of the box around the loaded objects: positions from 0 to 10 on an axis
    /// allow -50 to 60.
    /// </summary>
    private const float Margin = 50f;

    // Stick and key axes end at -1 and 1, as every device gives them; mouse axes are movements and have no end, so
    // they also get very fast flicks.
    private static readonly string[] Axes = ["Horizontal", "Vertical", "bty", "Vertical2"];
    private static readonly string[] MouseAxes = ["Mouse X", "Mouse Y"];
    /// <summary>
    /// The ends are listed twice to weigh the draw: -1 and 1 come up two times in five each, 0 one
    /// time in five.
    /// </summary>
    private static readonly float[] AxisValues = [-1f, 1f, 0f, -1f, 1f];
    private static readonly float[] MouseValues = [-1f, 1f, 0f, -100f, 100f, -1000f, 1000f];

    // With --far: what no device gives (huge, not a number, infinite), for every axis and the tilt alike.
    private static readonly float[] FarValues = [3.4e38f, -3.4e38f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e6f, -1e6f, 10f, -1000f, 1f, 0f];

    /// <summary>
    /// Set while the arguments are read, before the first run starts. Act reads it directly, and
    /// child processes get it as an argument because they don't share this field.
    /// </summary>
    private static bool _far;

    /// <summary>
    /// Returns 0 when each run is clean, 1 when at least one has findings and 64 for an argument it
    /// can't use. A number that doesn't parse throws instead.
    /// </summary>
    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int firstSeed = 1, lastSeed = 1, frames = 100_000, jobs = 1;
        string[]? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard on the index sends an option that lacks its value to the default case,
                // so a trailing "--seed" is reported as unknown.
                case "--seed" when i + 1 < args.Length:
                    firstSeed = lastSeed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seeds" when i + 1 < args.Length:
                    // "5-8" gives 5 and 8; a lone "5" splits into one part, which is both first
                    // and last, so it plays seed 5 only. Seeds here can't be negative, since the
                    // minus sign is the separator.
                    var range = args[++i].Split('-');
                    firstSeed = int.Parse(range[0], CultureInfo.InvariantCulture);
                    lastSeed = int.Parse(range[^1], CultureInfo.InvariantCulture);
                    break;
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--jobs" when i + 1 < args.Length: jobs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--scenes" when i + 1 < args.Length: only = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries); break;
                case "--far": _far = true; break;
                default:
                    Console.Error.WriteLine($"monkey: unknown argument '{args[i]}'");
                    return 64;
            }
        }

        Log.ConsoleLevel = LogLevel.Error;
        Log.ToConsole = false;
        var clock = Stopwatch.StartNew();
        // Both ends of the seed range are included. A single seed is played in this process
        // whatever the number of jobs, which also keeps a child, started with one seed, from
        // starting children of its own. ToList matters because RunSeed is lazy: without it each
        // sum below would play the scenes again.
        var results = jobs > 1 && lastSeed > firstSeed
            ? RunInChildren(firstSeed, lastSeed, frames, jobs, only)
            : Enumerable.Range(firstSeed, lastSeed - firstSeed + 1).SelectMany(seed => RunSeed(seed, frames, only)).ToList();

        // Counts runs, not findings: a run with three errors and two lost bodies adds one here,
        // while the sums printed below add all five.
        var found = results.Count(r => !r.Clean);
        Console.WriteLine($"monkey: {results.Count} runs (seeds {firstSeed}-{lastSeed}, {frames} frames each, scenes {string.Join(", ", results.Select(r => r.Scene).Distinct())}) in {clock.Elapsed.TotalSeconds:0} s");
        Console.WriteLine($"monkey: errors {results.Sum(r => r.Errors)}, non-finite positions {results.Sum(r => r.NonFinite)}, bodies out of their level {results.Sum(r => r.Left)}; {found} runs with findings");
        return found == 0 ? 0 : 1;
    }

    /// <summary>
    /// Plays each seed in its own process, at most the given number at a time. Results are in the
    /// order in which the children finish, not in seed order.
    /// </summary>
    private static List<Result> RunInChildren(int firstSeed, int lastSeed, int frames, int jobs, string[]? only)
    {
        var results = new List<Result>();
        var gate = new object();
        var seeds = Enumerable.Range(firstSeed, lastSeed - firstSeed + 1);
        Parallel.ForEach(seeds, new ParallelOptions { MaxDegreeOfParallelism = jobs }, seed =>
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(typeof(MonkeyBench).Assembly.Location);
            foreach (var a in (string[])["monkey", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture)]) start.ArgumentList.Add(a);
            if (_far) start.ArgumentList.Add("--far");
            if (only is not null)
            {
                start.ArgumentList.Add("--scenes");
                start.ArgumentList.Add(string.Join(',', only));
            }

            using var child = Process.Start(start)!;
            // Read to the end before waiting: a child that fills the output pipe blocks until
            // someone reads it, so waiting first could hang both processes.
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            // The result list is shared by the parallel bodies and isn't thread-safe. Holding the
            // lock over the whole output also keeps one seed's lines together on the console.
            lock (gate)
            {
                foreach (var line in output.Split('\n'))
                {
                    // Only the result lines are parsed; the indented notes below them are passed
                    // on to the console as text and aren't put back into the Result.
                    if (line.StartsWith("MONKEY ", StringComparison.Ordinal)) results.Add(Result.Parse(line));
                    if (line.StartsWith("MONKEY ", StringComparison.Ordinal) || line.StartsWith("  ", StringComparison.Ordinal)) Console.WriteLine(line);
                }
            }
        });
        return results;
    }

    /// <summary>
    /// Plays the scenes in the order of the build, not that of the --scenes list, whose names must
    /// match exactly. As an iterator it does nothing until enumerated, and prints each result as
    /// soon as its scene is done.
    /// </summary>
    private static IEnumerable<Result> RunSeed(int seed, int frames, string[]? only)
    {
        var content = ContentLibrary.Locate();
        var scenes = content.Build.Scenes.Select(s => s.Name).Where(n => only is null || only.Contains(n)).ToList();
        foreach (var scene in scenes)
        {
            var result = RunScene(content, scene, seed, frames);
            Console.WriteLine(result.Line());
            foreach (var note in result.Notes) Console.WriteLine("  " + note);
            yield return result;
        }
    }

    /// <summary>
    /// Plays one scene for the given number of frames, spread over as many hosts as the game's
    /// quits require. The input generator, frame counter and findings live outside the host loop,
    /// so a restart continues them instead of beginning again.
    /// </summary>
    private static Result RunScene(ContentLibrary content, string scene, int seed, int frames)
    {
        var errors = new List<string>();
        using var sink = Log.AddSink((level, message) =>
        {
            // Keeps the first line of the message, so that errors which differ only in the lines
            // after it, such as a stack trace, fall together when the notes are made distinct.
            if (level >= LogLevel.Error) errors.Add(message.Split('\n')[0]);
        });
        Assembly[] game = [Assembly.Load("HoverHome.Game"), Assembly.Load("HoverHome.Kits"), Assembly.Load("HoverHome.Desktop")];
        // Not HashCode.Combine: its seed differs from process to process, so the same seed would not replay the same input.
        var random = new Random(unchecked((seed * 486187739) + StableHash(scene)));
        var clock = Stopwatch.StartNew();
        // Act draws keys by their index in this array, so adding or removing a Key value changes
        // what a given seed plays.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        int nonFinite = 0, left = 0, restarts = 0;
        var notes = new List<string>();
        var leftNames = new HashSet<string>(StringComparer.Ordinal);
        var nonFiniteNames = new HashSet<string>(StringComparer.Ordinal);
        var f = 0;
        while (f < frames)
        {
            // A game that quits is started again on the same scene, as a player would.
            using var host = new HeadlessHost(content, configure: rt => DesktopHostActivity.Install(rt, new DesktopHostOptions()), gameAssemblies: game);
            // Set before the scene loads, so that draws made from it during loading are seeded
            // too. Each restart takes the next seed: with seed 7 the hosts get 7, 8, 9.
            host.Runtime.Random = new Random(seed + restarts++);

            // The player's way with a failing component (switched off, play goes on); the errors are counted from the log.
            host.Runtime.Faults = HoverHome.Runtime.Core.FaultPolicy.Contain;
            host.Load(scene);
            var bounds = Bounds(host);
            var loaded = host.Runtime.CurrentSceneName;
            var input = host.Runtime.GetService<ScriptedInput>()!;
            var ui = UiSystem.For(host.Runtime)!;
            var controls = new List<UiControl>();
            var held = new List<UiControl>();
            var keysDown = new List<Key>();
            for (; f < frames; f++)
            {
                if (f % CheckEvery == 0) Controls(host, controls);
                Act(random, input, ui, controls, held, keysDown, keys);
                host.Step();
                if (host.Runtime.QuitRequested)
                {
                    // The break skips the loop's own increment, so the frame that quit is counted
                    // here. Without this a game that quits on its first step would be restarted
                    // for ever.
                    f++;
                    break;
                }

                if (host.Runtime.CurrentSceneName != loaded)
                {
                    // The game moved on to another scene: play that one, within its own box.
                    held.Clear();
                    loaded = host.Runtime.CurrentSceneName;
                    bounds = Bounds(host);
                }

                if (f % CheckEvery != CheckEvery - 1) continue;
                foreach (var o in host.Runtime.AllObjects(true))
                {
                    var p = o.Position;
                    if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                    {
                        // Counts sightings, not objects: one object that stays non-finite for 300
                        // frames adds 10, but its path is noted once. The continue keeps it from
                        // also counting as out of its level, since a NaN fails every comparison in
                        // Inside.
                        nonFinite++;
                        if (nonFiniteNames.Add(o.Path)) notes.Add($"frame {f}: {o.Path} at a non-finite position ({p.X}, {p.Y}, {p.Z})");
                        continue;
                    }

                    // Kinematic bodies and objects without a body are left out here, though they
                    // do help to set the size of the box.
                    if (o.GetComponent<RigidBody>() is { IsKinematic: false } && !Inside(bounds, p))
                    {
                        left++;
                        if (leftNames.Add(o.Path)) notes.Add($"frame {f}: {o.Path} left its level ({loaded}) at ({p.X:0.#}, {p.Y:0.#}, {p.Z:0.#})");
                    }
                }
            }
        }

        // The counter goes up once per host, the first included, so three hosts mean two quits.
        if (restarts > 1) notes.Add($"the game quit {restarts - 1} times and was started again");
        foreach (var e in errors.Distinct().Take(5)) notes.Add("error: " + e);
        return new Result(seed, scene, frames, errors.Count, nonFinite, left, clock.Elapsed.TotalMilliseconds, notes);
    }

    /// <summary>
    /// Gives at most one input per frame, chosen by a single roll: 5% tap, 10% control, 5% key, 4%
    /// axis, 1% mouse axis, 1% tilt, and nothing in the remaining 74%. The number and order of
    /// draws are part of what a seed means, so an added draw changes all the play after it.
    /// </summary>
    private static void Act(Random random, ScriptedInput input, UiSystem ui, List<UiControl> controls, List<UiControl> held, List<Key> keysDown, Key[] keys)
    {
        var roll = random.NextDouble();
        if (roll < 0.05)
        {
            input.Tap(random.Next(0, 1280), random.Next(0, 800));
        }
        else if (roll < 0.15 && controls.Count > 0)
        {
            var c = controls[random.Next(controls.Count)];
            if (c.Owner.IsGone || !c.IsActiveAndEnabled) return;
            switch (random.Next(4))
            {
                case 0: ui.Click(c); break;
                case 1:
                    // Only a press that reports success is remembered, so that a later roll can
                    // release it.
                    if (ui.Press(c)) held.Add(c);
                    break;
                case 2:
                    if (ui.Drag(c, Extreme(random), Extreme(random))) held.Add(c);
                    break;
                default:
                    if (held.Count > 0)
                    {
                        // Releases a control drawn from the held ones, not the one drawn above. It
                        // leaves the list even when its owner is gone, so dead entries don't pile
                        // up.
                        var h = held[random.Next(held.Count)];
                        held.Remove(h);
                        if (!h.Owner.IsGone) ui.Release(h);
                    }

                    break;
            }
        }
        else if (roll < 0.2)
        {
            if (keysDown.Count > 0 && random.Next(2) == 0)
            {
                var k = keysDown[random.Next(keysDown.Count)];
                keysDown.Remove(k);
                input.KeyUp(k);
            }
            else
            {
                var k = keys[random.Next(keys.Length)];
                keysDown.Add(k);
                input.KeyDown(k);
            }
        }
        else if (roll < 0.24)
        {
            input.SetAxis(Axes[random.Next(Axes.Length)], _far ? FarValues[random.Next(FarValues.Length)] : AxisValues[random.Next(AxisValues.Length)]);
        }
        else if (roll < 0.25)
        {
            input.SetAxis(MouseAxes[random.Next(MouseAxes.Length)], _far ? FarValues[random.Next(FarValues.Length)] : MouseValues[random.Next(MouseValues.Length)]);
        }
        else if (roll < 0.26)
        {
            input.SetAcceleration(_far
                ? new Vector3(FarValues[random.Next(FarValues.Length)], FarValues[random.Next(FarValues.Length)], FarValues[random.Next(FarValues.Length)])
                : new Vector3(Extreme(random), Extreme(random), Extreme(random)) * 10f);
        }
    }

    /// <summary>
    /// Gives -1 and 1 a third of the draws each and spreads the rest between them, so that full
    /// deflection is common.
    /// </summary>
    private static float Extreme(Random random) => random.Next(3) switch { 0 => -1f, 1 => 1f, _ => (float)((random.NextDouble() * 2) - 1) };

    private static void Controls(HeadlessHost host, List<UiControl> controls)
    {
        controls.Clear();
        foreach (var o in host.Runtime.AllObjects(false))
        {
            foreach (var c in o.Components)
            {
                if (c is UiControl control) controls.Add(control);
            }
        }
    }

    /// <summary>
    /// Box around the finite positions of the objects, widened by the margin. Adding the three
    /// coordinates tests them at once, as a NaN or an infinity carries into the sum. With no usable
    /// position min stays above max, and the box becomes the single point at the origin, without
    /// margin.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(HeadlessHost host)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var o in host.Runtime.AllObjects(true))
        {
            var p = o.Position;
            if (!float.IsFinite(p.X + p.Y + p.Z)) continue;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min - new Vector3(Margin), max + new Vector3(Margin));
    }

    private static bool Inside((Vector3 Min, Vector3 Max) b, Vector3 p) =>
        p.X >= b.Min.X && p.Y >= b.Min.Y && p.Z >= b.Min.Z && p.X <= b.Max.X && p.Y <= b.Max.Y && p.Z <= b.Max.Z;

    /// <summary>
    /// Depends on the characters alone, so it is equal in every process: "ab" gives (17 * 31 + 97)
    /// * 31 + 98 = 19442.
    /// </summary>
    private static int StableHash(string s)
    {
        var h = 17;
        foreach (var ch in s) h = (h * 31) + ch;
        return h;
    }

    private sealed record Result(int Seed, string Scene, int Frames, int Errors, int NonFinite, int Left, double Milliseconds, List<string> Notes)
    {
        public bool Clean => Errors == 0 && NonFinite == 0 && Left == 0;

        /// <summary>
        /// The invariant culture keeps the numbers readable for Parse under any system language.
        /// Fields are parted by spaces, so no value may contain one.
        /// </summary>
        public string Line() => string.Create(CultureInfo.InvariantCulture, $"MONKEY seed={Seed} scene={Scene} frames={Frames} errors={Errors} nonfinite={NonFinite} left={Left} ms={Milliseconds:0}");

        public static Result Parse(string line)
        {
            // Skips the leading MONKEY word and splits each field at its first equals sign only. A
            // carriage return left by splitting the output at line feeds ends up on ms, the last
            // field, where double.Parse accepts trailing white space.
            var parts = line.Split(' ').Skip(1).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
            int Int(string k) => int.Parse(parts[k], CultureInfo.InvariantCulture);
            return new Result(Int("seed"), parts["scene"], Int("frames"), Int("errors"), Int("nonfinite"), Int("left"), double.Parse(parts["ms"], CultureInfo.InvariantCulture), []);
        }
    }
}
