using System.Globalization;
using HoverHome.Desktop.Comfort;
using HoverHome.Game;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Bench;

/// <summary>
/// What the shadows under the drone cost a frame on the headless host: level 1 of the deliveries with the desktop's
/// comfort, the bottle on the magnet (so both shadows are cast) and the drone circling, in blocks of frames with the
/// shadows on and off in turn in one process, so a busy machine slows both alike. Prints the median frame time of
/// each and their ratio, and the bytes allocated per frame with the shadows on. Arguments: [blocks] [frames a block].
/// </summary>
public static class ShadowBench
{
    public static int Run(string[] args)
    {
        var blocks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 40;
        var perBlock = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100;
        DeskComfort? comfort = null;
        using var host = new HeadlessHost(configure: rt => comfort = DeskComfort.Install(rt), gameAssemblies: [typeof(DeskComfort).Assembly, typeof(Main_Script).Assembly]);
        host.Runtime.Prefs.SetInt("LevelSelection", 0);
        host.Load("GamePlayUpDateWorking");
        host.Step();

        // The bottle on the magnet, then the drone circling at cruising height, as in the delivery bench.
        DeliveryCruise.Start(host, 300);
        var carried = host.Object("GroundShadows/CarriedShadow").ActiveSelf;

        var on = new List<double>();
        var off = new List<double>();
        double bytes = 0;
        for (var b = 0; b < blocks * 2; b++)
        {
            var shadows = b % 2 == 0;
            comfort!.Settings.Shadows = shadows;
            host.Step(2);
            var m = FrameMeasure.Of(perBlock, () => host.Step(perBlock));
            if (shadows) bytes += m.BytesPerFrame;
            (shadows ? on : off).Add(m.FrameMs);
        }

        var ratios = new List<double>();
        for (var i = 0; i < blocks; i++) ratios.Add(on[i] / off[i]);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"shadows: {blocks} blocks of {perBlock} frames each way, in turn; both shadows cast: {carried}"));
        Console.WriteLine(string.Create(inv, $"median frame with shadows {Median(on):0.0000} ms, without {Median(off):0.0000} ms, ratio {Median(on) / Median(off):0.000}; median of the block ratios {Median(ratios):0.000}; {bytes / blocks:0.#} bytes/frame with shadows"));
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
