using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace HoverHome.Bench;

/// <summary>
/// The sample scene in a real window beside a bare raylib program that draws the same meshes (a 1 x 1 plane as the
/// floor, a unit box, same camera, same window flags), each in a process of its own, in the same run: time from
/// process start to the end of the first frame, frames per second (from the median frame time), and managed bytes
/// allocated per frame. Needs a display: run it under <c>xvfb-run -a</c> on a machine without one.
/// Arguments: [frames] (default 600).
/// </summary>
public static class WindowBench
{
    /// <summary>The hidden mode in which this program is the bare raylib one.</summary>
    public const string BareMode = "window-bare";

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("window: needs a display; run it as xvfb-run -a HoverHome.Bench window");
            return 2;
        }

        var data = Path.Combine(Path.GetTempPath(), "hoverhome-window-bench-" + Environment.ProcessId);
        var game = Path.Combine(AppContext.BaseDirectory, "HoverHome.Desktop.dll");
        var self = Path.Combine(AppContext.BaseDirectory, "HoverHome.Bench.dll");
        string[] gameArgs = [game, "--scene", "Sample", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--stats", "--data-dir", data];
        string[] bareArgs = [self, BareMode, frames.ToString(CultureInfo.InvariantCulture)];

        // One unmeasured run of each first, so both find the files and the driver warm.
        Child(gameArgs);
        Child(bareArgs);
        var ours = Child(gameArgs);
        var bare = Child(bareArgs);
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }

        Console.WriteLine($"window bench: sample scene, 1280 x 800, {frames} frames, display {Environment.GetEnvironmentVariable("DISPLAY")}");
        Console.WriteLine("                      first frame ms    frames/s   median ms   p99 ms   bytes/frame");
        Print("game (sample scene)", ours);
        Print("bare raylib", bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ratio game / bare     {ours["first_frame_ms"] / bare["first_frame_ms"],14:0.00}    {Fps(ours) / Fps(bare),8:0.00}"));
        return 0;
    }

    /// <summary>The bare program: raylib alone, the same meshes and camera, no runtime, no game.</summary>
    public static int RunBare(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 800, "bare");
        var plane = Raylib.LoadModelFromMesh(Raylib.GenMeshPlane(1, 1, 1, 1));
        var cube = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1, 1, 1));
        var forward = new Vector3(0, -MathF.Sin(20 * MathF.PI / 180), MathF.Cos(20 * MathF.PI / 180));
        var camera = new Camera3D(new Vector3(0, 3, -6), new Vector3(0, 3, -6) + forward, Vector3.UnitY, 60, CameraProjection.Perspective);
        var times = new float[frames];
        double firstFrame = 0;
        long bytesAfterWarmUp = 0;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 42, 58, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawModelEx(plane, Vector3.Zero, Vector3.UnitY, 0f, new Vector3(10, 1, 10), new Color(200, 190, 170, 255));
            Raylib.DrawModelEx(cube, new Vector3(0, 0.5f, 0), Vector3.UnitY, 30f, Vector3.One, new Color(208, 64, 32, 255));
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            times[i] = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i == 0) firstFrame = SinceProcessStart();
            if (i == 29) bytesAfterWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }

        var perFrame = frames > 30 ? (GC.GetAllocatedBytesForCurrentThread() - bytesAfterWarmUp) / (double)(frames - 30) : 0;
        Array.Sort(times);
        Raylib.UnloadModel(plane);
        Raylib.UnloadModel(cube);
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"STATS frames={frames} median_ms={times[frames / 2]:0.###} p99_ms={times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)]:0.###} bytes_per_frame={perFrame:0.#} first_frame_ms={firstFrame:0.#}"));
        return 0;
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static double Fps(Dictionary<string, double> s) => 1000.0 / Math.Max(1e-6, s["median_ms"]);

    private static void Print(string name, Dictionary<string, double> s) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-22}{s["first_frame_ms"],14:0.0}    {Fps(s),8:0}    {s["median_ms"],8:0.000}  {s["p99_ms"],7:0.000}   {s["bytes_per_frame"],11:0.#}"));

    /// <summary>Runs a child (dotnet with arguments) and reads its STATS line.</summary>
    private static Dictionary<string, double> Child(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("STATS ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{string.Join(' ', args)} printed no STATS line (exit {p.ExitCode}): {err.Result}");
        var values = new Dictionary<string, double>();
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            var eq = part.IndexOf('=');
            values[part[..eq]] = double.Parse(part[(eq + 1)..], CultureInfo.InvariantCulture);
        }

        return values;
    }
}
