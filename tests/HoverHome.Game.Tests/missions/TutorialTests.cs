using System.Numerics;
using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.missions;

/// <summary>The tutorial zones of levels 1 and 2 and the timed hint, on the real scene.</summary>
public class TutorialTests
{
    private const string SinkHint = "PlayScreen/Hints/SinkHint";
    private const string SinkPointer = "PlayScreen/Hints/SinkPointer";

    /// <summary>Flies the drone (put there, for the test) into a zone of the scene.</summary>
    private static void Enter(DeliveryLevel level, string zone, float above = 0f)
    {
        // The height is added to the zone's own position, so the zone must be tall enough to still
        // hold the drone there.
        level.Drone.Position = level.Obj(zone).Position + new Vector3(0f, above, 0f);
        level.Step(2);
    }

    private static void Leave(DeliveryLevel level)
    {
        // A place in the kitchen, at the X where the drone starts, that the tests use as outside
        // the zones.
        level.Drone.Position = new Vector3(-17f, -5f, -1f);
        level.Step(2);
    }

    [Fact]
    public void Level_1_over_the_bottle_shows_how_to_sink_for_four_seconds_and_again_on_each_entry()
    {
        using var level = DeliveryLevel.Open(0);
        Assert.False(level.Obj(SinkHint).ActiveSelf);
        Enter(level, "Levels/Kitchen/Level1/BottleZone", 1.5f);
        Assert.True(level.Obj(SinkHint).ActiveSelf);
        Assert.True(level.Obj(SinkPointer).ActiveSelf);

        // Out and in again 2 s later: shown again, but the first hide still comes 4 s after the first entry.
        level.StepSeconds(1f);
        Leave(level);
        level.StepSeconds(1f);
        Enter(level, "Levels/Kitchen/Level1/BottleZone", 1.5f);
        // About 2 s have passed since the first entry, so this wait ends near 3.8 s with the hint
        // still up, and the next passes 4 s. A timer restarted by the second entry would keep the
        // hint until about 6 s.
        level.StepSeconds(1.8f);
        Assert.True(level.Obj(SinkHint).ActiveSelf);
        level.StepSeconds(0.3f);
        Assert.False(level.Obj(SinkHint).ActiveSelf);
        Assert.False(level.Obj(SinkPointer).ActiveSelf);
    }

    [Fact]
    public void The_sink_hint_goes_as_soon_as_the_magnet_takes_the_bottle_and_does_not_come_back_with_it()
    {
        using var level = DeliveryLevel.Open(0);
        Enter(level, "Levels/Kitchen/Level1/BottleZone", 1.5f);
        Assert.True(level.Obj(SinkHint).ActiveSelf);
        level.StepSeconds(1f);

        // The magnet touches the bottle a second into the hint's four.
        level.HoverMagnetAbove(level.LevelObject(0)!, 0.02f);
        level.Step(2);
        Assert.Equal("Bottel", RayCastingForDetect.ObjectPicked);
        Assert.False(level.Obj(SinkHint).ActiveSelf);
        Assert.False(level.Obj(SinkPointer).ActiveSelf);

        // Out of the zone and back in with the bottle: nothing to sink onto any more.
        Leave(level);
        Enter(level, "Levels/Kitchen/Level1/BottleZone", 1.5f);
        Assert.False(level.Obj(SinkHint).ActiveSelf);
    }

    [Fact]
    public void Level_2_shows_nothing_over_the_bottle_place_and_explains_the_readouts_over_its_glass()
    {
        using var level = DeliveryLevel.Open(1);
        // Waits until the second step is open, so that its disappearance over the glass below is a
        // real change.
        level.StepSeconds(6f);
        Assert.True(level.Obj("PlayScreen/Hints/Step2").ActiveSelf);
        Enter(level, "Levels/Kitchen/Level1/BottleZone", 1.5f);
        Assert.False(level.Obj(SinkHint).ActiveSelf);

        Enter(level, "Levels/Kitchen/Level2/GlassZone", 1f);
        Assert.True(level.Obj("PlayScreen/Hints/StatusTip").ActiveSelf);
        Assert.True(level.Obj("PlayScreen/Hints/StatusPointer").ActiveSelf);
        Assert.False(level.Obj("PlayScreen/Hints/Step1").ActiveSelf);
        Assert.False(level.Obj("PlayScreen/Hints/Step2").ActiveSelf);

        Enter(level, "Levels/Kitchen/Level2/SpotZone", 1f);
        Assert.True(level.Obj("PlayScreen/Hints/SpotTip").ActiveSelf);

        // Neither zone takes back what it showed.
        Leave(level);
        // Ten seconds is well past the four after which level 1's sink hint goes, so a timed hide
        // would show up here.
        level.StepSeconds(10f);
        Assert.True(level.Obj("PlayScreen/Hints/StatusTip").ActiveSelf);
        Assert.True(level.Obj("PlayScreen/Hints/SpotTip").ActiveSelf);
    }

    [Fact]
    public void Level_1_has_neither_of_level_2s_hints()
    {
        using var level = DeliveryLevel.Open(0);
        Enter(level, "Levels/Kitchen/Level2/GlassZone", 1f);
        Enter(level, "Levels/Kitchen/Level2/SpotZone", 1f);
        Assert.False(level.Obj("PlayScreen/Hints/StatusTip").ActiveSelf);
        Assert.False(level.Obj("PlayScreen/Hints/SpotTip").ActiveSelf);
    }

    [Fact]
    public void The_careful_hint_shows_from_3_to_5_seconds_after_the_got_it_step_opens()
    {
        using var level = DeliveryLevel.Open(4);
        var careful = level.Obj("PlayScreen/Hints/CarefulTip");
        var bottle = level.LevelObject(4)!;
        level.HoverMagnetAbove(bottle, 0.02f);
        level.Step(2);
        Assert.NotNull(RayCastingForDetect.ObjectPicked);
        // The "Got it!" step opens 2 s after the pick.
        level.StepSeconds(2f);
        Assert.True(level.Obj("PlayScreen/Hints/Step3").ActiveSelf);
        // Counted from the opening of the step, the checks fall at about 2.9 s (hidden), 3.1 s
        // (shown), 4.9 s (still shown) and 5.1 s (gone), which brackets both ends of the hint to
        // within about 0.1 s.
        level.StepSeconds(2.9f);
        Assert.False(careful.ActiveSelf);
        level.StepSeconds(0.2f);
        Assert.True(careful.ActiveSelf);
        level.StepSeconds(1.8f);
        Assert.True(careful.ActiveSelf);
        level.StepSeconds(0.2f);
        Assert.False(careful.ActiveSelf);
    }
}
