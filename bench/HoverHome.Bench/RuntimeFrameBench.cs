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
        foreach (var n in counts) Measure(n);
        return 0;
    }

    private static void Measure(int objects)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hoverhome-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        File.WriteAllText(Path.Combine(dir, "build.txt"), "scene Empty scenes/Empty.scene\n");
        File.WriteAllText(Path.Combine(dir, "scenes", "Empty.scene"), "[node Root]\n");
        using var host = new HeadlessHost(new ContentLibrary(dir), gameAssemblies: typeof(RuntimeFrameBench).Assembly);
        host.Load("Empty");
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
        Console.WriteLine($"frames objects={objects} fps={1 / perFrame:F0} frame_ms={perFrame * 1000:F3} ns_per_object={perFrame * 1e9 / objects:F1} bytes_per_frame={allocated / (double)frames:F1} gen0_collections={GC.CollectionCount(0) - gcs}");
        Directory.Delete(dir, true);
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
