using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game.Tests.missions;

/// <summary>The result-panel switcher on the real scene: which panel a level ends on, and what it hides.</summary>
public class ResultPanelTests
{
    private const string Failed = "PlayScreen/Results/FailedPanel";
    private const string Complete = "PlayScreen/Results/CompletePanel";
    private const string Hints = "PlayScreen/Hints";

    public enum Shown
    {
        Nothing,
        Failed,
        Complete,
    }

    /// <summary>time left, health, battery, deliveries, failed drop → the panel; and whether the hints ([5]) go.</summary>
    public static TheoryData<float, int, float, int, bool, Shown, bool> Decisions => new()
    {
        { -0.5f, 100, 50f, 0, false, Shown.Failed, true },     // out of time
        { 30f, 0, 50f, 0, false, Shown.Failed, true },         // out of health
        { 30f, 100, 0f, 0, false, Shown.Failed, true },        // out of battery
        { 30f, 100, 50f, 0, true, Shown.Failed, false },       // a failed drop: the hints stay as they are
        { 10f, 0, 0f, 1, false, Shown.Complete, true },        // delivered with time alone left
        { -1f, 0, 5f, 1, true, Shown.Complete, true },         // battery alone left: the delivery wins over a failed drop
        { -1f, 0, 0f, 1, false, Shown.Nothing, false },        // delivered after everything ran out
        { -1f, 0, 0f, 1, true, Shown.Failed, false },          // ... and the drop had failed
        { 0f, 100, 50f, 0, false, Shown.Nothing, false },      // exactly no time left fails nothing
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_panel_follows_time_health_battery_delivery_and_the_failed_drop(float time, int health, float battery, int score, bool failedDrop, Shown shown, bool hintsHidden)
    {
        using var level = DeliveryLevel.Open(3);
        level.Step();
        TimeDownTime.m_leftTime = time;
        JustCheckCollision.HealthCount = health;
        BettryScripts.BettryAmount = battery;
        _RectScript.score = score;
        MissionFaileCoding.Fail = failedDrop;
        level.Step();

        Assert.Equal(shown == Shown.Failed, level.Obj(Failed).ActiveSelf);
        Assert.Equal(shown == Shown.Complete, level.Obj(Complete).ActiveSelf);
        Assert.Equal(!hintsHidden, level.Obj(Hints).ActiveSelf);
        // Behind either panel the play controls are gone; the title and the readouts stay.
        var panel = shown != Shown.Nothing;
        foreach (var path in new[] { "PlayScreen/GamePanel", "PlayScreen/JoyStick", "PlayScreen/Damage", "PlayScreen/Status/Battery/Refill" })
        {
            Assert.Equal(!panel, level.Obj(path).ActiveSelf);
        }

        Assert.True(level.Obj("PlayScreen/Hud").ActiveSelf);
        Assert.True(level.Obj("PlayScreen/Status").ActiveSelf);
        Assert.Equal(1f, Runtime.Time.GameTime.TimeScale);
    }

    [Fact]
    public void A_failed_drop_leaves_hidden_hints_hidden()
    {
        using var level = DeliveryLevel.Open(3);
        // The level's own failure sensor starts in the second frame (and clears the flag then).
        level.Step();
        level.Obj(Hints).SetActive(false);
        MissionFaileCoding.Fail = true;
        level.Step();
        Assert.True(level.Obj(Failed).ActiveSelf);
        Assert.False(level.Obj(Hints).ActiveSelf);
    }

    [Fact]
    public void The_complete_panel_asks_for_one_interstitial_however_long_it_stays()
    {
        using var level = DeliveryLevel.Open(6);
        level.Publisher.Clear();
        _RectScript.score = 1;
        level.Step(2);
        Assert.True(level.Obj(Complete).ActiveSelf);
        Assert.Single(level.Publisher.CallsTo("ChaPing"));
        level.Step(30);
        Assert.Single(level.Publisher.CallsTo("ChaPing"));
    }

    [Fact]
    public void After_a_failed_panel_the_complete_panel_asks_for_no_interstitial()
    {
        using var level = DeliveryLevel.Open(6);
        level.Step();
        MissionFaileCoding.Fail = true;
        level.Step();
        level.Publisher.Clear();
        _RectScript.score = 1;
        level.Step(2);
        Assert.True(level.Obj(Complete).ActiveSelf);
        Assert.Empty(level.Publisher.CallsTo("ChaPing"));
    }

    /// <summary>Level 1 with the bottle on the magnet, hanging 0.6 over <paramref name="where"/> (its spot, or beside it).</summary>
    private static DeliveryLevel Carrying(Vector3 offsetFromSpot)
    {
        var level = DeliveryLevel.Open(0);
        var bottle = level.LevelObject(0)!;
        level.HoverMagnetAbove(bottle, 0.02f);
        level.Step(2);
        Assert.Equal("Bottel", RayCastingForDetect.ObjectPicked);
        var spot = level.Obj(DeliveryLevel.SpotPath(0));
        var rise = spot.Position.Y + 0.06f + 0.6f - bottle.Position.Y;
        level.Drone.Position = new Vector3(spot.Position.X, level.Drone.Position.Y + rise, spot.Position.Z) + offsetFromSpot;
        level.Step(2);
        return level;
    }

    [Fact]
    public void A_drop_that_lands_off_the_spot_fails_and_the_flags_clear_five_seconds_later()
    {
        // Over the island, beside the bottle's spot.
        using var level = Carrying(new Vector3(2.5f, 0f, 0f));
        var sensor = level.LevelObject(0)!.FindChild("FailSensor")!;
        level.Drop();
        level.StepSeconds(1f);
        Assert.True(MissionFaileCoding.Fail);
        Assert.True(level.Obj(Failed).ActiveSelf);
        Assert.False(sensor.GetComponent<Runtime.Physics.BoxCollider>()!.Enabled);
        Assert.True(level.Obj(Hints).ActiveSelf);

        // It landed about 0.35 s after the drop; 5 s later the flags clear.
        level.StepSeconds(3.9f);
        Assert.True(MissionFaileCoding.Fail);
        level.StepSeconds(0.7f);
        Assert.False(MissionFaileCoding.Fail);
        Assert.False(RayCastingForDetect.Flage);
        // The panel stays as it was last set.
        Assert.True(level.Obj(Failed).ActiveSelf);
    }

    [Fact]
    public void A_drop_made_from_under_a_sinking_drone_onto_the_spot_is_delivered_not_failed()
    {
        using var level = Carrying(Vector3.Zero);
        // The player keeps the slider down while pressing DROP: the drone follows its load down.
        level.PressSlider();
        level.DragSlider(-1f);
        level.Step();
        level.Drop();
        for (var i = 0; i < 90 && _RectScript.score == 0; i++)
        {
            level.Step();
            Assert.False(MissionFaileCoding.Fail, "the drop failed on the drone or its sensors");
        }

        Assert.Equal(1, _RectScript.score);
        level.Step();
        Assert.True(level.Obj(Complete).ActiveSelf);
        Assert.False(level.Obj(Failed).ActiveSelf);
    }

    [Fact]
    public void A_released_object_landing_after_the_window_fails_nothing()
    {
        using var level = Carrying(new Vector3(2.5f, 0f, 0f));
        var bottle = level.LevelObject(0)!;
        var island = bottle.Position;
        level.Drop();
        // Held up in the air (by hand, for the test) until the window has closed.
        for (var i = 0; i < 250; i++)
        {
            bottle.Position = island;
            level.Step();
        }

        Assert.False(RayCastingForDetect.Flage);
        level.StepSeconds(1.5f);
        Assert.False(MissionFaileCoding.Fail);
        Assert.False(level.Obj(Failed).ActiveSelf);
    }
}
