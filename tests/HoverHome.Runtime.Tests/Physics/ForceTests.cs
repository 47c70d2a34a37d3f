/*
 * Checks how forces, torques, freezes, drag and gravity change a body's motion, against values
 * worked out by hand. Forces are added from a StepAction's physics callback and limited to step 0,
 * so that later steps show whether the effect lasts or is wrongly repeated. Gravity is switched
 * off, or the body made kinematic, wherever it would blur the result.
 */
using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

public class ForceTests
{
    /// <summary>A 2 kg body, gravity off, gets (4, 0, 0) once, in its first physics step.</summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void A_force_changes_the_velocity_in_the_step_it_is_added_and_only_then(ForceMode mode, float expectedSpeed)
    {
        using var rig = new PhysicsRig();
        var box = PhysicsRig.Body("Box", new Vector3(0, 5, 0), gravity: false);
        var rb = box.GetComponent<RigidBody>()!;
        rb.Mass = 2f;
        rb.AngularDrag = 0f;
        box.AddComponent<StepAction>().Physics = step =>
        {
            if (step == 0) rb.AddForce(new Vector3(4, 0, 0), mode);
        };

        rig.Step(1);
        // With mass 2 and a step of 0.02 s, Force gives 4 / 2 * 0.02 = 0.04 and Impulse 4 / 2 = 2.
        // Acceleration ignores the mass and gives 4 * 0.02 = 0.08, and VelocityChange gives the
        // full 4.
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);

