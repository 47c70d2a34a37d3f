using System.Numerics;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Physics;

public class SleepTests
{
    [Fact]
    public void Forty_bodies_falling_asleep_in_the_same_step_allocate_nothing()
    {
        // One body falls asleep first, so the code that puts islands to sleep has run once on this thread before the
        // frames are counted; one island fits the room the sleep stack starts with, so the forty still need what
        // the world reserved for them.
        using var rig = new PhysicsRig();
        var jitter = rig.World.World;
        PhysicsRig.Body("Early", new Vector3(-30f, 2f, -30f), gravity: false);
        rig.StepSeconds(3);
        Assert.Equal(0, jitter.RigidBodies.Active.Length);

        // As a room's furniture settles a second after loading: forty resting bodies, each its own island.
        for (var i = 0; i < 40; i++) PhysicsRig.Body($"Crate{i}", new Vector3((i % 8) * 3f, 2f, (i / 8) * 3f), gravity: false);
        rig.Step(2);
        Assert.Equal(40, jitter.RigidBodies.Active.Length);

        var before = ThreadAllocations.Start();
        rig.StepSeconds(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, jitter.RigidBodies.Active.Length);
        Assert.Equal(0, allocated);
    }
}
