/*
 * Changes objects while the physics world is running and checks that the simulation follows.
 * Bodies are added, released, copied, activated and re-parented, and a trigger is turned solid.
 * The usual pattern is to build a scene on a fresh rig, attach recorders, make the change, step,
 * and then compare resting places and recorded contacts with values worked out from the box sizes.
 * The scenes are built through static helpers that take no rig, so each test creates its rig
 * first.
 */
using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

public class RuntimeChangeTests
{
    /// <summary>A unit box held 3 above the floor, and the change that lets it fall.</summary>
    public static TheoryData<string, Func<SceneObject>, Action<SceneObject>> Releases => new()
    {
        { "a body added to a static box", () => PhysicsRig.Box("Box", new Vector3(0, 3, 0)), b => b.AddComponent<RigidBody>() },
        { "kinematic switched off", () => PhysicsRig.Body("Box", new Vector3(0, 3, 0), kinematic: true), b => b.GetComponent<RigidBody>()!.IsKinematic = false },
        { "gravity switched on", () => PhysicsRig.Body("Box", new Vector3(0, 3, 0), gravity: false), b => b.GetComponent<RigidBody>()!.UseGravity = true },
        { "its deactivated body reactivated", () => PhysicsRig.Body("Box", new Vector3(0, 3, 0)).Also(b => b.GetComponent<RigidBody>()!.Enabled = false), b => b.GetComponent<RigidBody>()!.Enabled = true },
    };

    /// <summary>
    /// The rows hold factories instead of finished objects, so each box is built inside the test,
    /// after its rig exists.
    /// </summary>
    [Theory]
    [MemberData(nameof(Releases))]
    public void A_held_box_falls_and_lands_once_released(string release, Func<SceneObject> hold, Action<SceneObject> let)
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var box = hold();
        var log = PhysicsRig.Record(box);
        rig.StepSeconds(0.5f);
        // Exact equality is intended: a held box must not creep at all during the 25 steps, not
        // even by a rounding error.
        Assert.True(box.Position.Y == 3f, $"{release}: moved to {box.Position} while held");

        let(box);
        rig.StepSeconds(2);

