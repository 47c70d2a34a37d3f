/*
 * Checks the scene set-up that decides how a level ends, and the sound of its ending. The sensor,
 * switcher and countdown tests read components of a level opened without its first frame, so they
 * see values as the scene supplies them. The sound test steps frames instead and brings about the
 * outcome by writing the static score and health that the result switcher acts on.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Physics;

namespace HoverHome.Game.Tests.missions;

/// <summary>What the level-outcome components expect of the gameplay scene, and the sounds of the result panels.</summary>
public class OutcomeContentTests
{
    [Theory]
    [MemberData(nameof(Levels.All), MemberType = typeof(Levels))]
    public void Each_level_object_carries_a_failure_sensor_around_it_that_stops_short_of_its_top(int selection)
    {
        using var level = DeliveryLevel.Open(selection, firstFrame: false);
        var obj = level.Obj(DeliveryLevel.ObjectPath(selection));
        var sensor = obj.FindChild("FailSensor");
        Assert.NotNull(sensor);
        Assert.NotNull(sensor.GetComponent<MissionFaileCoding>());
        var box = sensor.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);

        var solid = obj.GetComponent<BoxCollider>()!;
        Assert.False(solid.IsTrigger);
        var top = DeliveryLevel.TopOf(obj);
        // The box is centred on the object's position plus Center, so half its height up and down
        // gives its two faces. This holds while the sensor is neither scaled nor turned.
        var sensorTop = sensor.Position.Y + box.Center.Y + (box.Size.Y / 2f);
        var sensorBottom = sensor.Position.Y + box.Center.Y - (box.Size.Y / 2f);
        // Both gaps are signed: the sensor must end 0.005 to 0.05 below the object's top and reach
        // the same distance below the object's position. A sensor level with the top gives 0 and
        // fails.
        Assert.InRange(top - sensorTop, 0.005f, 0.05f);
        Assert.InRange(obj.Position.Y - sensorBottom, 0.005f, 0.05f);
        Assert.True(box.Size.X > solid.Size.X && box.Size.Z > solid.Size.Z, "the sensor is not wider than the object");
    }

    [Fact]
    public void The_result_switcher_has_its_nine_entries_and_the_countdown_a_limit_per_level()
    {
        using var level = DeliveryLevel.Open(0, firstFrame: false);
        var switcher = level.Host.Component<TimeScaleMissionFale>("PlayScreen/Results");
        Assert.Equal(9, switcher.TwoObject.Length);
        Assert.All(switcher.TwoObject, Assert.NotNull);
        Assert.Equal("3846201", switcher.gameId);
        var limits = level.Host.Component<LevelTimeLimits>("PlayScreen/Status/Clock/Time").Limits;
        Assert.Equal(18, limits.Length);
        Assert.All(limits, l => Assert.InRange(l, 100, 150));
    }

    [Theory]
    [InlineData(1, "complete")]
    [InlineData(0, "failed")]
    public void Each_result_panel_plays_its_sound_once_when_it_opens(int score, string clip)
    {
        using var level = DeliveryLevel.Open(2);
        level.Step();
        var audio = level.Host.Runtime.GetService<SilentAudio>()!;
        // Forgets whatever played while the level opened, so that the list below holds only sounds
        // made from here on.
        audio.ClearCalls();
        _RectScript.score = score;
        // A score of 0 ends nothing by itself, so the failed case also needs a cause, here no
        // health left.
        if (score == 0) JustCheckCollision.HealthCount = 0;
        // Thirty steps keep the panel open long after it appears. A clip started again on a later
        // frame would be listed twice and break the equality.
        level.Step(30);
        Assert.Equal([clip], audio.PlayedClips());
    }
}
