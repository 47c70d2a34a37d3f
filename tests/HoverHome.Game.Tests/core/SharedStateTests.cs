/*
 * Checks how long the game's static fields keep their values. One test dirties them under a first
 * HeadlessHost, disposes it, and reads them under a second host, where they must be back at their
 * start values. The other stays within one host and reloads the gameplay scene, which clears the
 * picked object but keeps the delivery count.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Game.Tests.core;

/// <summary>The shared static fields start each run from their process-start values.</summary>
public class SharedStateTests
{
    /// <summary>
    /// Each value differs from the start value asserted below, such as 10 against 120 for
    /// HealthAmount, so a field that is not reset fails the test. A new shared field needs a line
    /// here as well as an assertion.
    /// </summary>
    private static void Dirty()
    {
        RayCastingForDetect.ObjectPicked = "Bottel";
        RayCastingForDetect.Flage = true;
        _RectScript.score = 2;
        MissionFaileCoding.Fail = true;
        TimeDownTime.m_leftTime = -1f;
        BettryScripts.BettryAmount = 3f;
        JustCheckCollision.HealthCount = 40;
        JustCheckCollision.CheckDronHight = true;
        OnCollisionShow.HealthAmount = 10;
        OnCollisionShow.count = 11;
        LevelSelevtion.unlockNum = "12";
        SliderUpDown.SliderValueUpDownWorkig = 0.5f;
        SliderUpDown.str = "x";
        AirCraftController.count = 3;
        StoreDroneScript.str = "y";
    }

    [Fact]
    public void Every_shared_field_starts_from_its_process_start_value()
    {
        using (var first = new HeadlessHost(gameAssemblies: typeof(Main_Script).Assembly))
        {
            Dirty();
        }

        using var host = new HeadlessHost(gameAssemblies: typeof(Main_Script).Assembly);
        Assert.Null(RayCastingForDetect.ObjectPicked);
        Assert.False(RayCastingForDetect.Flage);
        Assert.Equal(0, _RectScript.score);
        Assert.False(MissionFaileCoding.Fail);
        Assert.Equal(0f, TimeDownTime.m_leftTime);
        Assert.Equal(0f, BettryScripts.BettryAmount);
        // Dirty does not write the instance fields, and neither host loads a scene in this test.
        Assert.Null(BettryScripts.instance);
        Assert.Equal(0, JustCheckCollision.HealthCount);
        Assert.False(JustCheckCollision.CheckDronHight);
        // Some start values are not the type's default, so clearing everything to zero or null
        // would fail here and at unlockNum.
        Assert.Equal(120, OnCollisionShow.HealthAmount);
        Assert.Equal(0, OnCollisionShow.count);
        Assert.Null(TimeScaleMissionFale.instance);
        Assert.Equal("0", LevelSelevtion.unlockNum);
        Assert.Equal(0f, SliderUpDown.SliderValueUpDownWorkig);
        Assert.Null(SliderUpDown.str);
        Assert.Equal(0, AirCraftController.count);
        Assert.Null(StoreDroneScript.str);
        Assert.Null(AdManager.Instance);
    }

    [Fact]
    public void The_delivery_count_is_not_reset_by_loading_the_gameplay_scene_again()
    {
        using var level = DeliveryLevel.Open(0);
        _RectScript.score = 1;
        RayCastingForDetect.ObjectPicked = "Glass";
        RayCastingForDetect.Flage = true;
        level.Host.Load(DeliveryLevel.Scene);
        level.Step();
        // The score outlives a scene load but not a new host, so it can add up across levels
        // within one run.
        Assert.Equal(1, _RectScript.score);
        Assert.Null(RayCastingForDetect.ObjectPicked);
        Assert.False(RayCastingForDetect.Flage);
    }
}
