using System.Diagnostics;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Bench;

/// <summary>
/// Headless frame cost of synthetic scenes: N objects, each with an every-frame component and a timed sequence.
/// Prints frames per second, nanoseconds of frame cost per object and managed bytes allocated per frame.
/// </summary>
public static class RuntimeFrameBench
{
    public static int Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : [1_000, 10_000];

        // The frame's fixed cost (modules, an empty physics world) is measured once and taken off, so the
        // per-object figure is what each object adds.
        var baseline = Measure(0, 0);
        foreach (var n in counts) Measure(n, baseline);
        MeasureMessages();
        return 0;
    }

    private static double Measure(int objects, double baselineSeconds)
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

        host.Step(2000);
        const int frames = 2000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var perFrame = sw.Elapsed.TotalSeconds / frames;
        var perObject = objects == 0 ? 0 : (perFrame - baselineSeconds) * 1e9 / objects;
        Console.WriteLine($"frames objects={objects} fps={1 / perFrame:F0} frame_ms={perFrame * 1000:F3} fixed_ms={baselineSeconds * 1000:F3} ns_per_object={perObject:F1} bytes_per_frame={allocated / (double)frames:F1} gen0_collections={GC.CollectionCount(0) - gcs}");
        Directory.Delete(dir, true);
        return perFrame;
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
