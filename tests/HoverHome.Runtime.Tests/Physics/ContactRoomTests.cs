using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Physics;

public class ContactRoomTests
{
    [Fact]
    public void Sixty_contacts_made_and_broken_in_play_allocate_nothing()
    {
        using var rig = new PhysicsRig();
        rig.Floor();

        // One box lands on the floor and is lifted off it first, so a contact's whole life has run once on this thread
        // before the frames are counted. It touches only the floor, so no island has been split yet.
        var early = Hovering("Early", new Vector3(-15f, 5f, -15f));
        rig.Step();
        Place(early, new Vector3(-15f, 0.49f, -15f));
        rig.Step(3);
        Assert.Equal(1, rig.World.ContactPairCount);
        Place(early, new Vector3(-15f, 5f, -15f));
        rig.Step(3);
        Assert.Equal(0, rig.World.ContactPairCount);

        // Twenty stacks of two: every lower box on the floor and under its upper one (islands of two bodies), and
        // twenty more boxes alone, all weightless and hovering apart.
        var lower = new List<SceneObject>();
        var upper = new List<SceneObject>();
        var single = new List<SceneObject>();
        for (var i = 0; i < 20; i++)
        {
            lower.Add(Hovering($"Lower{i}", Spot(i, 5f)));
            upper.Add(Hovering($"Upper{i}", Spot(i, 7f)));
            single.Add(Hovering($"Single{i}", Spot(20 + i, 5f)));
        }

        rig.Step();

        var before = ThreadAllocations.Start();

        // All come down at once, each a little into what it lands on: forty contacts with the floor and twenty between
        // the boxes of a stack, new in one step.
        for (var i = 0; i < 20; i++)
        {
            Place(lower[i], Spot(i, 0.49f));
            Place(upper[i], Spot(i, 1.47f));
            Place(single[i], Spot(20 + i, 0.49f));
        }

        rig.Step(3);
        var touching = rig.World.ContactPairCount;

        // The upper boxes are lifted off (twenty stacks split in two), then the rest (forty contacts with one floor end).
        foreach (var o in upper) Place(o, o.Position + new Vector3(0f, 5f, 0f));
        rig.Step(3);
        var afterSplit = rig.World.ContactPairCount;
        foreach (var o in lower) Place(o, o.Position + new Vector3(0f, 2.5f, 0f));
        foreach (var o in single) Place(o, o.Position + new Vector3(0f, 2.5f, 0f));
        rig.Step(3);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(60, touching);
        Assert.Equal(40, afterSplit);
        Assert.Equal(0, rig.World.ContactPairCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Room_made_for_contacts_wakes_no_sleeping_body()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var boxes = Enumerable.Range(0, 10).Select(i => PhysicsRig.Body($"Crate{i}", Spot(i, 0.5f))).ToList();
        rig.StepSeconds(4);
        var jitter = rig.World.World;
        Assert.Equal(0, jitter.RigidBodies.Active.Length);
        var placed = boxes.Select(b => (b.Position, b.Rotation)).ToList();

        rig.World.ReserveContactTable(1000);
        rig.Step();

        Assert.Equal(0, jitter.RigidBodies.Active.Length);
        Assert.Equal(placed, boxes.Select(b => (b.Position, b.Rotation)).ToList());
    }

    private static SceneObject Hovering(string name, Vector3 position)
    {
        var o = PhysicsRig.Body(name, position, gravity: false);
        o.GetComponent<RigidBody>()!.FreezeRotation = true;
        return o;
    }

    // Spots 3 apart on a grid over the floor.
    private static Vector3 Spot(int i, float height) => new(((i % 8) * 3f) - 10f, height, ((i / 8) * 3f) - 10f);

    private static void Place(SceneObject o, Vector3 position)
    {
        o.Position = position;
        o.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
    }
}
