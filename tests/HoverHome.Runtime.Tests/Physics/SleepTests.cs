using System.Numerics;

namespace HoverHome.Runtime.Tests.Physics;

public class SleepTests
{
    [Fact]
    public void Forty_bodies_falling_asleep_in_the_same_step_allocate_nothing()
    {
        // As a room's furniture settles a second after loading: forty resting bodies, each its own island.
        using var rig = new PhysicsRig();
        for (var i = 0; i < 40; i++) PhysicsRig.Body($"Crate{i}", new Vector3((i % 8) * 3f, 2f, (i / 8) * 3f), gravity: false);
        rig.Step(2);
        var jitter = rig.World.World;
        Assert.Equal(40, jitter.RigidBodies.Active.Length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.StepSeconds(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, jitter.RigidBodies.Active.Length);
        Assert.Equal(0, allocated);
    }
}
