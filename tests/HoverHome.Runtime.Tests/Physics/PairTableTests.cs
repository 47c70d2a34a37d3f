using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

public class PairTableTests
{
    [Fact]
    public void A_crowd_that_outgrows_the_small_pair_table_plays_out_bit_for_bit_as_with_the_big_one()
    {
        var small = Run(smallTable: true);
        var big = Run(smallTable: false);

        // Jitter's own table never has fewer than 16384 slots; the small one is back once the crowd has scattered.
        Assert.Equal([256, 16384, 256], small.Slots);
        Assert.Equal([16384, 16384, 16384], big.Slots);
        Assert.Equal(big.Pairs, small.Pairs);
        Assert.Equal(big.Bits.Count, small.Bits.Count);
        for (var i = 0; i < big.Bits.Count; i++) Assert.True(big.Bits[i] == small.Bits[i], $"value {i} differs: {big.Bits[i]:X8} vs {small.Bits[i]:X8}");
    }

    /// <summary>
    /// Forty boxes made inside each other (780 pairs, more than half the small table's slots) burst apart over a floor,
    /// with a ball rolling through them; the table's size is read before, while they overlap and after they scatter.
    /// </summary>
    private static (List<int> Slots, List<int> Pairs, List<uint> Bits) Run(bool smallTable)
    {
        using var rig = new PhysicsRig();
        rig.World.SmallPairTable = smallTable;
        rig.Floor();
        var ball = new SceneObject("Ball") { LocalPosition = new Vector3(-6, 0.5f, 0.2f) };
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<RigidBody>().Velocity = new Vector3(4, 0, 0);
        var bodies = new List<SceneObject> { ball };
        rig.Step();
        var slots = new List<int>();
        var pairs = new List<int>();
        Read();

        for (var i = 0; i < 40; i++)
        {
            var o = PhysicsRig.Body("Box" + i, new Vector3((i % 5) * 0.05f, 1.5f + ((i / 5) * 0.05f), (i % 3) * 0.05f), new Vector3(0.6f, 0.6f, 0.6f));
            o.LocalEulerAngles = new Vector3(i * 11, i * 23, i * 5);
            bodies.Add(o);
        }

        rig.Step();
        Read();
        rig.StepSeconds(6);
        Read();

        var bits = new List<uint>();
        foreach (var o in bodies)
        {
            var p = o.Position;
            var q = o.Rotation;
            foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }) bits.Add(BitConverter.SingleToUInt32Bits(f));
        }

        return (slots, pairs, bits);

        void Read()
        {
            var (size, count) = rig.World.World.DynamicTree.HashSetInfo;
            slots.Add(size);
            pairs.Add(count);
        }
    }
}