        // A unit box lying on a floor whose top is at 0 has its centre at 0.5; the tolerance
        // allows for slight sinking in the contact.
        Assert.True(MathF.Abs(box.Position.Y - 0.5f) < 0.03f, $"{release}: rests at {box.Position}");
        // The recorder was attached before the holding phase, so this also shows that nothing was
        // touched until the release.
        Assert.Equal(["collision enter Floor", "collision stay Floor"], log.Summary());
    }

    [Fact]
    public void A_trigger_made_solid_holds_what_falls_on_it()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var open = PhysicsRig.Box("OpenSlab", new Vector3(-3, 1.5f, 0), new Vector3(2, 0.1f, 2), trigger: true);
        var shut = PhysicsRig.Box("ShutSlab", new Vector3(3, 1.5f, 0), new Vector3(2, 0.1f, 2), trigger: true);
        var through = PhysicsRig.Body("Through", new Vector3(-3, 3, 0));
        var held = PhysicsRig.Body("Held", new Vector3(3, 3, 0));
        var throughLog = PhysicsRig.Record(through);
        var heldLog = PhysicsRig.Record(held);

        // Changed after the collider was created as a trigger, so the new setting has to reach the
        // existing collider. The other slab stays a trigger for comparison.
        shut.GetComponent<BoxCollider>()!.IsTrigger = false;
        rig.StepSeconds(3);

        Assert.True(MathF.Abs(through.Position.Y - 0.5f) < 0.03f, $"fell to {through.Position}");
        Assert.Equal(["trigger enter OpenSlab", "trigger stay OpenSlab", "trigger exit OpenSlab", "collision enter Floor", "collision stay Floor"], throughLog.Summary());
        // The slab's top is at 1.5 + 0.05 = 1.55, and half the box on top of that gives 2.05.
        Assert.True(MathF.Abs(held.Position.Y - 2.05f) < 0.03f, $"held at {held.Position}");
        Assert.Equal(["collision enter ShutSlab", "collision stay ShutSlab"], heldLog.Summary());
        Assert.NotNull(open);
    }

    [Fact]
    public void A_copy_of_an_object_with_a_body_falls_on_its_own_from_where_it_was_placed()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var original = PhysicsRig.Body("Crate", new Vector3(0, 0.5f, 0), gravity: false);
        var child = PhysicsRig.Box("Lid", new Vector3(0, 0.6f, 0), new Vector3(1, 0.2f, 1));
        child.SetParent(original, keepWorld: false);
        // The recorder goes on before copying so that the copy gets one of its own, which is read
        // at the end.
        PhysicsRig.Record(original);
        rig.StepSeconds(0.5f);

        // The original has gravity off, so the copy does as well until the next line switches it
        // on. Only the copy should fall.
        var copy = SceneObject.Instantiate(original, new Vector3(5, 4, 0), Quaternion.Identity);
        copy.GetComponent<RigidBody>()!.UseGravity = true;
        rig.StepSeconds(2);

        // Each crate with its lid counts as one body; the floor has no rigid body and is not
        // included.
        Assert.Equal(2, rig.World.BodyCount);
        Assert.NotSame(original.GetComponent<RigidBody>()!.Link, copy.GetComponent<RigidBody>()!.Link);
        // The copied lid must belong to the copied crate. Were it still attached to the original's
        // body, the two would not move independently.
        Assert.Same(copy.GetComponent<RigidBody>(), copy.GetChild(0).GetComponent<BoxCollider>()!.AttachedBody);
        Assert.True(Vector3.Distance(new Vector3(5, 0.5f, 0), copy.Position) < 0.03f, $"copy at {copy.Position}");
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 0), original.Position) < 0.03f, $"original at {original.Position}");
        Assert.Equal(["collision enter Floor", "collision stay Floor"], copy.GetComponent<ContactRecorder>()!.Summary());
    }

    [Fact]
    public void Velocities_given_before_a_body_enters_the_world_start_it_moving_and_copies_keep_them()
    {
        using var rig = new PhysicsRig();
        var sleeper = PhysicsRig.Body("Sleeper", new Vector3(0, 5, 0), gravity: false);
        // Deactivated before the velocities are set, so they have to be kept on the component and
        // applied when the object becomes active.
        sleeper.SetActive(false);
        var rb = sleeper.GetComponent<RigidBody>()!;
        rb.Velocity = new Vector3(1, 0, 0);
        rb.AngularVelocity = new Vector3(0, 2, 0);
        // Without this, drag would slow the spin and the copy's final angular velocity could fall
        // short of 2.
        rb.AngularDrag = 0f;
        sleeper.SetActive(true);
        rig.Step(1);
        var copy = SceneObject.Instantiate(sleeper, new Vector3(0, 8, 0), Quaternion.Identity);

        rig.StepSeconds(1);

        // The sleeper moves for 1 + 50 steps of 0.02 s at 1 unit/s, giving 1.02. The copy starts
        // at x = 0 one step later and covers 1.00.
        Assert.True(MathF.Abs(sleeper.Position.X - 1.02f) < 0.01f, $"sleeper at {sleeper.Position}");
        Assert.True(MathF.Abs(copy.Position.X - 1f) < 0.01f, $"copy at {copy.Position}");
        Assert.True(MathF.Abs(copy.GetComponent<RigidBody>()!.AngularVelocity.Y - 2f) < 0.05f);
    }

    [Fact]
    public void A_collider_re_parented_under_a_body_moves_with_it_and_is_static_again_once_detached()
    {
        using var rig = new PhysicsRig();
        var drone = PhysicsRig.Body("Drone", new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f), gravity: false);
        var item = PhysicsRig.Box("Item", new Vector3(0, 2, 0), new Vector3(0.3f, 0.3f, 0.3f));
        var droneBody = drone.GetComponent<RigidBody>()!;
        rig.Step(1);

        // The world placement is kept, so an item at y = 2 under a drone at y = 3 gets the local
        // position (0, -1, 0).
        item.SetParent(drone);
        droneBody.Velocity = new Vector3(1, 0, 0);
        rig.StepSeconds(1);

        var itemCollider = item.GetComponent<BoxCollider>()!;
        Assert.Same(droneBody, itemCollider.AttachedBody);
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), item.LocalPosition) < 1e-4f, $"item at local {item.LocalPosition}");
        // Cast upwards from below the drone's current x, the ray meets the item's underside at
        // 1.85 before the drone's at 2.75. A collider left behind at x = 0 would be missed.
        Assert.True(PhysicsQuery.Raycast(new Vector3(drone.Position.X, 0, 0), Vector3.UnitY, out var hit, 10f));
        Assert.Same(itemCollider, hit.Collider);
        Assert.Same(drone, hit.Object);

        item.SetParent(null);
        var left = item.Position;
        rig.StepSeconds(1);
        Assert.Null(itemCollider.AttachedBody);
        // The drone keeps flying during this second, so an item still tied to its body would have
        // moved on.
        Assert.Equal(left, item.Position);
        // The scene has no floor, so the one static body counted here is the detached item.
        Assert.Equal(0, rig.World.StaticBodyCount - 1);
    }
}
