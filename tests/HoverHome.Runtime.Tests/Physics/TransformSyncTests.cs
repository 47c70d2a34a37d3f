/*
 * Checks that scene transforms and physics bodies stay in agreement when either side moves.
 * Carriers and pushers are driven by a callback that runs in each physics step, while other
 * objects are placed directly between steps. The tests separate three situations: a body carried
 * by its parent, a body moving by itself under gravity, and a collider whose place on its own body
 * changes. Results are read both from the scene objects and from the underlying physics bodies and
 * shapes, since one could be right while the other lags.
 */
using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

public class TransformSyncTests
{
    /// <summary>Ways a carrier moves 1 unit per second along +X (and turns a little, for the kinematic ones).</summary>
    public static TheoryData<string, Func<SceneObject>> Carriers => new()
    {
        { "a plain object placed by code", () => Mover(new SceneObject("Carrier") { LocalPosition = new Vector3(0, 3, 0) }, c => c.Translate(new Vector3(0.02f, 0, 0))) },
        { "a kinematic body placed by code", () => Mover(PhysicsRig.Body("Carrier", new Vector3(0, 3, 0), new Vector3(0.4f, 0.4f, 0.4f), kinematic: true), c => { c.Translate(new Vector3(0.02f, 0, 0)); c.Rotate(new Vector3(0, 0.5f, 0)); }) },
        { "a kinematic body moved with MovePosition", () => Mover(PhysicsRig.Body("Carrier", new Vector3(0, 3, 0), new Vector3(0.4f, 0.4f, 0.4f), kinematic: true), c => c.GetComponent<RigidBody>()!.MovePosition(c.Position + new Vector3(0.02f, 0, 0))) },
        { "a dynamic body with gravity off flying at 1 unit/s", () => PhysicsRig.Body("Carrier", new Vector3(0, 3, 0), new Vector3(0.4f, 0.4f, 0.4f), gravity: false).Also(c => c.GetComponent<RigidBody>()!.Velocity = Vector3.UnitX) },
    };

