using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.missions;

public class SceneSmokeTests
{
    [Fact]
    public void Loads()
    {
        using var level = DeliveryLevel.Open(0);
        level.StepSeconds(1);
        Assert.Equal("PlayerDroneBaby", level.Drone.Tag);
    }
}
