using System.Diagnostics;
using System.Numerics;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Bench;

/// <summary>
/// One physics step of a furnished room: about 300 static colliders (walls, floor, ceiling and furniture made of
/// several boxes each), 30 dynamic bodies (29 household items and a drone flying laps under thrust) and 5 trigger
/// volumes (floor and ceiling zones, a drop spot, and two sensors on the drone). Prints the median and 90th
/// percentile of the module's step (sync, forces, Jitter steps, write-back, trigger pass, contact moments) and the
/// managed bytes allocated per step, after a warm-up that lets the items settle and the code get optimised.
/// Arguments: [steps] (default 3000) [reverse]. A second run keeps every body awake (worst case). Then the real
/// gameplay scene: its own colliders and bodies, with the drone pushed along the rooms into walls and furniture and
/// held pressing against them. <c>reverse</c> runs the configurations in the opposite order.
/// </summary>
public static class PhysicsStepBench
{
    public static int Run(string[] args)
    {
        var steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3000;
        Action[] runs =
        [
            () => Measure("room", steps, keepAwake: false),
            () => Measure("room-awake", steps, keepAwake: true),
            () => MeasureGameplay(steps),
        ];
        if (args.Contains("reverse")) Array.Reverse(runs);
        foreach (var run in runs) run();
        return 0;
    }

