using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using HoverHome.Desktop.App;

namespace HoverHome.Bench;

/// <summary>
/// The machine's own tail at a given frame length: a loop of fixed arithmetic over a small array, sized to take
/// <c>--work-us</c> microseconds a round, timed round by round with the game's frame statistics (the same clock, the
/// same summary, the same 30-round warm-up) for <c>--frames</c> rounds, in a process of its own. It compiles nothing
/// after its warm-up and allocates nothing, so what tail it shows is the scheduler's, the timer's and the cache's.
/// Prints the executable's STATS line. The headless bench runs it beside each scene at that scene's median.
/// Arguments: --work-us X [--frames N].
/// </summary>
public static class BareLoopBench
{
    private static readonly float[] Data = new float[4096];

    public static int Run(string[] args)
    {
        var workUs = 10.0;
        var frames = 36_000;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--work-us": workUs = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"bare-loop: unknown argument {args[i]}");
                    return 64;
            }
        }

        for (var i = 0; i < Data.Length; i++) Data[i] = i * 0.001f;

        // How many passes over the array take the asked time (the work method is compiled optimised at once).
        var passes = 1;
        while (true)
        {
            var sw = Stopwatch.StartNew();
            for (var r = 0; r < 200; r++) Work(passes);
            var us = sw.Elapsed.TotalMicroseconds / 200;
            if (us >= workUs || passes > 1 << 20)
            {
                passes = Math.Max(1, (int)Math.Round(passes * workUs / us));
                break;
            }

            passes *= 2;
        }

        var stats = new FrameStats();
        float sink = 0;
        for (var f = 0; f < frames; f++)
        {
            stats.BeginFrame();
            sink += Work(passes);
            stats.EndFrame();
        }

        Console.WriteLine(stats.Summary() + string.Create(CultureInfo.InvariantCulture, $" passes={passes} sink={(sink > 0 ? 1 : 0)}"));
        foreach (var line in stats.SlowestLines()) Console.WriteLine(line);
        return 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    private static float Work(int passes)
    {
        var sum = 0f;
        var data = Data;
        for (var p = 0; p < passes; p++)
        {
            for (var i = 0; i < data.Length; i += 4) sum = (sum * 0.999f) + data[i];
        }

        return sum;
    }
}
