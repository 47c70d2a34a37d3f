using System.Reflection;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// Runs the physics library's contact code once before play, in a small world of its own: boxes, balls and capsules
/// dropped onto a floor and into each other, pushed, swept and hit by rays for a few steps. Its code is compiled the
/// first time it runs, which in a build without ahead-of-time compilation held the frame of the drone's first touch of
/// the furniture for some 17 ms. The library numbers every body and shape it makes from one counter for the whole
/// process, and the real world's numbering decides the order contacts are solved in; so the counter is put back
/// afterwards and the real world numbers its bodies as if this had not run. Without that counter (another version of
/// the library) nothing runs. Call it before any world of the game exists, from any one thread.
/// </summary>
public static class PhysicsWarmUp
{
    private static readonly FieldInfo? IdCounter = typeof(World).GetField("_idCounter", BindingFlags.Static | BindingFlags.NonPublic);
    private static int s_done;

    /// <summary>Whether the library can be warmed up without changing the game's numbering (its counter was found).</summary>
    public static bool Possible => IdCounter?.FieldType == typeof(ulong);

    /// <summary>Runs the warm-up once per process (later calls return at once). Returns whether it ran now.</summary>
    public static bool Run()
    {
        if (!Possible || Interlocked.Exchange(ref s_done, 1) == 1) return false;
        PlayKeepingNumbers();
        return true;
    }

    /// <summary>Plays the small world through and puts the library's numbering back as it was (see the class).</summary>
    internal static void PlayKeepingNumbers()
    {
        var counter = (ulong)IdCounter!.GetValue(null)!;
        try
        {
            Play();
        }
        finally
        {
            IdCounter.SetValue(null, counter);
        }
    }

    private static void Play()
    {
        using var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
        };

        var floor = world.CreateRigidBody();
        floor.MotionType = MotionType.Static;
        floor.AddShape(new BoxShape(20f, 1f, 20f));
        floor.Position = new JVector(0f, -0.5f, 0f);

        // Every pair of the game's shapes touching: each on the floor and leaning on the next.
        RigidBodyShape[] shapes = [new BoxShape(1f), new SphereShape(0.5f), new CapsuleShape(0.3f, 1f), new BoxShape(0.5f, 1f, 0.3f)];
        var bodies = new List<Jitter2.Dynamics.RigidBody>();
        for (var i = 0; i < shapes.Length * 2; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new TransformedShape(shapes[i % shapes.Length], new JVector(0f, 0.1f, 0f), JMatrix.Identity));
            body.Position = new JVector((i % 4) * 0.8f, 0.45f + (i / 4 * 0.9f), (i % 3) * 0.3f);
            body.Velocity = new JVector(i % 2 == 0 ? 1f : -1f, 0f, 0.5f);
            bodies.Add(body);
        }

        for (var step = 0; step < 30; step++)
        {
            world.Step(1f / 60f, false);
            foreach (var b in bodies) b.AddForce(new JVector(0.5f, 0f, -0.5f));
        }

        // The queries the game makes: rays down and across, and a box swept into the pile.
        world.DynamicTree.RayCast(new JVector(0f, 5f, 0f), new JVector(0f, -1f, 0f), null, null, out _, out _, out _);
        world.DynamicTree.RayCast(new JVector(-5f, 0.5f, 0f), new JVector(1f, 0f, 0f), 20f, null, null, out _, out _, out _);
        var swept = new TransformedShape(new BoxShape(0.5f), JVector.Zero, JMatrix.Identity);
        world.DynamicTree.SweepCast(in swept, JQuaternion.Identity, new JVector(-5f, 0.5f, 0f), new JVector(10f, 0f, 0f), 1f, null, null, out _, out _, out _, out _, out _);
    }
}
