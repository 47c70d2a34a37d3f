/*
 * Drives the real combat scene through pointer, tilt and direct calls, and checks what reaches the
 * flight component. Each test opens its own arena, 1280 by 800 where no size is given. Input set
 * on the arena takes effect when a frame is stepped, so the tests step between giving input and
 * reading results. Pointer positions count y from the top of the window, while the zone rectangles
 * count it from the bottom.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Kits;

namespace HoverHome.Game.Tests.combat;

/// <summary>The touch zones, the speed strip and tilt steering of the real combat scene.</summary>
public class FlightInputTests
{
    /// <summary>
    /// The left zones and the fire zone are each half the window wide, rounded down: 1921 gives
    /// 960. The controller zone stops 100 pixels below the top, where the switch zone starts, and
    /// the slice strip overlaps its lowest 50 pixels.
    /// </summary>
    public static TheoryData<int, int, string, float, float, float, float> ZoneRectangles => new()
    {
        // window, zone, x, y, width, height (pixels, origin lower-left)
        { 1280, 800, "controllerTouch", 0, 0, 640, 700 },
        { 1280, 800, "fireTouch", 640, 0, 640, 800 },
        { 1280, 800, "switchTouch", 0, 700, 640, 100 },
        { 1280, 800, "sliceTouch", 0, 0, 640, 50 },
        { 1921, 1080, "controllerTouch", 0, 0, 960, 980 },
        { 1921, 1080, "fireTouch", 960, 0, 960, 1080 },
        { 1921, 1080, "switchTouch", 0, 980, 960, 100 },
        { 1921, 1080, "sliceTouch", 0, 0, 960, 50 },
    };

    [Theory]
    [MemberData(nameof(ZoneRectangles))]
    public void The_four_touch_zones_cover_their_rectangles_of_the_window(int width, int height, string zone, float x, float y, float w, float h)
    {
        using var arena = CombatArena.Open(width, height);
        var player = arena.Player;
        // Names other than the first three select sliceTouch, so a row for a new zone needs its
        // own arm here.
        var z = zone switch
        {
            "controllerTouch" => player.controllerTouch,
            "fireTouch" => player.fireTouch,
            "switchTouch" => player.switchTouch,
            _ => player.sliceTouch,
        };
        Assert.Equal((x, y, w, h), (z!.Area.X, z.Area.Y, z.Area.Width, z.Area.Height));
    }

    /// <summary>
    /// The halves meet at x = 640, so 639 and 1279 test the last column of each. The point 790 from
    /// the top is 10 from the bottom, which also lies in the speed strip and still must not fire.
    /// </summary>
    [Theory]
    [InlineData(900f, 400f, true)]
    [InlineData(1279f, 5f, true)]
    [InlineData(300f, 400f, false)]
    [InlineData(639f, 790f, false)]
    public void A_finger_on_the_right_half_fires_and_one_on_the_left_half_does_not(float x, float yFromTop, bool fires)
    {
        using var arena = CombatArena.Open();
        arena.Input.PointerPress(x, yFromTop);
        arena.Step(20);
        Assert.Equal(fires, arena.Weapons.WeaponLists[0]!.Volleys > 0);
        arena.Input.PointerRelease();
    }

    [Fact]
    public void Dragging_on_the_left_half_turns_and_climbs_and_the_zones_follow_a_resized_window()
    {
        using var arena = CombatArena.Open();
        var start = arena.Drone.Position;

        // From the middle of the left half, 100 pixels right and 100 up (y grows downwards in the window).
        arena.Input.PointerPress(320, 400);
        // The press gets a frame of its own, so the move that follows is a drag and not a press at
        // the new place.
        arena.Step();
        arena.Input.PointerMove(420, 300);
        arena.Host.StepSeconds(2f);
        var f = arena.Flight;
        Assert.True(f.yaw > 1f, $"yaw {f.yaw}");
        Assert.True(f.roll > 2f, $"roll {f.roll}");
        // Pitch is negative when the nose goes up, so the climb below goes with a value under
        // zero.
        Assert.True(f.pitch < -0.8f, $"pitch {f.pitch}");
        Assert.True(arena.Drone.Position.Y > start.Y + 1f, "dragging up climbs");
        Assert.True(arena.Drone.Position.X > start.X + 0.3f, "dragging right turns right");
        arena.Input.PointerRelease();
        arena.Step();

        // The new screen only reaches the zones when the next frame runs. Half of 1600 is 800, and
        // 900 less the 100 pixel switch zone is 800 too.
        arena.Host.Runtime.SetService<HoverHome.Runtime.Input.IScreen>(new HoverHome.Runtime.Input.FixedScreen(1600, 900));
        arena.Step();
        Assert.Equal(800f, arena.Player.fireTouch!.Area.X);
        Assert.Equal(800f, arena.Player.controllerTouch!.Area.Height);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.01f)]
    [InlineData(-1000f)]
    [InlineData(float.NegativeInfinity)]
    public void A_negative_speed_input_never_lowers_MoveSpeed(float delta)
    {
        using var arena = CombatArena.Open();
        var f = arena.Flight;
        f.MoveSpeed = 35f;
        for (var i = 0; i < 30; i++)
        {
            // The speed is compared exactly after thirty calls and frames, so neither the negative
            // input nor the frames between may move it off 35. The call without an argument then
            // shows that speeding up still works.
            f.SpeedUp(delta);
            arena.Step();
        }

        Assert.Equal(35f, f.MoveSpeed);
        f.SpeedUp();
        Assert.True(f.MoveSpeed > 35f);
    }

    [Fact]
    public void Sliding_on_the_speed_strip_speeds_up_and_letting_go_or_sliding_back_never_slows_down()
    {
        using var arena = CombatArena.Open();
        var f = arena.Flight;
        Assert.Equal(10f, f.MoveSpeed);
        // 775 from the top is 25 from the bottom, inside the 50 pixel strip. The slide value is
        // the position across the zone, 500 / 640 = 0.78125.
        arena.Input.PointerPress(500, 775);
        arena.Host.StepSeconds(0.5f);
        var fast = f.MoveSpeed;
        Assert.True(fast > 50f, $"speed {fast}");
        Assert.Equal(500f / 640f, arena.Player.sliceTouch!.SlideValue.X, 3);

        // Sliding back to 10 leaves a small value of 10 / 640, and the release then sets it to
        // zero; the speed must survive both.
        arena.Input.PointerMove(10, 775);
        arena.Host.StepSeconds(0.5f);
        arena.Input.PointerRelease();
        arena.Host.StepSeconds(0.5f);
        Assert.True(f.MoveSpeed >= fast);
        Assert.Equal(Vector2.Zero, arena.Player.sliceTouch.SlideValue);
    }

    [Fact]
    public void Tilt_steering_reads_the_device_acceleration()
    {
        using var arena = CombatArena.Open();
        var f = arena.Flight;
        arena.Player.Acceleration = true;
        arena.Input.SetAcceleration(new Vector3(0.2f, -0.5f, -0.84f));
        // This frame lets the controls take up tilt mode. The axes are zeroed after it, so the
        // second frame is measured from rest and shows a single step of easing.
        arena.Step();
        (f.roll, f.pitch, f.yaw) = (0f, 0f, 0f);
        arena.Step();

        // axis = (0.2, (-0.5 + 0.3) * 0.5) * 5 = (1, -0.5); one frame of 1/60 s eases roll and pitch a sixtieth of
        // the way to 1 * 3 and -0.5 * 2; yaw grows by 1/60 * 1.
        Assert.Equal((false, false, true), (f.FixedX, f.FixedY, f.FixedZ));
        Assert.Equal(3f / 60f, f.roll, 4);
        Assert.Equal(-1f / 60f, f.pitch, 4);
        Assert.Equal(1f / 60f, f.yaw, 4);

        // Tipped hard: the pitch input is clamped to LimitAxisControl.y = 1, the roll input to x = 2.
        arena.Input.SetAcceleration(new Vector3(0.9f, 0.7f, -0.2f));
        arena.Step();
        (f.roll, f.pitch, f.yaw) = (0f, 0f, 0f);
        arena.Step();
        // The axis is (0.9, (0.7 + 0.3) * 0.5) * 5 = (4.5, 2.5). Roll uses 2 * 3 = 6 and pitch 1 *
        // 2 = 2 after clamping, while yaw takes the unclamped 4.5.
        Assert.Equal(6f / 60f, f.roll, 4);
        Assert.Equal(2f / 60f, f.pitch, 4);
        Assert.Equal(4.5f / 60f, f.yaw, 4);

        arena.Player.Acceleration = false;
        arena.Step();
        Assert.Equal((true, false, true), (f.FixedX, f.FixedY, f.FixedZ));
    }

    [Fact]
    public void Simple_control_gives_pitch_the_roll_limit()
    {
        using var arena = CombatArena.Open();
        var f = arena.Flight;
        arena.Player.SimpleControl = true;
        // The flag is set on the player and reaches the flight component during this frame.
        arena.Step();
        Assert.True(f.SimpleControl);
        f.AxisControl(new Vector2(0f, 5f));
        Assert.Equal(new Vector2(2f, 2f), f.LimitAxisControl);
    }
}
