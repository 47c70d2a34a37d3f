/*
 * Tests the placement of scene objects: Euler angles turned into a quaternion and back, and what
 * SetParent does to a child's position. The reparenting test takes one child through attaching,
 * detaching and attaching again, so each step starts from the placement the previous one left.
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
        // Rotations are compared, not angles, because different Euler triples can describe the
        // same rotation. The absolute value is needed because q and -q are the same rotation too.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Euler.ToDegrees(q)}");
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_one()
    {
        using var host = new HeadlessHost(Hosts.Empty());
        var parent = new SceneObject("P") { LocalPosition = new Vector3(10, 0, 0), LocalRotation = Euler.FromDegrees(new Vector3(0, 90, 0)), LocalScale = new Vector3(2, 2, 2) };
        var child = new SceneObject("C") { LocalPosition = new Vector3(1, 2, 3) };

        child.SetParent(parent);
        AssertNear(new Vector3(1, 2, 3), child.Position);
        Assert.Same(parent, child.Parent);

        child.SetParent(null);
        AssertNear(new Vector3(1, 2, 3), child.Position);

        child.SetParent(parent, keepWorld: false);
        AssertNear(new Vector3(1, 2, 3), child.LocalPosition);
        // Scale, yaw and offset of the parent apply in turn: (1, 2, 3) becomes (2, 4, 6), then (6,
        // 4, -2), then (16, 4, -2).
        AssertNear(parent.TransformPoint(new Vector3(1, 2, 3)), child.Position);

        // Forward of a +90° yaw is +X; the local -Z axis of a child pitched by -90° points down.
        AssertNear(Vector3.UnitX, parent.Forward);
        var ray = new SceneObject("Ray") { LocalEulerAngles = new Vector3(-90, 0, 0) };
        AssertNear(-Vector3.UnitY, ray.TransformDirection(-Vector3.UnitZ));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
