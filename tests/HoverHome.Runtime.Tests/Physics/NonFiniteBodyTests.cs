using System.Numerics;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

public class NonFiniteBodyTests
{
    public static TheoryData<string> Faults => ["velocity NaN", "force infinity", "placed at NaN", "child placed at NaN", "speed 1e30", "placed far away"];

    /// <summary>
    /// A body sliding at 1 unit a second beside a resting one; at step 10 something makes it non-finite. It is put back
    /// where it stood after step 9, stopped, logged once with its path, and neither it nor its neighbour goes on
    /// carrying the bad number.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_body_gone_non_finite_is_put_back_at_its_last_finite_placement_and_stopped(string fault)
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var box = PhysicsRig.Body("Drone", new Vector3(0, 2, 0), gravity: false);
        var child = new SceneObject("Arm") { LocalPosition = new Vector3(0.8f, 0, 0) };
        child.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        child.SetParent(box, keepWorld: false);
        var neighbour = PhysicsRig.Body("Neighbour", new Vector3(3, 0.5f, 0));
        var rb = box.GetComponent<RigidBody>()!;
        rb.Velocity = new Vector3(1, 0, 0);
        rb.Drag = 0f;
        var lines = new List<string>();
        using var sink = Log.AddSink((level, line) => { if (level >= LogLevel.Warning) lines.Add(line); });

        rig.Step(9);
        var before = box.Position;
        Assert.Equal(0.18f, before.X, 3);
        box.AddComponent<StepAction>().Physics = step =>
        {
            if (step != 0) return;
            switch (fault)
            {
                case "velocity NaN": rb.Velocity = new Vector3(float.NaN, 0, 0); break;
                case "force infinity": rb.AddForce(new Vector3(0, float.PositiveInfinity, 0), ForceMode.VelocityChange); break;
                case "placed at NaN": box.Position = new Vector3(float.NaN, 1, 1); break;
                case "child placed at NaN": child.LocalPosition = new Vector3(float.NaN, 0, 0); box.Position = new Vector3(float.NaN, 0, 0); break;
                case "speed 1e30": rb.Velocity = new Vector3(0, 0, 1e30f); break;
                case "placed far away": box.Position = new Vector3(3e38f, 0, 0); break;
            }
        };

        rig.Step(5);
        Assert.Equal(before, box.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.True(float.IsFinite(neighbour.Position.Y) && neighbour.Position.Y is > 0.4f and < 0.6f, $"the neighbour rests at {neighbour.Position}");
        Assert.Equal(1, rig.World.NonFiniteCaught);
        var line = Assert.Single(lines, l => l.Contains("non-finite", StringComparison.Ordinal));
        Assert.Contains("'Drone'", line, StringComparison.Ordinal);

        // The world goes on: the body answers forces again from where it was put.
        rb.Velocity = new Vector3(0, 0, 1);
        rig.Step(5);
        Assert.Equal(0.1f, box.Position.Z - before.Z, 3);
    }
}
