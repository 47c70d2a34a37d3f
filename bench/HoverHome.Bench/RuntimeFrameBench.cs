using System.Diagnostics;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Bench;

/// <summary>
/// Headless frame cost of synthetic scenes: N objects, each with an every-frame component and a timed sequence.
/// Prints frames per second, nanoseconds of frame cost per object and managed bytes allocated per frame.
/// Every configuration runs once untimed first, so the compiler's warm-up lands on no measured figure whichever
/// configuration comes first; each figure is the median of three timed runs. <c>reverse</c> measures the
/// configurations in the opposite order, to check that the order does not change the figures.
/// </summary>
public static class RuntimeFrameBench
{
    private const int Repeats = 5;

    public static int Run(string[] args)
    {
        var reverse = args.Contains("reverse");
        var numbers = args.Where(a => a != "reverse").Select(int.Parse).ToArray();
        var counts = numbers.Length > 0 ? numbers : [1_000, 10_000];
        if (reverse) Array.Reverse(counts);

        foreach (var n in counts.Prepend(0)) Measure(n);
        Console.WriteLine($"frames order={(reverse ? "reverse" : "forward")} repeats={Repeats}");
        foreach (var n in counts)
        {
            // The frame's fixed cost (modules, an empty physics world) is measured beside each configuration,
            // alternating, and taken off, so the per-object figure is what each object adds.
            var empty = new double[Repeats];
            var full = new double[Repeats];
            var bytes = 0.0;
            var gen0 = 0;
            for (var i = 0; i < Repeats; i++)
            {
                empty[i] = Measure(0).Seconds;
                var m = Measure(n);
                full[i] = m.Seconds;
                bytes = Math.Max(bytes, m.BytesPerFrame);
                gen0 += m.Gen0;
            }

            var perFrame = Median(full);
            var fixedCost = Median(empty);
            var perObject = (perFrame - fixedCost) * 1e9 / n;
            Console.WriteLine($"frames objects={n} fps={1 / perFrame:F0} frame_ms={perFrame * 1000:F4} fixed_ms={fixedCost * 1000:F4} ns_per_object={perObject:F1} spread_ms={(full.Max() - full.Min()) * 1000:F4} bytes_per_frame={bytes:F1} gen0_collections={gen0}");
        }

        MeasureMessages();
        return 0;
    }

    private static double Median(double[] runs)
    {
        var sorted = runs.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static (double Seconds, double BytesPerFrame, int Gen0) Measure(int objects)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hoverhome-bench-" + Environment.ProcessId);
        using var host = EmptyScene(dir);
        var root = host.Object("Root");
        for (var i = 0; i < objects; i++)
        {
            var o = new SceneObject("Spinner" + i);
            o.SetParent(root, keepWorld: false);
            o.AddComponent<Spinner>();
        }

        host.Step(500);
        const int frames = 2000;
        var m = FrameMeasure.Of(frames, () => host.Step(frames));
        Directory.Delete(dir, true);
        return (m.SecondsPerFrame, m.BytesPerFrame, m.Gen0Collections);
    }

    /// <summary>Named messages and timed steps after their first use: the cost and the bytes of one call.</summary>
    private static void MeasureMessages()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hoverhome-bench-msg-" + Environment.ProcessId);
        using var host = EmptyScene(dir);
        var spinner = host.Object("Root").AddComponent<Spinner>();
        const int calls = 100_000;
        for (var i = 0; i < 1000; i++) spinner.SendMessage(nameof(Spinner.Nudge), "x");
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++) spinner.SendMessage(nameof(Spinner.Nudge), "x");
        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"messages calls={calls} ns_per_message={sw.Elapsed.TotalSeconds * 1e9 / calls:F1} bytes_per_message={allocated / (double)calls:F2}");
        Directory.Delete(dir, true);
    }

    /// <summary>A host with a scene of one empty object, "Root", loaded from a content folder written to <paramref name="dir"/>.</summary>
    private static HeadlessHost EmptyScene(string dir)
    {
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        File.WriteAllText(Path.Combine(dir, "build.txt"), "scene Empty scenes/Empty.scene\n");
        File.WriteAllText(Path.Combine(dir, "scenes", "Empty.scene"), "[node Root]\n");
        var host = new HeadlessHost(new ContentLibrary(dir), gameAssemblies: typeof(RuntimeFrameBench).Assembly);
        host.Load("Empty");
        return host;
    }

    /// <summary>Turns a little every frame and runs a sequence that waits between steps.</summary>
    public sealed class Spinner : Component
    {
        private float _angle;
        private int _steps;

        protected internal override void OnStart() => StartSequence(Pulse());

        protected internal override void OnFrame()
        {
            _angle += GameTime.DeltaTime * 30f;
            if (_angle > 360f) _angle -= 360f;
        }

        /// <summary>A message target for the message measurement.</summary>
        public void Nudge(string how) => _angle += how.Length;

        private IEnumerator<Wait> Pulse()
        {
            while (true)
            {
                _steps++;
                yield return (_steps & 1) == 0 ? Wait.For(0.25f) : Wait.NextFrame;
            }
        }
    }
}
