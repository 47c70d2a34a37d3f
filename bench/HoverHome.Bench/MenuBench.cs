using System.Diagnostics;
using HoverHome.Game;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Ui;

namespace HoverHome.Bench;

/// <summary>
/// Headless frame cost of the delivery menu on its two busiest screens: the level selection (eighteen unlock keys
/// read every frame, twice) and the drone store (three previews placed over their cards every frame, the hover test
/// sinking the drone on show). Prints the scene's load time, frames per second and managed bytes per frame.
/// </summary>
public static class MenuBench
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3000;
        using var host = new HeadlessHost(gameAssemblies: typeof(Main_Manu_Script).Assembly);
        host.Runtime.Prefs.SetInt("dust_Level2", 1);
        var load = Stopwatch.StartNew();
        host.Load("ManuBackUp");
        host.Step();
        load.Stop();
        var ui = UiSystem.For(host.Runtime)!;

        ui.Click("Menu/Front/Play");
        host.Step(60);
        Measure(host, "menu-levels", frames, load.Elapsed.TotalMilliseconds);

        ui.Click("Menu/Levels/Back");
        host.Step(2);
        ui.Click("Menu/Front/Store");
        host.Step(2);
        ui.Click("Menu/Store/HoverTest/Button");
        host.Step(60);
        Measure(host, "menu-store", frames, load.Elapsed.TotalMilliseconds);
        return 0;
    }

    private static void Measure(HeadlessHost host, string name, int frames, double loadMs)
    {
        var m = FrameMeasure.Of(frames, () => host.Step(frames));
        Console.WriteLine($"{name} frames={frames} load_ms={loadMs:F0} fps={m.Fps:F0} frame_ms={m.FrameMs:F3} bytes_per_frame={m.BytesPerFrame:F1} gen0_collections={m.Gen0Collections}");
    }
}
