using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.missions;

/// <summary>Every level can be finished with the player's controls: its object reached, lifted and delivered.</summary>
public class LevelCompletionTests
{
    [Theory]
    [MemberData(nameof(Levels.All), MemberType = typeof(Levels))]
    public void Each_level_is_delivered_with_the_joystick_the_slider_and_the_drop_button(int selection)
    {
        using var level = DeliveryLevel.Open(selection);
        var pilot = new Pilot(level);
        pilot.Deliver(selection);
        Assert.Equal(1, _RectScript.score);
        Assert.Null(level.LevelObject(selection));
        Assert.True(level.Obj("PlayScreen/Delivered").ActiveSelf);
        // Delivered in time and without a bump: the level is won, and the drop from under the drone failed nothing.
        level.Step();
        Assert.True(level.Obj("PlayScreen/Results/CompletePanel").ActiveSelf);
        Assert.False(level.Obj("PlayScreen/Results/FailedPanel").ActiveSelf);
        Assert.False(MissionFaileCoding.Fail);
        Assert.Equal(100, JustCheckCollision.HealthCount);
    }
}
