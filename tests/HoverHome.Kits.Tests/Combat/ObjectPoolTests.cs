/*
 * Checks the life of pooled copies made from an inactive template. Pools.Copy takes a copy,
 * Pools.Destroy gives it back at once or after a delay, and Pools.For finds the pool that belongs
 * to a template. The tests compare object identity to tell a reused copy from a new one, and read
 * InUse, Copies and Taken for the pool's own count. Frames are stepped between calls, because
 * returns and removals are checked only after the host has run.
 */
using System.Numerics;
using HoverHome.Kits.Tests.Support;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Rendering;

namespace HoverHome.Kits.Tests.Combat;

public class ObjectPoolTests
{
    /// <summary>
    /// Gravity is off so that a ball moves only by the velocity a test gives it. The floor does not
    /// come from a pool and serves as the ordinary object to destroy.
    /// </summary>
    private const string Scene = """
        [node Templates]
        active = false
        [node Templates/Ball]
        [component Templates/Ball MeshRenderer]
        Mesh = Sphere
        [component Templates/Ball RigidBody]
        UseGravity = false
        [component Templates/Ball SphereCollider]
        Radius = 0.2
        [node Floor]
        [component Floor BoxCollider]
        Size = (20, 1, 20)

        """;

    [Fact]
    public void A_returned_copy_is_hidden_parked_at_rest_and_taken_again_as_a_fresh_copy()
    {
        using var s = new KitScene(Scene);
        s.Host.Step();
        var pool = Pools.For(s.Host.Object("Templates/Ball"));
        var a = Pools.Copy(s.Host.Object("Templates/Ball"), new Vector3(1, 3, 0), Quaternion.Identity);
        var body = a.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0, 0, 5);
        s.Host.Step(3);
        Assert.True(a.ActiveInHierarchy);
        Assert.True(a.GetComponent<MeshRenderer>()!.Enabled);
        // At speed 5, three frames of 1/60 s carry the ball about 0.25.
        Assert.True(a.Position.Z > 0.1f);

        // What play did to it (a hit turned it into a solid, falling, kinematic-free body) is undone on the next take.
        body.IsKinematic = true;
        a.GetComponent<SphereCollider>()!.IsTrigger = true;
        Pools.Destroy(a);
        s.Host.Step();
        Assert.True(Pools.IsParked(a));
        Assert.False(a.GetComponent<MeshRenderer>()!.Enabled);
        // A parked copy sits far below the scene with its renderer off, out of the way of play.
        Assert.True(a.Position.Y < -9000f);
        Assert.Equal(0, pool.InUse);

        var b = Pools.Copy(s.Host.Object("Templates/Ball"), new Vector3(-2, 4, 0), Quaternion.Identity);
        Assert.Same(a, b);
        Assert.Equal(new Vector3(-2, 4, 0), b.Position);
        Assert.False(body.IsKinematic);
        Assert.False(b.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(b.GetComponent<MeshRenderer>()!.Enabled);
        s.Host.Step(3);
        // The ball stays where it was placed, so the velocity of 5 from the earlier take has not
        // survived.
        Assert.Equal(new Vector3(-2, 4, 0), b.Position);
        // One copy has served two takes.
        Assert.Equal((1, 2L), (pool.Copies.Count, pool.Taken));
    }

    [Fact]
    public void A_delayed_return_keeps_to_its_take_and_the_earliest_return_wins()
    {
        using var s = new KitScene(Scene);
        s.Host.Step();
        var ball = s.Host.Object("Templates/Ball");
        var a = Pools.Copy(ball, Vector3.Zero, Quaternion.Identity);
        // Two returns are pending, due at 0.5 s and 0.2 s. The copy is still out at 0.15 s and
        // parked at 0.25 s.
        Pools.Destroy(a, 0.5f);
        Pools.Destroy(a, 0.2f);
        s.Host.StepSeconds(0.15f);
        Assert.False(Pools.IsParked(a));
        s.Host.StepSeconds(0.1f);
        Assert.True(Pools.IsParked(a));

        // Taken again before the older 0.5 s return is due: that return belongs to the old take and is ignored.
        Assert.Same(a, Pools.Copy(ball, Vector3.One, Quaternion.Identity));
        // Runs to about 0.75 s, well past the older return's due time, with the second take still
        // in use.
        s.Host.StepSeconds(0.5f);
        Assert.False(Pools.IsParked(a));
    }

    [Fact]
    public void A_copy_that_is_really_destroyed_leaves_the_pool_and_anything_not_pooled_is_destroyed_as_usual()
    {
        using var s = new KitScene(Scene);
        s.Host.Step();
        var ball = s.Host.Object("Templates/Ball");
        var pool = Pools.For(ball);
        pool.Prepare(3);
        Assert.Equal(3, pool.Copies.Count);
        var a = Pools.Copy(ball, Vector3.Zero, Quaternion.Identity);
        // A true destroy bypasses the pool, which must drop the copy: three prepared become two,
        // none in use, and the next take has to hand out another object.
        HoverHome.Runtime.Scene.SceneObject.Destroy(a);
        s.Host.Step();
        Assert.True(a.IsGone);
        Assert.Equal((2, 0), (pool.Copies.Count, pool.InUse));
        Assert.NotSame(a, Pools.Copy(ball, Vector3.Zero, Quaternion.Identity));

        var floor = s.Host.Object("Floor");
        // The delay also holds for an object without a pool, but here the object is gone for good.
        Pools.Destroy(floor, 0.1f);
        s.Host.StepSeconds(0.2f);
        Assert.True(floor.IsGone);
    }

    [Fact]
    public void A_scene_load_takes_the_pools_with_it()
    {
        using var s = new KitScene(Scene);
        s.Host.Step();
        var first = Pools.For(s.Host.Object("Templates/Ball"));
        Pools.Copy(s.Host.Object("Templates/Ball"), Vector3.Zero, Quaternion.Identity);
        // The pool's owner goes with the old scene, so a pool fetched before a load must not be
        // kept. The new one starts without copies.
        s.Host.Load("Main");
        s.Host.Step();
        Assert.True(first.Owner.IsGone);
        var second = Pools.For(s.Host.Object("Templates/Ball"));
        Assert.NotSame(first, second);
        Assert.Empty(second.Copies);
    }
}