    /// <summary>
    /// The delivery scene as built at level 1: every collider and body it holds, and the drone moved by
    /// the swept moves the game's mover uses, 5 m/s along a heading that turns whenever it has been blocked for a
    /// while, so most steps press the drone into a wall or a piece of furniture. Between steps game time moves on, due
    /// timed steps run and tips are closed, as in play; the bytes counted are those of the steps and of that.
    /// </summary>
    private static void MeasureGameplay(int steps)
    {
        using var host = new HeadlessHost(frameTime: 0.02f, gameAssemblies: typeof(HoverHome.Game.Main_Script).Assembly);
        host.Runtime.Prefs.SetInt("LevelSelection", 0);
        host.Load("GamePlayUpDateWorking");
        host.Step();
        var world = host.Runtime.GetService<PhysicsWorld>() ?? throw new InvalidOperationException("no physics module");
        var drone = host.Object("Drone");
        var body = drone.GetComponent<RigidBody>()!;
        var heading = 0f;
        var blocked = 0;
        var pressing = 0;

        void Push()
        {
            var from = drone.Position;
            var dir = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
            body.MovePosition(from + (dir * 0.1f));
            world.PhysicsStep(0.02f);
            var moved = Vector3.Distance(from, drone.Position);
            if (moved < 0.05f)
            {
                pressing++;
                if (++blocked > 40)
                {
                    heading += 1.3f;
                    blocked = 0;
                }
            }
            else
            {
                blocked = 0;
            }
        }

        // What the frame around a step does for it, untimed: game time moves on by the step and the timed steps that
        // fall due run (a bump shows its damage picture for a second and hides it again), and a tip that stops the
        // game is closed with its "Got it" button, as a player would. Left out, the game would stand at the first tip
        // 49 s in while the world stepped on, every bump's timed steps waiting for ever.
        var gotIt = host.Object("PlayScreen/Tips/Card/OkButton").GetComponent<HoverHome.Runtime.Ui.UiButton>()!;
        void Frame()
        {
            if (host.Runtime.Time.TimeScale == 0f) gotIt.InvokeClick();
            host.Runtime.Time.Time += 0.02;
            host.Runtime.Scheduler.Tick();
        }

        var warm = Stopwatch.StartNew();
        for (var i = 0; i < 2500 || warm.Elapsed.TotalSeconds < 2.5; i++)
        {
            Push();
            Frame();
        }

        pressing = 0;

        var times = new double[steps];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        for (var i = 0; i < steps; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Push();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Frame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine(
            $"physics gameplay: statics={world.StaticBodyCount} static_colliders={world.StaticColliderCount} dynamic={world.BodyCount} triggers={world.TriggerCount} " +
            $"pairs={world.ContactPairCount} step_ms_median={times[steps / 2]:F4} step_ms_p90={times[(int)(steps * 0.9)]:F4} bytes_per_step={allocated / (double)steps:F1} bytes={allocated} " +
            $"gen0_collections={GC.CollectionCount(0) - gcs} pressing_steps={pressing} of {steps}");
    }

    private static void Measure(string label, int steps, bool keepAwake)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hoverhome-physics-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "build.txt"), "");
        try
        {
            using var host = new HeadlessHost(new ContentLibrary(dir), frameTime: 0.02f);
            var world = host.Runtime.GetService<PhysicsWorld>() ?? throw new InvalidOperationException("no physics module");
            world.World.AllowDeactivation = !keepAwake;
            var drone = BuildRoom();
            var pilot = drone.GetComponent<Pilot>()!;

            // Let the items fall and settle, and the step's code reach its optimised form; the drone keeps flying.
            host.Step(150);
            var warm = Stopwatch.StartNew();
            for (var i = 0; i < 2500 || warm.Elapsed.TotalSeconds < 2.5; i++)
            {
                pilot.Fly();
                world.PhysicsStep(0.02f);
                PhysicsQuery.Raycast(drone.Position - new Vector3(0, 0.2f, 0), -Vector3.UnitY, out _, 0.04f, drone);
            }

            var times = new double[steps];
            var raySteps = 0;
            long rayTicks = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var gcs = GC.CollectionCount(0);
            for (var i = 0; i < steps; i++)
            {
                pilot.Fly();
                var t0 = Stopwatch.GetTimestamp();
                world.PhysicsStep(0.02f);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

                // The magnet ray under the drone, as the game casts it every frame.
                var r0 = Stopwatch.GetTimestamp();
                PhysicsQuery.Raycast(drone.Position - new Vector3(0, 0.2f, 0), -Vector3.UnitY, out _, 0.04f, drone);
                rayTicks += Stopwatch.GetTimestamp() - r0;
                raySteps++;
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);
            var median = times[steps / 2];
            var p90 = times[(int)(steps * 0.9)];
            var rayUs = rayTicks * 1e6 / Stopwatch.Frequency / raySteps;
            Console.WriteLine(
                $"physics {label}: statics={world.StaticBodyCount} static_colliders={world.StaticColliderCount} dynamic={world.BodyCount} triggers={world.TriggerCount} " +
                $"pairs={world.ContactPairCount} step_ms_median={median:F4} step_ms_p90={p90:F4} bytes_per_step={allocated / (double)steps:F1} " +
                $"gen0_collections={GC.CollectionCount(0) - gcs} ray_us={rayUs:F2} drone_laps={pilot.Laps} drone_contacts={pilot.Contacts} spot_entries={DropSpot.Entries}");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Builds the room and returns the drone.</summary>
    private static SceneObject BuildRoom()
    {
        DropSpot.Entries = 0;
        var random = new Random(7);
        var room = new SceneObject("Room");

        // Shell: floor, ceiling and four walls (6 colliders) with floor and ceiling zones (2 triggers).
        Piece(room, "floor", new Vector3(0, -0.5f, 0), (Vector3.Zero, new Vector3(24, 1, 24)));
        Piece(room, "Roof", new Vector3(0, 6.5f, 0), (Vector3.Zero, new Vector3(24, 1, 24)));
        Piece(room, "Wall", new Vector3(12.5f, 3, 0), (Vector3.Zero, new Vector3(1, 6, 24)));
        Piece(room, "Wall", new Vector3(-12.5f, 3, 0), (Vector3.Zero, new Vector3(1, 6, 24)));
        Piece(room, "Wall", new Vector3(0, 3, 12.5f), (Vector3.Zero, new Vector3(24, 6, 1)));
        Piece(room, "Wall", new Vector3(0, 3, -12.5f), (Vector3.Zero, new Vector3(24, 6, 1)));
        Zone(room, "floor", new Vector3(0, 0.15f, 0), new Vector3(24, 0.3f, 24));
        Zone(room, "Roof", new Vector3(0, 5.85f, 0), new Vector3(24, 0.3f, 24));

        // Furniture: 49 tables of 6 boxes (top, four legs, a shelf) on a 7 x 7 grid, with a free lane for the drone.
        var tables = 0;
        for (var gx = 0; gx < 7; gx++)
        {
            for (var gz = 0; gz < 7; gz++)
            {
                var x = -9f + (gx * 3f);
                var z = -9f + (gz * 3f);
                var height = 0.7f + ((float)random.NextDouble() * 0.5f);
                var table = Piece(
                    room,
                    "Table" + tables++,
                    new Vector3(x, 0, z),
                    (new Vector3(0, height, 0), new Vector3(1.6f, 0.08f, 1.0f)),
                    (new Vector3(0.7f, height / 2f, 0.4f), new Vector3(0.08f, height, 0.08f)),
                    (new Vector3(-0.7f, height / 2f, 0.4f), new Vector3(0.08f, height, 0.08f)),
                    (new Vector3(0.7f, height / 2f, -0.4f), new Vector3(0.08f, height, 0.08f)),
                    (new Vector3(-0.7f, height / 2f, -0.4f), new Vector3(0.08f, height, 0.08f)),
                    (new Vector3(0, 0.2f, 0), new Vector3(1.4f, 0.05f, 0.8f)));
                table.LocalEulerAngles = new Vector3(0, (float)random.NextDouble() * 30f, 0);

                // Household items on the first 29 tables.
                if (tables <= 29) Item(table.TransformPoint(new Vector3(0, height + 0.3f, 0)), tables, random);
            }
        }

        // The drop spot (1 trigger).
        var spot = Zone(room, "Rects", new Vector3(10, 0.5f, 10), new Vector3(1, 1, 1));
        spot.AddComponent<DropSpot>();

        // The drone: a dynamic body with gravity off, a solid hull and two trigger sensors (2 triggers).
        var drone = new SceneObject("Drone") { Tag = "PlayerDroneBaby", LocalPosition = new Vector3(-10.5f, 2.2f, -10.5f) };
        drone.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.15f, 0.6f);
        var body = drone.AddComponent<RigidBody>();
        body.Mass = 1.5f;
        body.UseGravity = false;
        body.Drag = 0.5f;
        body.FreezeRotation = true;
        var sensor = new SceneObject("Sensor");
        sensor.SetParent(drone, keepWorld: false);
        sensor.AddComponent<BoxCollider>().Also(b => { b.IsTrigger = true; b.Size = new Vector3(0.9f, 0.4f, 0.9f); });
        var feeler = new SceneObject("Feeler") { LocalPosition = new Vector3(0, -0.3f, 0) };
        feeler.SetParent(drone, keepWorld: false);
        feeler.AddComponent<SphereCollider>().Also(s => { s.IsTrigger = true; s.Radius = 0.3f; });
        drone.AddComponent<Pilot>();
        return drone;
    }

    private static SceneObject Piece(SceneObject room, string name, Vector3 position, params (Vector3 Center, Vector3 Size)[] boxes)
    {
        var o = new SceneObject(name) { Tag = name is "floor" or "Roof" or "Wall" ? name : "Untagged" };
        o.SetParent(room, keepWorld: false);
        o.LocalPosition = position;
        foreach (var (center, size) in boxes)
        {
            var box = o.AddComponent<BoxCollider>();
            box.Center = center;
            box.Size = size;
        }

        return o;
    }

    private static SceneObject Zone(SceneObject room, string tag, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(tag + "Zone") { Tag = tag };
        o.SetParent(room, keepWorld: false);
        o.LocalPosition = position;
        o.AddComponent<BoxCollider>().Also(b => { b.IsTrigger = true; b.Size = size; });
        return o;
    }

    private static void Item(Vector3 position, int index, Random random)
    {
        var o = new SceneObject("Item" + index) { Tag = "ThisObj", LocalPosition = position };
        switch (index % 3)
        {
            case 0:
                o.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.25f);
                break;
            case 1:
                o.AddComponent<SphereCollider>().Radius = 0.12f;
                break;
            default:
                o.AddComponent<CapsuleCollider>().Also(c => { c.Radius = 0.06f; c.Height = 0.3f; });
                break;
        }

        o.LocalEulerAngles = new Vector3(0, (float)random.NextDouble() * 360f, 0);
        o.AddComponent<RigidBody>().Mass = 0.3f;
        o.AddComponent<Clatter>();
    }

    private static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }

    /// <summary>Flies the drone in laps along the free lane at the room's edge, bumping into what is in the way.</summary>
    public sealed class Pilot : Component
    {
        private RigidBody _body = null!;
        private int _corner;

        public int Laps { get; private set; }

        public int Contacts { get; private set; }

        private static readonly Vector3[] Corners = [new(-10.5f, 2.2f, -10.5f), new(10.5f, 2.2f, -10.5f), new(10.5f, 0.9f, 10.5f), new(-10.5f, 2.2f, 10.5f)];

        protected internal override void OnCreate() => _body = Owner.GetComponent<RigidBody>()!;

        /// <summary>Thrust toward the next corner (what the game's flight code does in its physics step).</summary>
        public void Fly()
        {
            var to = Corners[_corner] - Owner.Position;
            if (to.LengthSquared() < 0.25f)
            {
                _corner = (_corner + 1) % Corners.Length;
                if (_corner == 0) Laps++;
            }

            var desired = Vector3.Normalize(to + new Vector3(0, 1e-3f, 0)) * 3f;
            _body.AddForce((desired - _body.Velocity) * 4f, ForceMode.Acceleration);
        }

        protected internal override void OnTriggerEnter(Collider other) => Contacts++;

        protected internal override void OnTriggerStay(Collider other)
        {
            if (other.Tag == "Roof") Contacts++;
        }
    }

    /// <summary>An item that counts its knocks, as the game's objects look at what they touch.</summary>
    public sealed class Clatter : Component
    {
        public int Knocks;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (collision.Tag != "Untagged") Knocks++;
        }

        protected internal override void OnCollisionStay(Collision collision)
        {
        }
    }

    /// <summary>The drop spot's trigger.</summary>
    public sealed class DropSpot : Component
    {
        public static int Entries;

        protected internal override void OnTriggerEnter(Collider other) => Entries++;
    }
}