        rig.Step(10);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        // All 11 steps count, the first included, because the new velocity already moves the body
        // in the step that sets it: an impulse gives 2 * 11 * 0.02 = 0.44.
        Assert.Equal(expectedSpeed * 11 * 0.02f, box.Position.X, 3);
    }

    [Fact]
    public void Torques_and_off_centre_forces_turn_the_body_and_frozen_rotation_holds_it()
    {
        using var rig = new PhysicsRig();
        var spun = PhysicsRig.Body("Spun", new Vector3(-5, 5, 0), gravity: false).GetComponent<RigidBody>()!;
        var pushed = PhysicsRig.Body("Pushed", new Vector3(0, 5, 0), gravity: false).GetComponent<RigidBody>()!;
        var frozen = PhysicsRig.Body("Frozen", new Vector3(5, 5, 0), gravity: false).GetComponent<RigidBody>()!;
        frozen.FreezeRotation = true;
        // Angular drag would eat into the spin within the first step and spoil the exact values
        // below.
        spun.AngularDrag = pushed.AngularDrag = 0f;
        spun.Owner.AddComponent<StepAction>().Physics = step =>
        {
            if (step > 0) return;
            spun.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);

            // Pushed along +Z at its +X side: it moves along +Z and turns about -Y.
            pushed.AddForceAtPosition(new Vector3(0, 0, 1), pushed.Owner.Position + Vector3.UnitX, ForceMode.Impulse);
            frozen.AddForceAtPosition(new Vector3(0, 0, 1), frozen.Owner.Position + Vector3.UnitX, ForceMode.Impulse);
        };

        rig.Step(1);

        // A unit cube of 1 kg has inertia 1/6 about each axis.
        Assert.Equal(6f, spun.AngularVelocity.Y, 2);
        Assert.Equal(1f, pushed.Velocity.Z, 3);
        // The lever arm +X crossed with the push +Z points along -Y, hence the minus sign; the
        // linear speed is the same as for a push through the centre.
        Assert.Equal(-6f, pushed.AngularVelocity.Y, 2);
        Assert.Equal(1f, frozen.Velocity.Z, 3);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);

        rig.StepSeconds(0.5f);
        // W is the cosine of half the turned angle and starts at 1. At 6 radians per second the
        // body has turned about 3 radians by now, so W is near 0.
        Assert.True(MathF.Abs(spun.Owner.Rotation.W) < 0.999f, "the spun body turned");
        Assert.Equal(Quaternion.Identity, frozen.Owner.Rotation);
    }

    [Fact]
    public void Axis_freezes_keep_a_body_upright_and_at_its_height_but_let_it_turn_about_the_vertical()
    {
        using var rig = new PhysicsRig();
        var upright = PhysicsRig.Body("Upright", new Vector3(0, 5, 0), gravity: false).GetComponent<RigidBody>()!;
        // Each frozen axis must drop its own part of the torque and force, while the Y turn and
        // the X motion get theirs in full.
        upright.FreezeRotationX = upright.FreezeRotationZ = upright.FreezePositionY = true;
        upright.AngularDrag = 0f;
        upright.Owner.AddComponent<StepAction>().Physics = step =>
        {
            if (step > 0) return;
            upright.AddTorque(new Vector3(1, 1, 1), ForceMode.Impulse);
            upright.AddForce(new Vector3(1, 1, 0), ForceMode.Impulse);
        };

        rig.Step(1);
        Assert.Equal(6f, upright.AngularVelocity.Y, 2);
        Assert.Equal(0f, upright.AngularVelocity.X, 4);
        Assert.Equal(0f, upright.AngularVelocity.Z, 4);
        Assert.Equal(1f, upright.Velocity.X, 3);
        Assert.Equal(0f, upright.Velocity.Y, 4);

        rig.StepSeconds(0.5f);
        Assert.Equal(5f, upright.Owner.Position.Y, 4);
        // An up vector with no X or Z part means no tilt has built up, even though the body has
        // been spinning for half a second.
        Assert.Equal(0f, upright.Owner.Up.X, 3);
        Assert.Equal(0f, upright.Owner.Up.Z, 3);
    }

    [Fact]
    public void A_relative_force_pushes_along_the_body_axes_and_kinematic_bodies_ignore_forces()
    {
        using var rig = new PhysicsRig();
        var turned = PhysicsRig.Body("Turned", new Vector3(0, 5, 0), gravity: false);
        // The yaw is set before the first step, so the relative push in step 0 already uses the
        // turned axes.
        turned.LocalEulerAngles = new Vector3(0, 90, 0);
        var rb = turned.GetComponent<RigidBody>()!;
        var still = PhysicsRig.Body("Still", new Vector3(4, 5, 0), kinematic: true).GetComponent<RigidBody>()!;
        turned.AddComponent<StepAction>().Physics = step =>
        {
            if (step > 0) return;
            rb.AddRelativeForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
            still.AddForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
            still.AddTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        };

        rig.StepSeconds(1);

        // Yawed +90°, the body's forward (+Z) is world +X.
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), rb.Velocity) < 1e-3f, $"velocity {rb.Velocity}");
        // Compared without tolerance: a kinematic body must not move at all, even under a mode
        // that ignores mass.
        Assert.Equal(new Vector3(4, 5, 0), still.Owner.Position);
    }

    [Fact]
    public void Drag_slows_a_body_by_its_rate_per_second()
    {
        using var rig = new PhysicsRig();
        var rb = PhysicsRig.Body("Box", new Vector3(0, 5, 0), gravity: false).GetComponent<RigidBody>()!;
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10, 0, 0);

        // With 50 steps of 0.02 s the formula gives 10 / 1.02^50, about 3.72, and smaller steps
        // bring it towards 3.68; the range below admits both.
        rig.StepSeconds(1);

        // v / (1 + drag h) per Jitter step: about 10 / e after one second.
        Assert.InRange(rb.Velocity.X, 3.6f, 3.8f);
    }

    [Fact]
    public void Gravity_belongs_to_the_runtime_and_pulls_bodies_its_way()
    {
        // The block disposes this rig before the next one is created, so the last assert reads the
        // gravity of a fresh runtime.
        using (var rig = new PhysicsRig())
        {
            Assert.Equal(new Vector3(0, -9.81f, 0), PhysicsWorld.Gravity);
            PhysicsWorld.Gravity = new Vector3(2, 0, 0);
            var box = PhysicsRig.Body("Box", new Vector3(0, 5, 0));
            rig.StepSeconds(1);
            // Y must be exactly 5, because the default downward pull has been replaced and not
            // added to.
            Assert.Equal(5f, box.Position.Y);
            // Half of 2 times one second squared is 1; stepping gives slightly more, about 1.02
            // with 0.02 s steps.
            Assert.InRange(box.Position.X, 0.9f, 1.1f);
        }

        using var next = new PhysicsRig();
        // The property is static, but the value set above went away with its runtime, so a new rig
        // starts from the default again.
        Assert.Equal(new Vector3(0, -9.81f, 0), PhysicsWorld.Gravity);
    }
}
