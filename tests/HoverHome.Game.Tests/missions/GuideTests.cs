/*
 * Checks which guide objects are shown as the drone picks up, drops and moves in the real scene.
 * PointingArrows and RecArrows on LevelManager handle the kitchen levels, selections 1 to 5, and
 * DropTriger on DropZone handles the drop hint. The kitchen selection is kept in the ThisIsFake
 * preference, so tests pass one MemoryPreferenceStore to Open to see what carries over between
 * levels.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Game.Tests.missions;

/// <summary>The kitchen guide arrows of levels 2 to 6 and the level-1 drop hint.</summary>
public class GuideTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_kitchen_level_points_at_its_object_then_at_its_target_once_carried(int selection)
    {
        using var level = DeliveryLevel.Open(selection);
        var pointing = level.Host.Component<PointingArrows>("LevelManager");
        var rec = level.Host.Component<RecArrows>("LevelManager");
        // The arrow arrays start at the first kitchen level, so selection 1 uses row 0 and
        // selection 5 uses row 4.
        var row = selection - 1;
        Assert.Equal(selection, level.Host.Runtime.Prefs.GetInt(PrefKeys.ThisIsFake));
        for (var i = 0; i < 5; i++) Assert.Equal(i == row, pointing.PoitingArrowsForGameObjct[i].ActiveSelf);
        Assert.False(rec.Rec!.ActiveSelf);
        Assert.True(rec.Arow!.ActiveSelf);

        level.HoverMagnetAbove(level.LevelObject(selection)!, 0.02f);
        level.Step();
        Assert.Equal(DeliveryLevels.Objects[selection], RayCastingForDetect.ObjectPicked);
        // The switch waits for the next 2-second check.
        level.StepSeconds(1.8f);
        // About 1.83 s have been played, counting the opening frame and the step after the pickup,
        // so the 2-second check has not run yet; the next 0.25 s takes play past it.
        Assert.False(rec.Rec.ActiveSelf);
        level.StepSeconds(0.25f);
        Assert.True(rec.Rec.ActiveSelf);
        Assert.True(rec.ArrowsRec[row].ActiveInHierarchy);
        for (var i = 0; i < 5; i++) Assert.Equal(i == row, rec.ArrowsRec[i].ActiveSelf);
        Assert.False(rec.ArrowsObj[row].ActiveSelf);
        Assert.False(rec.Arow.ActiveSelf);

        // Dropped again, the target arrow stays.
        level.Magnet.DropButton();
        // Outlasts the four-second drop window, so the arrow is seen to stay after the object no
        // longer counts as picked.
        level.StepSeconds(4.5f);
        Assert.True(rec.ArrowsRec[row].ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(15)]
    public void Other_levels_leave_the_kitchen_arrows_and_the_remembered_kitchen_level_alone(int selection)
    {
        var prefs = new MemoryPreferenceStore();
        // Differs from each selection tested here, so a level that wrote its own number would be
        // noticed.
        prefs.SetInt(PrefKeys.ThisIsFake, 4);
        using var level = DeliveryLevel.Open(selection, prefs: prefs);
        var pointing = level.Host.Component<PointingArrows>("LevelManager");
        Assert.Equal(4, prefs.GetInt(PrefKeys.ThisIsFake));
        Assert.All(pointing.PoitingArrowsForGameObjct, a => Assert.False(a.ActiveSelf));
    }

    [Fact]
    public void The_kitchen_level_played_last_is_remembered_but_shows_no_target_arrow_elsewhere()
    {
        var prefs = new MemoryPreferenceStore();
        // The kitchen level is disposed before the next one opens, since levels share static
        // state; only the preference store lives on.
        using (var kitchen = DeliveryLevel.Open(3, prefs: prefs))
        {
            kitchen.Step();
        }

        Assert.Equal(3, prefs.GetInt(PrefKeys.ThisIsFake));
        using var living = DeliveryLevel.Open(6, prefs: prefs);
        Assert.Equal(3, prefs.GetInt(PrefKeys.ThisIsFake));
        var rec = living.Host.Component<RecArrows>("LevelManager");
        living.HoverMagnetAbove(living.LevelObject(6)!, 0.02f);
        // Covers two of the 2-second checks while the object is carried, so the remembered 3 has
        // had its chance to bring up a target arrow.
        living.StepSeconds(4.5f);
        Assert.Equal("ParentBottelLive", RayCastingForDetect.ObjectPicked);
        Assert.False(rec.Rec!.ActiveSelf);
        Assert.True(rec.Arow!.ActiveSelf);
    }

    [Fact]
    public void In_level_one_the_drop_zone_shows_its_hint_for_four_seconds_after_each_entry()
    {
        using var level = DeliveryLevel.Open(0);
        var hint = level.Host.Component<DropTriger>("DropZone");
        Assert.False(hint.textforcam!.ActiveSelf);
        Assert.False(hint.animation!.ActiveSelf);

        var outside = level.Drone.Position;
        level.Drone.Position = level.Obj("DropZone").Position;
        level.Step(2);
        Assert.True(hint.textforcam.ActiveInHierarchy);
        Assert.True(hint.animation.ActiveInHierarchy);

        // Out and in again 2 s later: shown again, and the first entry's step still hides it at 4 s.
        level.StepSeconds(1f);
        level.Drone.Position = outside;
        level.StepSeconds(1f);
        level.Drone.Position = level.Obj("DropZone").Position;
        // Brings play to about 3.93 s after the first entry but only about 1.9 s after the second.
        // The hint going out within the next 0.2 s therefore comes from the first entry's timer.
        level.StepSeconds(1.9f);
        Assert.True(hint.textforcam.ActiveSelf);
        level.StepSeconds(0.2f);
        Assert.False(hint.textforcam.ActiveSelf);
        Assert.False(hint.animation.ActiveSelf);
    }

    [Fact]
    public void Outside_level_one_the_drop_hint_never_stays_shown()
    {
        using var level = DeliveryLevel.Open(1);
        var hint = level.Host.Component<DropTriger>("DropZone");
        level.Drone.Position = level.Obj("DropZone").Position;
        // Looks after each frame, not just at the end, so a hint left on for even one frame fails
        // the test.
        for (var i = 0; i < 10; i++)
        {
            level.Step();
            Assert.False(hint.textforcam!.ActiveSelf);
            Assert.False(hint.animation!.ActiveSelf);
        }
    }
}
