/*
 * Checks how the slider's value becomes vertical drone movement, and how the same screen component
 * pauses and resumes the game. Each test starts from InOpenAir, then sets the slider by Hold, by
 * its bare Value or by simulated pointer input, steps frames and compares heights. In a frame the
 * component copies the control's value to the static SliderValueUpDownWorkig; unless SliderFlage
 * marks it as held, the control then returns to 0. The collision flag CheckDronHight is a second
 * static input, which the component clears once it has acted.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Time;

namespace HoverHome.Game.Tests.flight;

/// <summary>The altitude slider: its speed table, springing back, the floor and ceiling nudges, pause and resume.</summary>
public class AltitudeSliderTests
{
    private const float OpenAirY = -8f;

    /// <summary>Level 1 with the drone in open air over the kitchen floor, well away from furniture.</summary>
    private static DeliveryLevel InOpenAir(float y = OpenAirY)
    {
        var level = DeliveryLevel.Open(0);
        level.Drone.Position = new Vector3(-17f, y, -1f);
        // Runs a frame at the new position before the caller takes its first reading.
        level.Step();
        return level;
    }

    /// <summary>Holds the slider (pointer down) at an exact value, as a finger resting there would.</summary>
    private static void Hold(DeliveryLevel level, float value)
    {
        // Without the pointer-down call the control would spring back to 0 in the next frame.
        // Writing Value directly avoids the rounding a simulated drag could bring.
        level.Slider.mouseDn();
        level.SliderControl.Value = value;
    }

    /// <summary>
    /// The table is neither monotonic nor symmetric: 0.45 climbs at 1.0 but 0.9 at only 0.08, and
    /// -0.45 sinks at 0.4. Values such as 0.8, 0.6 and 0.3 fall in dead gaps between the moving
    /// bands, so the speeds cannot be replaced by a smooth curve.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0.99f, 0.08f)]
    [InlineData(0.9f, 0.08f)]
    [InlineData(0.8f, 0f)]
    [InlineData(0.7f, 0.4f)]
    [InlineData(0.6f, 0f)]
    [InlineData(0.45f, 1.0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(-0.45f, -0.4f)]
    [InlineData(-0.6f, 0f)]
    [InlineData(-0.7f, -1.0f)]
    [InlineData(-0.8f, 0f)]
    [InlineData(-0.9f, -1.2f)]
    [InlineData(-1f, -1.2f)]
    public void A_held_slider_climbs_or_sinks_by_the_speed_table(float value, float unitsPerSecond)
    {
        using var level = InOpenAir();
        Hold(level, value);
        var start = level.Drone.Position;
        // Sixty frames make one second, so the distance moved reads directly as units per second.
        // From -8 the fastest rows end at -6.5 and -9.2, clear of the floor and ceiling nudges.
        level.Step(60);
        var moved = level.Drone.Position - start;
        Assert.Equal(unitsPerSecond, moved.Y, 2);
        Assert.Equal(0f, moved.X, 3);
        Assert.Equal(0f, moved.Z, 3);
        Assert.Equal(value, SliderUpDown.SliderValueUpDownWorkig);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0.45f)]
    public void A_released_slider_springs_back_and_moves_nothing(float value)
    {
        using var level = InOpenAir();
        // Setting the value without mouseDn leaves the slider counted as released.
        level.SliderControl.Value = value;
        var start = level.Drone.Position.Y;
        // The value is copied before the control is zeroed, so after one frame the static still
        // holds it while the control is already at rest.
        level.Step();
        Assert.Equal(value, SliderUpDown.SliderValueUpDownWorkig);
        Assert.Equal(0f, level.SliderControl.Value);
        level.Step(30);
        Assert.Equal(start, level.Drone.Position.Y, 4);
    }

    [Fact]
    public void The_pointer_holds_and_releases_the_slider()
    {
        using var level = InOpenAir();
        var start = level.Drone.Position.Y;
        level.PressSlider();
        level.DragSlider(1f);
        // The press and the drag reach the slider at the next frame's input step, before its every-frame step.
        level.Step(30);
        Assert.True(level.Slider.SliderFlage);
        Assert.Equal(1f, level.SliderControl.Value);
        // Thirty frames are 0.5 s at the top speed of 1.5, a climb of 0.75.
        Assert.Equal(start + (1.5f * 0.5f), level.Drone.Position.Y, 2);

        level.ReleaseSlider();
        level.Step(2);
        Assert.False(level.Slider.SliderFlage);
        Assert.Equal(0f, level.SliderControl.Value);
        // Read after the release has been processed, so the last held frame does not count as
        // drift.
        var stopped = level.Drone.Position.Y;
        level.Step(30);
        Assert.Equal(stopped, level.Drone.Position.Y, 4);
    }

    /// <summary>
    /// A nudge is a whole 0.5 and replaces the table's step: at -15.1 a full upward push gives 0.5,
    /// not 0.525. The floor limit is exclusive, as exactly -15 is not nudged, while exactly
    /// -1.947014 already is.
    /// </summary>
    [Theory]
    // Floor: nudged up only below -15 with the slider at rest or up; sinking by the table otherwise.
    [InlineData(-15.1f, 0f, 0.5f)]
    [InlineData(-15.1f, 1f, 0.5f)]
    [InlineData(-15f, 0f, 0f)]
    [InlineData(-15.1f, -0.45f, -0.4f / 60f)]
    // Ceiling: between -2 and -1.947014 only an upward push is answered with a nudge down.
    [InlineData(-1.98f, -0.45f, -0.4f / 60f)]
    [InlineData(-1.98f, 0f, 0f)]
    [InlineData(-1.98f, 0.45f, -0.5f)]
    [InlineData(-1.947014f, 0f, -0.5f)]
    [InlineData(-1.94f, -0.45f, -0.5f)]
    [InlineData(-1.94f, 1f, -0.5f)]
    public void Beyond_the_room_limits_each_frame_nudges_the_drone_half_a_unit(float y, float value, float firstFrameChange)
    {
        using var level = InOpenAir(y);
        // Set again after the setup frame, so the change is measured from exactly y.
        level.Drone.Position = new Vector3(-17f, y, -1f);
        Hold(level, value);
        level.Step();
        Assert.Equal(firstFrameChange, level.Drone.Position.Y - y, 3);
    }

    [Fact]
    public void Nudges_are_per_frame_and_not_scaled_by_time()
    {
        // From -1.9 one nudge of 0.5 gives -2.4. The frame is twice the usual 1/60 s, so a nudge
        // scaled by time would have moved the drone a full unit.
        using var level = InOpenAir(-1.9f);
        Hold(level, 0.45f);
        level.Host.FrameTime = 1f / 30f;
        level.Step();
        Assert.Equal(-2.4f, level.Drone.Position.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Touching_the_floor_or_ceiling_zone_sets_the_slider_to_rest_once(bool held)
    {
        using var level = InOpenAir();
        if (held) Hold(level, -0.9f);
        else level.SliderControl.Value = -0.9f;
        // Stands for a touch of the zone. The next frame zeroes the control and clears the flag,
        // so one touch acts once, and a finger still on the slider stays registered as holding it.
        JustCheckCollision.CheckDronHight = true;
        level.Step();
        Assert.Equal(0f, level.SliderControl.Value);
        Assert.False(JustCheckCollision.CheckDronHight);
        Assert.Equal(held, level.Slider.SliderFlage);
    }

    [Fact]
    public void Without_its_slider_the_screen_keeps_the_last_value_and_moves_nothing()
    {
        // Held above the ceiling limit, where any reading of the slider would nudge the drone down.
        using var level = InOpenAir(-1.9f);
        level.Slider.mouseDn();
        level.Slider.Controller = null;
        SliderUpDown.SliderValueUpDownWorkig = 0.45f;
        // The flag is consumed even when there is no slider to set to rest.
        JustCheckCollision.CheckDronHight = true;
        level.Step(3);
        Assert.Equal(-1.9f, level.Drone.Position.Y, 4);
        Assert.Equal(0.45f, SliderUpDown.SliderValueUpDownWorkig);
        Assert.False(JustCheckCollision.CheckDronHight);
    }

    [Fact]
    public void Pause_stops_time_and_asks_for_an_interstitial_and_resume_restarts_it()
    {
        using var level = InOpenAir();
        var screen = level.Slider;
        Assert.True(screen.GamePanel!.ActiveSelf);
        Assert.False(screen.PausePanel!.ActiveSelf);
        // Drops calls logged while the level opened, so the single "ChaPing" below belongs to the
        // pause.
        level.Publisher.Clear();

        Assert.True(level.Ui.Click(DeliveryLevel.PausePath));
        level.Step();
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Single(level.Publisher.CallsTo("ChaPing"));
        Assert.False(screen.GamePanel.ActiveSelf);
        Assert.False(screen.JoyStickControl!.ActiveSelf);
        Assert.False(screen.videopanel[0].ActiveSelf);
        Assert.False(screen.videopanel[1].ActiveSelf);
        Assert.True(screen.PausePanel.ActiveSelf);

        // Nothing moves while paused, and the play controls cannot be reached.
        var at = level.Drone.Position;
        Assert.False(level.Ui.CanReach(level.Ui.FindControl(DeliveryLevel.DropPath)));
        // Frames still run here, but at time scale 0, so the position must stay exactly equal.
        level.StepSeconds(2f);
        Assert.Equal(at, level.Drone.Position);

        Assert.True(level.Ui.Click(DeliveryLevel.ResumePath));
        level.Step();
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(screen.GamePanel.ActiveSelf);
        Assert.True(screen.JoyStickControl.ActiveSelf);
        Assert.True(screen.videopanel[0].ActiveSelf);
        Assert.True(screen.videopanel[1].ActiveSelf);
        Assert.False(screen.PausePanel.ActiveSelf);
        // Still one call in total: resuming asks for no second one.
        Assert.Single(level.Publisher.CallsTo("ChaPing"));
    }

    [Fact]
    public void The_plain_time_handler_and_the_name_handler()
    {
        using var level = InOpenAir();
        GameTime.TimeScale = 0f;
        // Despite its name, pause() takes the scale from 0 to 1.
        level.Slider.pause();
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Null(SliderUpDown.str);
        level.Slider.ButtonName("ccam");
        Assert.Equal("ccam", SliderUpDown.str);
    }
}
