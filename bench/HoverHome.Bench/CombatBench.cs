using System.Diagnostics;
using System.Numerics;
using HoverHome.Game;
using HoverHome.Kits;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Ui;

namespace HoverHome.Bench;

/// <summary>
/// Headless frame cost of the combat scene under sustained fire: the drone circles the arena (a stand-in finger on
/// the steering zone) with the simple gun held (a bullet made and one destroyed every frame) and the fire button
/// held, for each launcher in turn, then the first again (by then the arena is usually clear, so nothing is hit).
/// Prints frames per second and managed bytes allocated per frame, per round.
/// </summary>
public static class CombatBench
{
    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "--pool") return PoolBuild(args[1..]);
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3000;
        using var host = new HeadlessHost(gameAssemblies: typeof(AutoFire).Assembly);
        var load = Stopwatch.StartNew();
        host.Load("CombatDrone");
        host.Step();
        load.Stop();

        var ui = UiSystem.For(host.Runtime)!;
        var weapons = host.Component<WeponSwitch>("Drone");
        var hud = host.Component<CombatHud>("Hud");
        TouchZoneInput.Set(CombatZones.Steer, true, new Vector2(0.5f, 0f));
        ui.Press("Hud/Gun");
        ui.Press("Hud/Fire");
        Console.WriteLine($"combat load_ms={load.Elapsed.TotalMilliseconds:F0}");

        for (var round = 0; round < weapons.WeaponLists.Length + 1; round++)
        {
            var w = round % weapons.WeaponLists.Length;
            weapons.LaunchWeapon(w);

            // Long enough for every pool to hold what steady fire needs (bullets live 0.7 s, shots up to 4 s).
            host.Step(600);
            var bullets = Pools.For(host.Object("Shots/Bullet")).Taken;
            var volleys = weapons.WeaponLists[w]!.Volleys;
            var m = FrameMeasure.Of(frames, () => host.Step(frames));
            Console.WriteLine(
                $"combat weapon={weapons.WeaponLists[w]!.WeaponName} frames={frames} fps={m.Fps:F0} frame_ms={m.FrameMs:F3} " +
                $"bytes_per_frame={m.BytesPerFrame:F1} gen0_collections={m.Gen0Collections} " +
                $"bullets_made={Pools.For(host.Object("Shots/Bullet")).Taken - bullets} volleys={weapons.WeaponLists[w]!.Volleys - volleys} targets_left={hud.Left}");
        }

        return 0;
    }

    /// <summary>
    /// <c>combat --pool N...</c>: the time to build a pool of N rocket copies on the loaded arena, for each N, and the
    /// time per copy: flat per copy means the pool is built in linear time.
    /// </summary>
    private static int PoolBuild(string[] sizes)
    {
        foreach (var text in sizes.Length > 0 ? sizes : ["250", "500", "1000", "2000", "4000"])
        {
            var n = int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
            using var host = new HeadlessHost(gameAssemblies: typeof(AutoFire).Assembly);
            host.Load("CombatDrone");
            host.Step();
            var pool = Pools.For(host.Object("Shots/Rocket"));
            var before = pool.Copies.Count;
            var clock = Stopwatch.StartNew();
            pool.Prepare(before + n);
            var made = clock.Elapsed.TotalMilliseconds;
            host.Step();
            clock.Stop();
            var next = Stopwatch.StartNew();
            host.Step();
            next.Stop();
            Console.WriteLine($"combat pool copies={n} build_ms={clock.Elapsed.TotalMilliseconds:F1} make_ms={made:F1} first_frame_ms={clock.Elapsed.TotalMilliseconds - made:F1} next_frame_ms={next.Elapsed.TotalMilliseconds:F1} us_per_copy={clock.Elapsed.TotalMilliseconds * 1000 / n:F1}");
        }

        return 0;
    }
}
