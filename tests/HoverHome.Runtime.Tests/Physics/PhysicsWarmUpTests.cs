using HoverHome.Runtime.Physics;
using Jitter2;

namespace HoverHome.Runtime.Tests.Physics;

public class PhysicsWarmUpTests
{
    [Fact]
    public void The_warm_up_leaves_the_physics_librarys_numbering_where_it_was()
    {
        // The numbers a world gives its bodies decide the order its contacts are solved in: a run with the warm-up
        // must number the game's bodies as a run without it does.
        Assert.True(PhysicsWarmUp.Possible);
        using var world = new World();
        var first = world.CreateRigidBody().RigidBodyId;
        var second = world.CreateRigidBody().RigidBodyId;

        PhysicsWarmUp.PlayKeepingNumbers();
        var third = world.CreateRigidBody().RigidBodyId;

        Assert.Equal(second - first, third - second);
    }
}
