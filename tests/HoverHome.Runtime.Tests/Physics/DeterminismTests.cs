using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void The_same_inputs_give_the_same_placements_bit_for_bit()
    {
        AssertSame(Run(true), Run(true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Room_made_for_contacts_while_the_pile_touches_changes_no_placement(bool deterministic)
    {
        // A world that grows makes more room for contacts as its bodies come: here a lot of it, in the middle of the
        // pile's landing, with contacts made, touching and breaking all round. The regular solver takes contacts in
        // the order they lie in Jitter's memory, so it also shows that the room leaves that memory as it was.
        var plain = Run(deterministic);
        var roomy = Run(deterministic, world =>
        {
            Assert.True(world.World.RawData.ActiveContacts.Length >= 5, $"the pile is not touching yet: {world.World.RawData.ActiveContacts.Length}");
            world.ReserveContactTable(1000);
        });

        AssertSame(plain, roomy);
    }

    private static void AssertSame((List<uint> Bits, List<string> Events) first, (List<uint> Bits, List<string> Events) second)
    {
        Assert.Equal(first.Events, second.Events);
        Assert.Equal(first.Bits.Count, second.Bits.Count);
        for (var i = 0; i < first.Bits.Count; i++) Assert.True(first.Bits[i] == second.Bits[i], $"value {i} differs: {first.Bits[i]:X8} vs {second.Bits[i]:X8}");
    }

    /// <summary>
    /// A pile of boxes and balls thrown onto a floor, a thrust-driven body and a kinematic sweeper, for 4 s, with the
    /// deterministic solver or the regular one; <paramref name="afterOneSecond"/> is done to the world 1 s in.
    /// </summary>
    private static (List<uint> Bits, List<string> Events) Run(bool deterministic, Action<PhysicsWorld>? afterOneSecond = null)
    {
        using var rig = new PhysicsRig();
        rig.World.Deterministic = deterministic;
        rig.Floor();
        var zone = PhysicsRig.Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var zoneLog = PhysicsRig.Record(zone);
        var bodies = new List<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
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
            thrust.AddForceAtPosition(drone.Up * 5.2f, drone.TransformPoint(new Vector3(0.3f, 0, 0.3f)));
            thrust.AddForceAtPosition(drone.Up * 4.8f, drone.TransformPoint(new Vector3(-0.3f, 0, -0.3f)));
            thrust.AddTorque(new Vector3(0, 0.01f * (step % 7), 0));
            sweep.MovePosition(sweeper.Position + new Vector3(0.05f, 0, 0));
        };

        rig.StepSeconds(1);
        afterOneSecond?.Invoke(rig.World);
        rig.StepSeconds(3);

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
