/*
 * Checks which objects hear of a contact, what they are told and when the reports stop. Each test
 * builds a PhysicsRig, attaches ContactRecorders, steps the world and then compares the recorded
 * histories. Expected positions follow from the floor's top being at height 0, with a small
 * tolerance for how the solver settles.
 */
using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// The last value is half the shape's vertical extent. A capsule's height includes its round
    /// ends, so 1.5 gives 0.75 upright, but lying along x only its radius of 0.25 counts. The
    /// scaled case leaves the box at its default size of 1, stretched by 3, which gives 1.5.
    /// </summary>
    public static TheoryData<string, Func<SceneObject, Collider>, float> Shapes => new()
    {
        // Shapes take full extents: a box 2 high rests with its centre 1 above the floor.
        { "box", o => o.AddComponent<BoxCollider>().Also(b => b.Size = new Vector3(1, 2, 1)), 1f },
        { "sphere", o => o.AddComponent<SphereCollider>().Also(s => s.Radius = 0.5f), 0.5f },
        { "capsule", o => o.AddComponent<CapsuleCollider>().Also(c => { c.Radius = 0.25f; c.Height = 1.5f; }), 0.75f },
        { "capsule along x", o => o.AddComponent<CapsuleCollider>().Also(c => { c.Radius = 0.25f; c.Height = 1.5f; c.Direction = 0; }), 0.25f },
        { "box on a scaled object", o => { o.LocalScale = new Vector3(1, 3, 1); return o.AddComponent<BoxCollider>(); }, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_body_falling_on_the_floor_enters_once_stays_and_exits_when_lifted(string shape, Func<SceneObject, Collider> addCollider, float restHeight)
    {
        using var rig = new PhysicsRig();
        var floor = rig.Floor();
        var floorLog = PhysicsRig.Record(floor);
        var faller = new SceneObject("Faller") { LocalPosition = new Vector3(0, 3, 0), Tag = "ThisObj" };
        addCollider(faller);
        faller.AddComponent<RigidBody>();
        var log = PhysicsRig.Record(faller);

        // Three seconds are 150 steps of 0.02 s. The longest fall, 2.75 units, takes about 0.75 s,
        // which leaves well over the 50 resting steps that the stay count below needs.
        rig.StepSeconds(3);
        Assert.True(MathF.Abs(faller.Position.Y - restHeight) < 0.03f, $"{shape} rests at {faller.Position.Y}, expected {restHeight}");
        Assert.Equal(["collision enter Floor", "collision stay Floor"], log.Summary());
        Assert.Equal(["collision enter Faller", "collision stay Faller"], floorLog.Summary());
        Assert.True(log.Count("collision stay") > 50, "stays go on while the body rests (and sleeps)");

        // Each side sees the other's name and tag, and a normal pushing it away from the other.
        Assert.Equal("floor", log.LastCollision!.Tag);
        Assert.Same(floor.GetComponent<BoxCollider>(), log.LastCollision.Collider);
        // The floor has a collider but no body, so the other side's RigidBody is null.
        Assert.Null(log.LastCollision.RigidBody);
        Assert.True(Vector3.Distance(Vector3.UnitY, log.LastNormal) < 1e-3f, $"normal {log.LastNormal}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, floorLog.LastNormal) < 1e-3f, $"floor normal {floorLog.LastNormal}");
        Assert.True(MathF.Abs(log.LastPoint.Y) < 0.03f, $"contact point {log.LastPoint}");

        faller.Position = new Vector3(0, 6, 0);
        // Three steps are enough to notice the separation, and the body falls only about 0.02 in
        // them, so it cannot land again and add a second enter.
        rig.Step(3);
        Assert.Equal(["collision enter Floor", "collision stay Floor", "collision exit Floor"], log.Summary());
        Assert.Equal(["collision enter Faller", "collision stay Faller", "collision exit Faller"], floorLog.Summary());
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_child_and_to_the_object_holding_the_body()
    {
        using var rig = new PhysicsRig();
        var floorLog = PhysicsRig.Record(rig.Floor());
        var drone = new SceneObject("Drone") { LocalPosition = new Vector3(0, 2, 0), Tag = "PlayerDroneBaby" };
        drone.AddComponent<RigidBody>();
        var droneLog = PhysicsRig.Record(drone);
        var skid = PhysicsRig.Box("Skid", new Vector3(0, -0.5f, 0), new Vector3(1, 0.2f, 1));
        // With keepWorld false the position set above becomes an offset from the drone, so the
        // skid starts at height 1.5 and not at -0.5.
        skid.SetParent(drone, keepWorld: false);
        var skidLog = PhysicsRig.Record(skid);

        rig.StepSeconds(2);

        Assert.Equal(["collision enter Floor", "collision stay Floor"], skidLog.Summary());
        Assert.Equal(["collision enter Floor", "collision stay Floor"], droneLog.Summary());

        // The floor hears of the object holding the body (with its tag) and of the exact collider it touched.
        Assert.Equal(["collision enter Drone", "collision stay Drone"], floorLog.Summary());
        Assert.Equal("PlayerDroneBaby", floorLog.LastCollision!.Tag);
        Assert.Same(skid.GetComponent<BoxCollider>(), floorLog.LastCollision.Collider);
        Assert.Same(drone.GetComponent<RigidBody>(), floorLog.LastCollision.RigidBody);
        // The skid has no body of its own; its collider belongs to the body found on its parent.
        Assert.Same(drone.GetComponent<RigidBody>(), skid.GetComponent<BoxCollider>()!.AttachedBody);

        // The skid's box is the body's only shape: the drone rests on it, 0.6 above the floor.
        Assert.True(MathF.Abs(drone.Position.Y - 0.6f) < 0.03f, $"drone at {drone.Position.Y}");
    }

    /// <summary>
    /// Each action takes one side of a resting contact out of the world in a different way. In the
    /// first row only the body goes, while the box's collider stays where it was, on the floor.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, SceneObject>> Departures => new()
    {
        { "its body removed (at the end of the frame)", (box, floor) => SceneObject.Destroy(box.GetComponent<RigidBody>()) },
        { "its collider disabled", (box, floor) => box.GetComponent<BoxCollider>()!.Enabled = false },
        { "its object deactivated", (box, floor) => box.SetActive(false) },
        { "its object destroyed", (box, floor) => SceneObject.Destroy(box) },
        { "the floor's collider disabled", (box, floor) => floor.GetComponent<BoxCollider>()!.Enabled = false },
        { "the floor destroyed", (box, floor) => SceneObject.Destroy(floor) },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_contact_whose_side_leaves_the_world_reports_nothing_further(string departure, Action<SceneObject, SceneObject> leave)
    {
        using var rig = new PhysicsRig();
        var floor = rig.Floor();
        var floorLog = PhysicsRig.Record(floor);
        // The box is a unit cube, so it starts 0.1 above the floor and is resting well before the
        // second is over.
        var box = PhysicsRig.Body("Box", new Vector3(0, 0.6f, 0));
        var boxLog = PhysicsRig.Record(box);
        // The action sits on a third object because the box or the floor may be destroyed or
        // deactivated by it. The watcher touches nothing, so its own log must stay empty.
        var watcher = new SceneObject("Watcher");
        var watcherLog = PhysicsRig.Record(watcher);
        rig.StepSeconds(1);
        Assert.Equal(["collision enter Floor", "collision stay Floor"], boxLog.Summary());

        // As game code does it: in a frame step, after that frame's physics.
        watcher.AddComponent<StepAction>().Frame = () => leave(box, floor);
        rig.Step(1);
        // The counts are taken after the step in which the side leaves, because that frame's
        // physics ran before the action and may rightly have reported one more stay.
        var boxSeen = boxLog.Events.Count;
        var floorSeen = floorLog.Events.Count;
        rig.StepSeconds(1);

        // Comparing counts rules out any later event, including an exit for the side that is left.
        Assert.True(boxSeen == boxLog.Events.Count, $"{departure}: box heard {string.Join(", ", boxLog.Events.Skip(boxSeen))}");
        Assert.True(floorSeen == floorLog.Events.Count, $"{departure}: floor heard {string.Join(", ", floorLog.Events.Skip(floorSeen))}");
        Assert.Empty(watcherLog.Events);
        // Silence alone is not enough: the world must also have forgotten the pair, so that
        // nothing stale is kept.
        Assert.Equal(0, rig.World.ContactPairCount);
    }
}
