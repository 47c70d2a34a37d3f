/*
 * Drives the drone controller in the cleaning house through simulated keys, axes and on-screen
 * controls, stepping frames and reading its fields, body and cameras. Each test opens its own
 * house, usually already in play, and sets the position or preferences it needs. Input and field
 * changes act only when frames are stepped, so the step counts are part of what is checked. Some
 * quantities move by seconds, such as battery and tilt, while the screen fade and the propellers
 * move by a fixed amount per frame.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Time;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>The controller's frame: areas and cameras, the battery clock, flight, fades and propellers.</summary>
public class DroneControlTests
{
    /// <summary>
    /// The first four points lie inside an area and ignore the earlier one. The last four lie on
    /// borders, where the earlier area is returned: (86.5, 20) stays "lounge" or "room1" depending
    /// on which came before.
    /// </summary>
    [Theory]
    [InlineData(70, 20, "lounge", "lounge")]
    [InlineData(60, 40, "lounge", "room2")]
    [InlineData(80, 40, "lounge", "lobby")]
    [InlineData(95, 20, "lounge", "room1")]
    [InlineData(86.5f, 20, "lounge", "lounge")]
    [InlineData(86.5f, 20, "room1", "room1")]
    [InlineData(67.5f, 35, "room2", "room2")]
    [InlineData(80, 31, "lobby", "lobby")]
    public void Areas_follow_the_table_and_a_border_keeps_the_last_area(float x, float z, string before, string area)
    {
        Assert.Equal(area, kontroller.AreaOf(new Vector3(x, 12, z), before));
    }

    [Theory]
    [InlineData(70, 20, 75, 20)]
    [InlineData(80, 38, 70, 35)]
    [InlineData(95, 22, 94, 20)]
    [InlineData(62, 38, 64, 32)]
    public void In_camera_mode_2_the_room_camera_stands_at_the_area_point_and_faces_the_drone(float x, float z, float camX, float camZ)
    {
        // The mode is read from the preferences, so it has to be set before the house opens.
        using var house = CleanHouse.Playing(new Dictionary<string, int> { ["cam_state"] = 2 });
        house.Drone.Position = new Vector3(x, 12, z);
        house.Step(2);
        var cam = house.K.cb_cam!;
        Assert.Equal(new Vector3(camX, 15, camZ), cam.Position);
        var toDrone = Vector3.Normalize(house.Drone.Position - cam.Position);
        // A dot product above 0.999 allows the camera to be off by about 2.5 degrees.
        Assert.True(Vector3.Dot(toDrone, cam.Forward) > 0.999f, "the room camera faces the drone");
        Assert.True(cam.GetComponent<Camera>()!.Live);
    }

    [Fact]
    public void The_camera_button_and_keys_cycle_the_modes_and_save_each_one()
    {
        using var house = CleanHouse.Playing();
        var seen = new List<(int, int, string)>();
        // Each look records the mode in memory, the saved mode and the live camera's name. The
        // saved value reads -1 until something is stored, which is why the first entry holds -1
        // beside mode 0.
        void Look() => seen.Add((house.K.cam_state, house.Host.Runtime.Prefs.GetInt("cam_state", -1), LiveCamera(house)));
        Look();
        house.Input.KeyTap(Key.C);
        house.Step(3);
        Look();
        Assert.True(house.Ui.Click(CleanHouse.CameraPath));
        house.Step(3);
        Look();
        // The third way to switch is a controller button, and it wraps from mode 2 back to 0.
        house.Input.ButtonTap(2);
        house.Step(3);
        Look();
        Assert.Equal([(0, -1, "Chase"), (1, 1, "Eye"), (2, 2, "Camera"), (0, 0, "Chase")], seen);
    }

    private static string LiveCamera(CleanHouse house) => Camera.Main!.Owner.Name;

    [Fact]
    public void The_battery_runs_only_while_play_is_on_and_an_empty_one_reloads_the_scene_a_frame_later()
    {
        using var house = CleanHouse.Playing();
        var k = house.K;
        var before = k.taem[0];
        house.StepSeconds(1f);
        Assert.Equal(before - 1f, k.taem[0], 2);
        // The shown charge is a percentage of level 0's full 181 seconds, so 90.5 seconds left
        // would read 50.
        Assert.Equal(k.taem[0] * 100f / 181f, k.btry, 3);

        k.can_play = false;
        house.StepSeconds(1f);
        Assert.Equal(before - 1f, k.taem[0], 2);

        // Exactly one second neither runs down nor ends the level.
        k.can_play = true;
        k.taem[0] = 1f;
        house.Step(10);
        Assert.Equal(1f, k.taem[0]);
        Assert.False(k.isgo);

        // Just above one second the end takes three frames: the first brings the clock below 1,
        // the second sets isgo and stops time, and the third loads the scene. Checking each frame
        // separately keeps these steps from merging.
        k.taem[0] = 1.01f;
        house.Step(1);
        Assert.True(k.taem[0] < 1f);
        Assert.False(k.isgo);
        house.Step(1);
        Assert.True(k.isgo);
        Assert.Equal(6f, k.ttr);
        Assert.Equal(0f, GameTime.TimeScale);
        // The old controller is still in place on the frame that ends the level; only the load
        // after it brings a new one.
        Assert.Same(k, house.K);
        var loads = 0;
        house.Host.Runtime.SceneLoaded += _ => loads++;
        house.Step(1);
        Assert.Equal(1, loads);
        Assert.NotSame(k, house.K);
        Assert.False(house.K.isgo);
    }

    [Fact]
    public void Refilling_the_battery_touches_level_0_only()
    {
        using var house = CleanHouse.Playing();
        house.K.taem[0] = 50f;
        house.K.BetteryFull();
        Assert.Equal(181f, house.K.taem[0]);

        using var five = CleanHouse.Playing(new Dictionary<string, int> { ["desi_lvl"] = 5, ["lvl_chota"] = 4 });
        // The level 5 clock is read just before the call and no frame is stepped in between, so
        // any difference would come from the refill.
        var left = five.K.taem[5];
        five.K.BetteryFull();
        Assert.Equal(left, five.K.taem[5]);
    }

    [Fact]
    public void A_held_turn_fades_to_nothing_in_a_second_and_letting_go_restores_it()
    {
        using var house = CleanHouse.Playing();
        var k = house.K;
        house.Input.SetAxis("Horizontal", 1f);
        house.Step(1);
        // One frame takes only a small part off the turn strength, which falls by about 1 per
        // second.
        Assert.True(k.roto_ambb is > 0.97f and < 1f, $"{k.roto_ambb}");
        house.StepSeconds(0.5f);
        Assert.Equal(0.5f, k.roto_ambb, 1);
        var turning = k.GetComponent<RigidBody>()!.AngularVelocity.Y;
        Assert.True(turning > 0.3f, $"turning at {turning}");
        // Together with the earlier steps the turn has now been held for more than a second, so
        // the value must stop at exactly 0 and not go below.
        house.StepSeconds(0.6f);
        Assert.Equal(0f, k.roto_ambb);
        house.Input.SetAxis("Horizontal", 0f);
        house.Step(1);
        Assert.Equal(1f, k.roto_ambb);
        // The strength returns in one frame, but the body's spin needs time to die away.
        house.StepSeconds(2.5f);
        Assert.Equal(0f, k.GetComponent<RigidBody>()!.AngularVelocity.Y, 3);
    }

    [Fact]
    public void The_on_screen_stick_flies_forward_and_turns_under_a_finger()
    {
        using var house = CleanHouse.Playing();
        var k = house.K;
        // This spot gives the drone open floor ahead for the forward flight later in the test.
        house.Drone.Position = new Vector3(72, 12, 17);
        Assert.True(house.Ui.Drag(CleanHouse.StickPath, 1f, 0f), "the stick could not be dragged");
        house.StepSeconds(0.5f);
        Assert.True(k.roto_ambb < 0.6f, "a sideways push turns the drone");
        Assert.True(k.GetComponent<RigidBody>()!.AngularVelocity.Y > 0.3f);
        // The sideways drag must be released first; otherwise the turn would go on fading and the
        // forward check would start while turning.
        house.Ui.Release(CleanHouse.StickPath);
        house.Step(2);
        Assert.Equal(1f, k.roto_ambb);

        var start = house.Drone.Position;
        Assert.True(house.Ui.Drag(CleanHouse.StickPath, 0f, 1f));
        house.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, house.Drone.Position) > 0.5f, "pushing the stick up flies forward");
        house.Ui.Release(CleanHouse.StickPath);
    }

    [Fact]
    public void Forward_tilts_up_to_the_models_power_and_thrusts_then_letting_go_levels_and_stops()
    {
        using var house = CleanHouse.Playing();
        var k = house.K;
        house.Drone.Position = new Vector3(72, 12, 17);
        var start = house.Drone.Position;
        house.Input.SetAxis("Vertical", 1f);
        house.StepSeconds(0.2f);
        // Tilt grows by 50 degrees a second, so 0.2 s gives about 10. Comparing at zero decimals
        // absorbs the error of whole frames.
        Assert.Equal(50f * 0.2f, k.jhukao_mango, 0);
        house.StepSeconds(1f);
        // Another second would bring the tilt to 60, but it stops at the model's power, which is
        // 20 here, and the drone's own pitch shows the same angle.
        Assert.Equal(k.power_taqat, k.jhukao_mango);
        Assert.Equal(20f, house.Drone.EulerAngles.X, 1);
        var moved = house.Drone.Position - start;
        // The unturned drone faces along Z, so forward flight must leave X almost unchanged, and
        // the tilt must not cost height.
        Assert.True(moved.Z > 1f && MathF.Abs(moved.X) < 0.05f, $"moved {moved}");
        Assert.Equal(start.Y, house.Drone.Position.Y, 1);

        house.Input.SetAxis("Vertical", 0f);
        house.StepSeconds(0.2f);
        // The tilt falls at the same rate of 50 a second, from 20 to about 10 in 0.2 s. It is
        // level well before the body has stopped.
        Assert.Equal(20f - 10f, k.jhukao_mango, 0);
        house.StepSeconds(2.1f);
        Assert.Equal(0f, k.jhukao_mango);
        Assert.True(k.GetComponent<RigidBody>()!.Velocity.Length() < 0.01f, "stopped after two seconds");
    }

    [Fact]
    public void Blocked_ahead_forward_does_nothing_but_pulling_back_thrusts_at_once()
    {
        using var house = CleanHouse.Playing();
        var k = house.K;
        // Facing the lounge's south wall (inner face z = 6), the probe reaching 0.05 past it.
        house.Drone.Position = new Vector3(84, 13, 6.75f);
        house.Drone.EulerAngles = new Vector3(0, 180, 0);
        house.Step(2);
        // Despite its name, can_move is true while the probe touches something ahead, so true here
        // means blocked.
        Assert.True(k.can_move, "the forward probe sees the wall");
        Assert.Equal("WallSouth", k.Hit.Object.Name);
        house.Input.SetAxis("Vertical", 1f);
        house.StepSeconds(0.5f);
        Assert.Equal(0f, k.jhukao_mango);
        Assert.True(k.GetComponent<RigidBody>()!.Velocity.Length() < 0.01f);

        house.Input.SetAxis("Vertical", -1f);
        house.Step(3);
        Assert.Equal(0f, k.jhukao_mango);
        // The drone faces the south wall, so backing away is motion towards larger Z. The tilt
        // stays at 0, which shows that this thrust does not wait for the drone to lean.
        Assert.True(k.GetComponent<RigidBody>()!.Velocity.Z > 0.05f, "pulling back thrusts while still blocked");
        house.StepSeconds(0.3f);
        Assert.True(house.Drone.Position.Z > 6.8f, $"pulled back to {house.Drone.Position}");
    }

    [Fact]
    public void Fades_step_per_frame_fourteen_frames_to_cover_and_a_hundred_to_clear()
    {
        using var house = CleanHouse.Open(frames: 1);
        var k = house.K;
        Assert.Equal(1f, k.mat!.Color.A);
        // The house opens fully covered, and after these frames fade is set while fin_fout is not,
        // which is the direction that clears the screen.
        house.Step(90);
        Assert.True(k.fade && !k.fin_fout, "the first mission's banner has given way to the fade out");
        var frames = 0;
        // The limit of 200 frames ends the loop if the fade never finishes, and the range check
        // then fails instead of the test hanging.
        while (k.fade && frames < 200)
        {
            house.Step();
            frames++;
        }

        // Clearing takes about 0.01 of alpha per frame; the range leaves a frame either way for
        // rounding.
        Assert.InRange(frames, 99, 101);
        Assert.True(k.mat.Color.A <= 0f);

        // fade_in covers the screen: it starts again from alpha 0 and climbs. Finishing on the
        // 14th frame means a step between 1/14 and 1/13.
        k.fade_in();
        Assert.Equal(0f, k.mat.Color.A);
        frames = 0;
        while (k.fade && frames < 50)
        {
            house.Step();
            frames++;
        }

        Assert.Equal(14, frames);
        Assert.True(k.mat.Color.A >= 1f);
    }

    /// <summary>
    /// Each row gives a drone model, its number of propellers and the local axis they turn about.
    /// Model 2 has none, so its test ends after the count.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "z")]
    [InlineData(1, 6, "y")]
    [InlineData(2, 0, "")]
    [InlineData(3, 4, "z")]
    [InlineData(4, 4, "z")]
    public void Propellers_spin_fast_with_input_and_slowly_without(int dnum, int spinning, string axis)
    {
        using var house = CleanHouse.Playing(new Dictionary<string, int> { ["dnum"] = dnum });
        var k = house.K;
        Assert.Equal(spinning, k.fan.Length);
        if (spinning == 0) return;
        var local = axis == "y" ? Vector3.UnitY : Vector3.UnitZ;

        float Turned(Action act)
        {
            var before = k.fan[0]!.LocalRotation;
            act();
            // Undoing the earlier rotation leaves only the turn made by the action, expressed in
            // the propeller's own axes.
            var delta = Quaternion.Inverse(before) * k.fan[0]!.LocalRotation;
            // W is the cosine of half the angle: for a 20 degree turn it is about 0.985, whose arc
            // cosine is 10, doubled to 20. The absolute value treats a quaternion and its negative
            // as the same turn, and the clamp keeps rounding above 1 from giving NaN.
            var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(delta.W), 0f, 1f)) * 180f / MathF.PI;
            var axisSeen = Vector3.Normalize(new Vector3(delta.X, delta.Y, delta.Z));
            Assert.True(MathF.Abs(Vector3.Dot(axisSeen, local)) > 0.99f, $"turned about {axisSeen}");
            return angle;
        }

        Assert.Equal(20f, Turned(() => house.Step()), 1);
        house.Input.KeyDown(Key.G);
        // A frame is run after each change of input and before measuring, so the measured frame is
        // wholly at the new speed.
        house.Step();
        Assert.Equal(50f, Turned(() => house.Step()), 1);
        house.Input.KeyUp(Key.G);
        // The bty axis at half its range gives the same 50 degrees a frame as the held key, so the
        // speed does not scale with the input.
        house.Input.SetAxis("bty", 0.5f);
        house.Step();
        Assert.Equal(50f, Turned(() => house.Step()), 1);
        house.Input.SetAxis("bty", 0f);
        house.Step();
        Assert.Equal(20f, Turned(() => house.Step()), 1);
        Assert.True(k.GetComponent<Runtime.Audio.AudioSource>()!.Mute);
    }

    // Backing into the furniture while turning used to blow the solver up within seconds (the drone ended tens of
    // millions of units away); each pair of held inputs keeps the drone inside the house, at its height.
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    public void Holding_any_stick_direction_for_long_keeps_the_drone_in_the_house(float vertical, float horizontal)
    {
        using var house = CleanHouse.Playing();
        house.Input.SetAxis("Vertical", vertical);
        house.Input.SetAxis("Horizontal", horizontal);
        for (var second = 0; second < 25; second++)
        {
            // Checking after each second, not only at the end, catches a drone that leaves and
            // comes back, and the message tells when it went wrong.
            house.StepSeconds(1f);
            var p = house.Drone.Position;
            Assert.True(p.X is > 40f and < 110f && p.Z is > -5f and < 60f, $"after {second + 1} s the drone is at {p}");
            Assert.InRange(p.Y, 11.5f, 12.5f);
        }
    }
}