    /// <summary>
    /// Each row supplies a factory because the carrier has to be built after the rig. With 0.02 s
    /// steps, moving 0.02 per step equals the 1 unit/s of the flying body, so the same limits fit
    /// every row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Carriers))]
    public void A_body_with_gravity_off_rides_under_a_moving_parent_and_falls_and_lands_once_let_go(string carrier, Func<SceneObject> makeCarrier)
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var parent = makeCarrier();
        var item = PhysicsRig.Body("Item", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), gravity: false);
        item.SetParent(parent, keepWorld: false);
        // Set after parenting, so it is relative to the carrier: the item hangs at world y = 2,
        // clear of the carrier above it.
        item.LocalPosition = new Vector3(0, -1, 0);
        var log = PhysicsRig.Record(item);

        rig.StepSeconds(2);

        // Confirms that the carrier really travelled about 2 units in 100 steps; otherwise the
        // drift check below would pass without any riding.
        Assert.True(parent.Position.X > 1.9f, $"{carrier}: the carrier only got to {parent.Position}");
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), item.LocalPosition) < 0.01f, $"{carrier}: item drifted to local {item.LocalPosition}");
        // Compares the physics body itself with where the carrier says the item should be. The
        // tolerance of 0.05 leaves room for a lag of about two steps at 0.02 each.
        Assert.True(Vector3.Distance(parent.TransformPoint(new Vector3(0, -1, 0)), item.GetComponent<RigidBody>()!.Link!.Body.Position.ToVector3()) < 0.05f, $"{carrier}: the body lags its object");

        // Let go: detaching keeps the world placement; with gravity on it falls and lands.
        var before = item.Position;
        item.SetParent(null);
        Assert.True(Vector3.Distance(before, item.Position) < 1e-4f);
        item.GetComponent<RigidBody>()!.UseGravity = true;
        rig.StepSeconds(2);

        // The log covers the ride as well, so a contact with the carrier would show up here.
        Assert.Equal(["collision enter Floor", "collision stay Floor"], log.Summary());
        Assert.True(MathF.Abs(item.Position.Y - 0.25f) < 0.03f, $"{carrier}: item rests at {item.Position}");
        // Riding must not leave the item with the carrier's speed: kept for the whole two seconds,
        // 1 unit/s would take it 2 units along.
        Assert.True(MathF.Abs(item.Position.X - before.X) < 0.3f, $"{carrier}: item fell from x {before.X} to {item.Position.X}");
    }

    /// <summary>
    /// Hooks the move into the carrier's physics step callback, so it is applied once per step, and
    /// returns the carrier so a row can build it in a single expression.
    /// </summary>
    private static SceneObject Mover(SceneObject carrier, Action<SceneObject> step)
    {
        carrier.AddComponent<StepAction>().Physics = _ => step(carrier);
        return carrier;
    }

    [Fact]
    public void A_falling_body_does_not_ride_on_a_parent_moved_by_code()
    {
        using var rig = new PhysicsRig();
        var group = new SceneObject("Group");
        var item = PhysicsRig.Body("Item", new Vector3(0, 3, 0));
        item.SetParent(group);
        group.AddComponent<StepAction>().Physics = step =>
        {
            // Step 0 leaves the group in place. The remaining 24 of the 25 steps move it by 0.05
            // each, to 1.2, which satisfies the check for more than 1.
            if (step > 0) group.Translate(new Vector3(0.05f, 0, 0));
        };

        rig.StepSeconds(0.5f);

        Assert.True(group.Position.X > 1f);
        // With gravity on, the body owns its world position, so the parent's 1.2 units must not
        // show up here even though the item is still its child.
        Assert.True(MathF.Abs(item.Position.X) < 1e-3f, $"item at {item.Position}");
        Assert.True(item.Position.Y < 2f, "it fell");
    }

    [Fact]
    public void Code_that_places_an_object_moves_its_body_and_static_colliders_follow_their_objects()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var box = PhysicsRig.Body("Box", new Vector3(0, 0.5f, 0));
        var shelf = PhysicsRig.Box("Shelf", new Vector3(10, 2, 0), new Vector3(2, 0.2f, 2));
        rig.StepSeconds(1);

        // Move the shelf under a new spot and put the box on it.
        shelf.Position = new Vector3(-10, 2, 0);
        // Both objects are moved before the next step. The shelf's top is now at 2.1, so the box
        // starts 0.1 above its resting height of 2.6; had the shelf's collider stayed at x = 10,
        // the box would drop to the floor and rest at 0.5.
        box.Position = new Vector3(-10, 2.7f, 0);
        box.Rotation = Quaternion.Identity;
        rig.StepSeconds(1);

        Assert.True(MathF.Abs(box.Position.Y - 2.6f) < 0.03f, $"box at {box.Position}");
        Assert.True(MathF.Abs(box.Position.X + 10f) < 0.01f, $"box at {box.Position}");
    }

    [Fact]
    public void A_kinematic_body_moved_with_MovePosition_stops_at_a_wall_and_pushes_dynamic_bodies()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        PhysicsRig.Box("Wall", new Vector3(5, 1, 0), new Vector3(0.2f, 2, 4));
        var crate = PhysicsRig.Body("Crate", new Vector3(2, 0.5f, 0));
        // Centred at 1.1 with a height of 2, the pusher clears the floor by 0.1, so the floor
        // cannot be what stops it.
        var pusher = PhysicsRig.Body("Pusher", new Vector3(-2, 1.1f, 0), new Vector3(1, 2, 1), kinematic: true);
        var rb = pusher.GetComponent<RigidBody>()!;
        // The target is computed from the current position each step, so once blocked the pusher
        // keeps pressing from where it stands. Unblocked, 250 steps of 0.15 would carry it 37.5
        // units.
        pusher.AddComponent<StepAction>().Physics = _ => rb.MovePosition(pusher.Position + new Vector3(0.15f, 0, 0));

        rig.StepSeconds(5);

        // The wall's face is at x = 4.9 and the pusher's half width is 0.5: it stops just short of 4.4.
        Assert.InRange(pusher.Position.X, 4.3f, 4.4f);
        Assert.True(crate.Position.X > 2.5f, $"crate at {crate.Position}");

        // Placed by code instead, the same body goes straight through.
        pusher.GetComponent<StepAction>()!.Physics = null;
        // The callback is cleared first; otherwise it would request another 0.15 during the step
        // and the exact comparison with 7 would fail.
        pusher.Position = new Vector3(7, 1.1f, 0);
        rig.Step(1);
        Assert.Equal(7f, pusher.Position.X);
    }
    [Fact]
    public void A_child_collider_riding_a_turning_carrier_keeps_its_shape_until_it_really_moves_on_its_body()
    {
        using var rig = new PhysicsRig();
        var carrier = Mover(new SceneObject("Carrier") { LocalPosition = new Vector3(0, 3, 0) }, c => { c.Translate(new Vector3(0.02f, 0, 0)); c.Rotate(new Vector3(0, 3.7f, 0)); });
        var item = PhysicsRig.Body("Item", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), gravity: false);
        item.SetParent(carrier, keepWorld: false);
        item.LocalPosition = new Vector3(0.3f, -1, 0.2f);
        var sensor = PhysicsRig.Box("Sensor", Vector3.Zero, new Vector3(0.6f, 0.4f, 0.6f), trigger: true);
        sensor.SetParent(item, keepWorld: false);
        sensor.LocalPosition = new Vector3(0.1f, 0.15f, 0);
        // Steps are run first so that the collider has its shape before the reference is taken.
        rig.Step(2);
        var shape = sensor.GetComponent<BoxCollider>()!.Shape;
        Assert.NotNull(shape);

        // Turning and moving with its carrier is not a change of its place on the item's body: no new shape.
        rig.StepSeconds(2);
        Assert.Same(shape, sensor.GetComponent<BoxCollider>()!.Shape);

        // Moved on the body, the same shape is placed where it now is (a new one each time a chain link swings would
        // allocate in play): its box 0.1 higher, straight away.
        var low = CentreY(shape!);
        // Raised by 0.1 relative to the item. The carrier turns about the vertical axis only, so
        // the change appears in full in world Y.
        sensor.LocalPosition = new Vector3(0.1f, 0.25f, 0);
        rig.Step();
        Assert.Same(shape, sensor.GetComponent<BoxCollider>()!.Shape);
        Assert.InRange(CentreY(shape!) - low, 0.09f, 0.11f);

        // Grown on the body, it needs a new shape of the new size.
        sensor.LocalScale = new Vector3(2, 2, 2);
        rig.Step();
        var grown = sensor.GetComponent<BoxCollider>()!.Shape;
        Assert.NotSame(shape, grown);
        // The box is 0.4 high, so a scale of 2 gives 0.8. Turning about the vertical axis does not
        // alter this height, unlike the widths of the bounding box.
        Assert.InRange(grown!.WorldBoundingBox.Max.Y - grown.WorldBoundingBox.Min.Y, 0.79f, 0.81f);
    }

    /// <summary>
    /// The middle of the world bounding box, used because it shows where the shape really is in the
    /// physics world and not where the scene object says it should be.
    /// </summary>
    private static float CentreY(Jitter2.Collision.Shapes.Shape shape) => (shape.WorldBoundingBox.Min.Y + shape.WorldBoundingBox.Max.Y) / 2f;
}
