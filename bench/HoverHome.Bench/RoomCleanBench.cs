using System.Diagnostics;
using HoverHome.Game;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;

namespace HoverHome.Bench;

/// <summary>
/// Headless frame cost of the room-cleaning scene while flying: level 0, the teddy on the chain, the drone flying
/// forward and turning in the lounge (turns released and pressed again so the torque stays on). Prints frames per
/// second and managed bytes allocated per frame.
/// </summary>
public static class RoomCleanBench
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3000;
        using var host = new HeadlessHost(gameAssemblies: typeof(kontroller).Assembly);
        var load = Stopwatch.StartNew();
        host.Load("GamePlay01");
        host.Step();
        load.Stop();

        var drone = host.Object("Drones/Drone1");
        var k = drone.GetComponent<kontroller>()!;
        var teddy = host.Object("Rooms/Items0/teddy");
        var magnet = host.Object("Drones/Drone1/chain/magnet");
        host.Step(100);
        var ahead = magnet.TransformPoint(magnet.GetComponent<Runtime.Physics.BoxCollider>()!.Center) - drone.Position;
        drone.Position = new System.Numerics.Vector3(teddy.Position.X - ahead.X, drone.Position.Y, teddy.Position.Z - ahead.Z);
        host.Step(3);
        drone.Position = new System.Numerics.Vector3(72f, 12f, 18f);
        var input = host.Runtime.GetService<ScriptedInput>()!;
        input.SetAxis("Vertical", 0.6f);
        Fly(host, input, 600);
        if (k.cobj?.Name != "teddy") Console.Error.WriteLine("room-clean bench: the teddy is not carried");

        var m = FrameMeasure.Of(frames, () => Fly(host, input, frames));
        Console.WriteLine($"roomclean frames={frames} load_ms={load.Elapsed.TotalMilliseconds:F0} fps={m.Fps:F0} frame_ms={m.FrameMs:F3} bytes_per_frame={m.BytesPerFrame:F1} gen0_collections={m.Gen0Collections} carried={k.cobj?.Name} area={k.pos_handle} battery={k.taem[0]:F0}");
        return 0;
    }

    // Turns in bursts: a second of turn, a frame released, so the held turn's torque keeps coming back.
    private static void Fly(HeadlessHost host, ScriptedInput input, int frames)
    {
        for (var f = 0; f < frames; f++)
        {
            input.SetAxis("Horizontal", f % 61 == 60 ? 0f : 0.5f);
            host.Step();
        }
    }
}
