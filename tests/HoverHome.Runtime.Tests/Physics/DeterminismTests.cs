/*
 * Runs one busy scene twice in separate rigs and demands identical results, both in the final
 * placements and in the trigger events. Run takes its inputs from loop indices and the physics
 * step number, with no clock or random source, so any difference comes from the simulation itself.
 */
using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void The_same_inputs_give_the_same_placements_bit_for_bit()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first.Events, second.Events);
        Assert.Equal(first.Bits.Count, second.Bits.Count);
        // Raw bits are stricter than float equality, since 0 and -0 compare equal as floats but
        // not as bits. Each object adds seven values, so a failing index of 37 means object 5,
        // value 2: the Z position of Box5.
        for (var i = 0; i < first.Bits.Count; i++) Assert.True(first.Bits[i] == second.Bits[i], $"value {i} differs: {first.Bits[i]:X8} vs {second.Bits[i]:X8}");
    }

    /// <summary>A pile of boxes and balls thrown onto a floor, a thrust-driven body and a kinematic sweeper.</summary>
    private static (List<uint> Bits, List<string> Events) Run()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var zone = PhysicsRig.Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var zoneLog = PhysicsRig.Record(zone);
        var bodies = new List<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            // The integer division i / 4 makes three rows of four, each box higher than the last:
            // Box5 starts at (-0.3, 5, 0).
            var o = PhysicsRig.Body("Box" + i, new Vector3((i % 4) * 0.7f - 1f, 1 + (i * 0.8f), (i / 4) * 0.6f - 0.6f), new Vector3(0.5f, 0.4f, 0.6f));
            o.LocalEulerAngles = new Vector3(i * 13, i * 29, i * 7);
            bodies.Add(o);
        }

        for (var i = 0; i < 4; i++)
        {
            var ball = new SceneObject("Ball" + i) { LocalPosition = new Vector3(i - 1.5f, 6 + i, 1) };
            ball.AddComponent<SphereCollider>().Radius = 0.3f;
            ball.AddComponent<RigidBody>().Velocity = new Vector3(0.5f * i, 0, -1);
            bodies.Add(ball);
        }

        var drone = PhysicsRig.Body("Drone", new Vector3(3, 2, 0), new Vector3(0.6f, 0.2f, 0.6f));
        var thrust = drone.GetComponent<RigidBody>()!;
        var sweeper = PhysicsRig.Body("Sweeper", new Vector3(-5, 0.4f, 0), new Vector3(0.3f, 0.8f, 4), kinematic: true);
        var sweep = sweeper.GetComponent<RigidBody>()!;
        bodies.Add(drone);
        bodies.Add(sweeper);
        drone.AddComponent<StepAction>().Physics = step =>
        {
            // Unequal thrust at opposite corners tilts the drone as well as lifting it, and the
            // torque below cycles through seven sizes by step number.
            thrust.AddForceAtPosition(drone.Up * 5.2f, drone.TransformPoint(new Vector3(0.3f, 0, 0.3f)));
            thrust.AddForceAtPosition(drone.Up * 4.8f, drone.TransformPoint(new Vector3(-0.3f, 0, -0.3f)));
            thrust.AddTorque(new Vector3(0, 0.01f * (step % 7), 0));
            // Moving 0.05 per 0.02 s step for 4 s carries the sweeper 10 units, from -5 to 5,
            // right through the pile.
            sweep.MovePosition(sweeper.Position + new Vector3(0.05f, 0, 0));
        };

        rig.StepSeconds(4);

        // The values are copied out while the rig is alive, since it is disposed when this method
        // returns.
        var bits = new List<uint>();
        foreach (var o in bodies)
        {
            Add(o.Position.X);
            Add(o.Position.Y);
            Add(o.Position.Z);
            Add(o.Rotation.X);
            Add(o.Rotation.Y);
            Add(o.Rotation.Z);
            Add(o.Rotation.W);
        }

        return (bits, zoneLog.Events);

        void Add(float f) => bits.Add(BitConverter.SingleToUInt32Bits(f));
    }
}
