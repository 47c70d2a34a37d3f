/*
 * Tests where scene objects stand and how they are turned: the conversion between Euler angles and
 * quaternions, what changing a parent does to a child, and whether world values stay current down
 * a chain of parents. The objects are built in code under an empty headless host, not loaded from
 * a scene. Expected values are compared within small tolerances, as rotations leave rounding
 * errors.
 */
using System.Numerics;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Scene;

public class PlacementTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 90, 0)]
    [InlineData(80, 200, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Euler.FromDegrees(new Vector3(x, y, z));
        var back = Euler.FromDegrees(Euler.ToDegrees(q));
        // The rotations are compared, not the angles, since different angles can describe the same
        // turn. A quaternion and its negative are also one rotation, hence the absolute value;
        // 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Euler.ToDegrees(q)}");
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_one()
    {
        using var host = new HeadlessHost(Hosts.Empty());
        var parent = new SceneObject("P") { LocalPosition = new Vector3(10, 0, 0), LocalRotation = Euler.FromDegrees(new Vector3(0, 90, 0)), LocalScale = new Vector3(2, 2, 2) };
        var child = new SceneObject("C") { LocalPosition = new Vector3(1, 2, 3) };

        // Without keepWorld the child stays where it is in the world, so its local values must
        // absorb the parent's move, turn and scale.
        child.SetParent(parent);
        AssertNear(new Vector3(1, 2, 3), child.Position);
        Assert.Same(parent, child.Parent);

        child.SetParent(null);
        AssertNear(new Vector3(1, 2, 3), child.Position);

        child.SetParent(parent, keepWorld: false);
        AssertNear(new Vector3(1, 2, 3), child.LocalPosition);
        // Scaled by 2, (1, 2, 3) becomes (2, 4, 6); the quarter turn makes that (6, 4, -2), and
        // the parent's position brings it to (16, 4, -2).
        AssertNear(parent.TransformPoint(new Vector3(1, 2, 3)), child.Position);

        // Forward of a +90° yaw is +X; the local -Z axis of a child pitched by -90° points down.
        AssertNear(Vector3.UnitX, parent.Forward);
        var ray = new SceneObject("Ray") { LocalEulerAngles = new Vector3(-90, 0, 0) };
        AssertNear(-Vector3.UnitY, ray.TransformDirection(-Vector3.UnitZ));
    }

    /// <summary>
    /// The steps build on each other, so their order matters. With the root turned, the hand's
    /// offset of 2 along z points along x, giving x = 12; doubling the arm makes the offset 4,
    /// giving 14. Once the arm has left the root, moving the root must change nothing.
    /// </summary>
    [Fact]
    public void A_grandchilds_world_placement_follows_every_change_above_it_after_it_was_read()
    {
        using var host = new HeadlessHost(Hosts.Empty());
        var root = new SceneObject("Root");
        var arm = new SceneObject("Arm") { LocalPosition = new Vector3(0, 1, 0) };
        var hand = new SceneObject("Hand") { LocalPosition = new Vector3(0, 0, 2) };
        var other = new SceneObject("Other") { LocalPosition = new Vector3(5, 0, 0) };
        arm.SetParent(root, keepWorld: false);
        hand.SetParent(arm, keepWorld: false);

        // (what changes, the hand's world position then, its world scale then): each read after the change before.
        (string Change, Action Act, Vector3 Position, Vector3 Scale)[] steps =
        [
            ("nothing yet", () => { }, new Vector3(0, 1, 2), Vector3.One),
            ("the root moves", () => root.LocalPosition = new Vector3(10, 0, 0), new Vector3(10, 1, 2), Vector3.One),
            ("the root turns a quarter about y", () => root.LocalRotation = Euler.FromDegrees(new Vector3(0, 90, 0)), new Vector3(12, 1, 0), Vector3.One),
            ("the arm doubles", () => arm.LocalScale = new Vector3(2, 2, 2), new Vector3(14, 1, 0), new Vector3(2, 2, 2)),
            ("the hand moves itself", () => hand.LocalPosition = new Vector3(0, 0, 1), new Vector3(12, 1, 0), new Vector3(2, 2, 2)),
            ("the arm goes under another parent", () => arm.SetParent(other, keepWorld: false), new Vector3(5, 1, 2), new Vector3(2, 2, 2)),
            ("the old root moves again", () => root.LocalPosition = Vector3.Zero, new Vector3(5, 1, 2), new Vector3(2, 2, 2)),
            ("the new parent moves", () => other.Position = new Vector3(0, 0, -5), new Vector3(0, 1, -3), new Vector3(2, 2, 2)),
        ];
        foreach (var (change, act, position, scale) in steps)
        {
            // Position and scale are both read after each change, so a world value kept from the
            // step before would show up as stale in the next.
            act();
            Assert.True(Vector3.Distance(position, hand.Position) < 1e-4f, $"after {change}: the hand at {hand.Position}, expected {position}");
            Assert.True(Vector3.Distance(scale, hand.LossyScale) < 1e-4f, $"after {change}: the hand's scale {hand.LossyScale}, expected {scale}");
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
