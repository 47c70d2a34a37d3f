using System.Diagnostics;
using HoverHome.Game;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Bench;

/// <summary>
/// Headless frame cost of the delivery gameplay scene in steady play: level 1 with the bottle on the magnet, the
/// drone circling under the joystick with the altitude slider held, the countdown, battery and damage sensors
/// running. Measures at most 2900 frames (48 s), the play between two tips. Prints frames per second and managed
/// bytes allocated per frame.
/// </summary>
public static class DeliveryLevelBench
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? Math.Min(n, 2900) : 2900;
        using var host = new HeadlessHost(gameAssemblies: typeof(Main_Script).Assembly);
        host.Runtime.Prefs.SetInt("LevelSelection", 0);
        var load = Stopwatch.StartNew();
        host.Load("GamePlayUpDateWorking");
        host.Step();
        load.Stop();

        // Hang the bottle on the magnet, then lift it to the cruising band.
        var ui = DeliveryCruise.Start(host, 600);
        if (RayCastingForDetect.ObjectPicked != "Bottel") Console.Error.WriteLine("delivery bench: the bottle is not carried");

        // Play on past the first tip (49 s in), closing it and topping up the battery as a player does, so the frames
        // measured are steady play up to the next tip (99 s in).
        var tips = host.Object("PlayScreen/Tips");
        while (!tips.ActiveSelf) host.Step();
        ui.Click("PlayScreen/Tips/Card/OkButton");
        host.Step(2);
        ui.Click("PlayScreen/Status/Battery/Refill");
        host.Step(2);

        var m = FrameMeasure.Of(frames, () => host.Step(frames));
        Console.WriteLine($"delivery frames={frames} load_ms={load.Elapsed.TotalMilliseconds:F0} fps={m.Fps:F0} frame_ms={m.FrameMs:F3} bytes_per_frame={m.BytesPerFrame:F1} gen0_collections={m.Gen0Collections} carried={RayCastingForDetect.ObjectPicked} tip_shown={tips.ActiveSelf} health={JustCheckCollision.HealthCount}");
        return 0;
    }
}
