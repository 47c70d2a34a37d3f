/*
 * Checks the camera components on bare objects built in code, without loading a game scene.
 * HoverFollowCam moves in physics steps and turns towards its player, SwitchingCamera shows one of
 * two objects, TimeCam changes the global GameTime.TimeScale, and LookAt faces a target. Each test
 * creates its host first, then its objects, and steps frames so that startup and updates run.
 * Components set some of their own fields at startup, so the first step matters to several tests.
 */
using System.Numerics;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;
using static HoverHome.Game.HoverFollowCam;

namespace HoverHome.Game.Tests.flight;

/// <summary>The chase camera's glide and aim, the two-camera switch and the held slow-motion button.</summary>
public class CameraTests
{
    /// <summary>A host whose every frame holds exactly one 0.02 s physics step.</summary>
    private static HeadlessHost StepHost() => new(frameTime: 0.02f, gameAssemblies: typeof(HoverFollowCam).Assembly);

    /// <summary>
    /// The camera starts at the origin with its anchor along X and the player along Z, so movement
    /// and aim point different ways and cannot be mistaken for each other. The fields are filled
    /// before the caller's first step starts the component.
    /// </summary>
    private static (HoverFollowCam Cam, SceneObject Anchor, SceneObject Player) Rig(CameraMode mode, bool anchorChild = false)
    {
        var player = new SceneObject("Drone") { Position = new Vector3(0f, 0f, 20f) };
        var anchor = new SceneObject("Anchor") { Position = new Vector3(10f, 0f, 0f) };
        // Parented without keeping its world place, then offset locally, so the child ends at (10,
        // 0, -10) in the world.
        if (anchorChild) new SceneObject("Target").SetParent(anchor, keepWorld: false);
        if (anchorChild) anchor.GetChild(0).LocalPosition = new Vector3(0f, 0f, -10f);
        var cam = new SceneObject("Camera").AddComponent<HoverFollowCam>();
        cam.player = player;
        cam.camPos = anchor;
        cam.thisCameraMode = mode;
        return (cam, anchor, player);
    }

    // Distance left to the anchor 10 units away after a number of 0.02 s steps: 16 % of the gap closes each step.
    [Theory]
    [InlineData(1, 8.4f)]
    [InlineData(2, 7.056f)]
    [InlineData(5, 4.1821f)]
    [InlineData(20, 0.3059f)]
    public void The_camera_closes_16_percent_of_the_gap_each_step(int steps, float left)
    {
        // The gap left is 10 x 0.84^n: 8.4 after one step, 7.056 after two and about 0.306 after
        // twenty. The camera nears its anchor without overshooting.
        using var host = StepHost();
        var (cam, anchor, _) = Rig(CameraMode.normalMode);
        // The camera starts in the first frame, whose physics step already moves it.
        host.Step(steps);
        Assert.Equal(left, Vector3.Distance(cam.Owner.Position, anchor.Position), 3);
        Assert.Equal(0f, cam.Owner.Position.Y, 4);
    }

    [Fact]
    public void The_camera_looks_just_above_the_drone_every_frame()
    {
        using var host = StepHost();
        var (cam, _, player) = Rig(CameraMode.normalMode);
        host.Step(3);
        var aim = player.Position + new Vector3(0f, 3f, 0f);
        // A dot product of unit vectors above 0.99999 means the two directions differ by less than
        // about a quarter of a degree.
        Assert.True(Vector3.Dot(cam.Owner.Forward, Vector3.Normalize(aim - cam.Owner.Position)) > 0.99999f);

        // The offset is read while running and may be negative. One frame is enough to face the
        // new point, so the turn is not smoothed.
        cam.verticalLookOffset = -1f;
        player.Position = new Vector3(-6f, 4f, 9f);
        host.Step();
        aim = player.Position + new Vector3(0f, -1f, 0f);
        Assert.True(Vector3.Dot(cam.Owner.Forward, Vector3.Normalize(aim - cam.Owner.Position)) > 0.99999f);
    }

    [Fact]
    public void Target_mode_follows_the_anchors_first_child_and_without_one_stays_put()
    {
        using var host = StepHost();
        var (cam, anchor, _) = Rig(CameraMode.targetMode, anchorChild: true);
        host.Step();
        // The child is 10 behind the anchor, at (10, 0, -10); one step from the origin closes 16 % of the way.
        Assert.True(Vector3.Distance(new Vector3(1.6f, 0f, -1.6f), cam.Owner.Position) < 1e-4f, $"{cam.Owner.Position}");

        SceneObject.Destroy(anchor.GetChild(0));
        host.Step();
        // Read one step after the child is destroyed, so a last move in that frame would not fail
        // the test.
        var held = cam.Owner.Position;
        host.Step(10);
        Assert.Equal(held, cam.Owner.Position);
    }

    [Fact]
    public void Aim_mode_turns_towards_the_drone_without_moving()
    {
        using var host = StepHost();
        var (cam, _, player) = Rig(CameraMode.aimMode);
        host.Step(10);
        Assert.Equal(Vector3.Zero, cam.Owner.Position);
        player.Position = new Vector3(8f, -2f, 1f);
        host.Step();
        Assert.Equal(Vector3.Zero, cam.Owner.Position);
        // The camera sits at the origin, so the aim point itself is the direction to it.
        Assert.True(Vector3.Dot(cam.Owner.Forward, Vector3.Normalize(player.Position + new Vector3(0f, 3f, 0f))) > 0.99999f);
    }

    [Fact]
    public void The_characters_layer_mask_is_set_at_first_activation()
    {
        using var host = StepHost();
        var (cam, _, _) = Rig(CameraMode.normalMode);
        // The mask is still 0 after the component is added, and the first frame sets it to the bit
        // of layer 8 alone.
        Assert.Equal(0, cam.layerMask);
        host.Step();
        Assert.Equal(1 << 8, cam.layerMask);
    }

    [Fact]
    public void Each_press_of_the_switch_shows_the_other_camera_and_two_come_back_to_the_first()
    {
        using var host = StepHost();
        var a = new SceneObject("CamA");
        var b = new SceneObject("CamB");
        var switcher = new SceneObject("Switch").AddComponent<SwitchingCamera>();
        switcher.CamInside = [a, b];
        // A start value of 1 shows that startup resets the index to 0 rather than keeping what was
        // assigned.
        switcher.InsideCam = 1;
        host.Step();
        Assert.Equal(0, switcher.InsideCam);
        Assert.Equal((true, false), (a.ActiveSelf, b.ActiveSelf));

        switcher.SwitchCamInSide();
        host.Step();
        Assert.Equal((false, true), (a.ActiveSelf, b.ActiveSelf));
        switcher.SwitchCamInSide();
        host.Step();
        Assert.Equal(0, switcher.InsideCam);
        Assert.Equal((true, false), (a.ActiveSelf, b.ActiveSelf));

        // Any other value leaves the cameras as they are.
        switcher.InsideCam = 5;
        // Both cameras are now on, so treating 5 as either valid index would switch one off and
        // show up.
        b.SetActive(true);
        host.Step();
        Assert.Equal((true, true), (a.ActiveSelf, b.ActiveSelf));
    }

    [Fact]
    public void Slow_motion_while_held_then_a_climb_back_that_speeds_up_as_time_does()
    {
        using var host = new HeadlessHost(gameAssemblies: typeof(TimeCam).Assembly);
        var time = new SceneObject("Cam").AddComponent<TimeCam>();
        // Set before the first frame to show that startup puts the scale back to 1.
        GameTime.TimeScale = 0.5f;
        host.Step();
        Assert.Equal(1f, GameTime.TimeScale);

        time.CamBtnPress();
        host.Step(5);
        Assert.Equal(0.1f, GameTime.TimeScale);

        time.CamBtnUp();
        // The release itself lifts the scale to 0.2 without waiting for a frame. The flag timevar
        // then stays true while the climb lasts.
        Assert.Equal(0.2f, GameTime.TimeScale, 5);
        Assert.True(time.timevar);
        // Each 1/60 s frame adds its own scaled time x 0.6: 1 % of the scale a frame.
        host.Step();
        Assert.Equal(0.202f, GameTime.TimeScale, 5);
        // The scale grows by a factor of 1.01 a frame, so ten frames after the release it is 0.2 x
        // 1.01^10, about 0.2209.
        host.Step(9);
        Assert.Equal(0.22092f, GameTime.TimeScale, 4);
        // This makes 161 frames: 0.2 x 1.01^161 is about 0.9926, just short of 1. Frame 162 passes
        // it at about 1.0025 and ends the climb.
        host.Step(151);
        Assert.True(GameTime.TimeScale < 1f, $"not there yet: {GameTime.TimeScale}");
        Assert.True(time.timevar);
        host.Step();
        // The last step is not clamped, and the scale stays where it ended.
        Assert.Equal(1.00251f, GameTime.TimeScale, 4);
        Assert.False(time.timevar);
        host.Step(30);
        Assert.Equal(1.00251f, GameTime.TimeScale, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.3f)]
    public void Releasing_at_normal_speed_or_above_sets_exactly_1(float scale)
    {
        using var host = new HeadlessHost(gameAssemblies: typeof(TimeCam).Assembly);
        var time = new SceneObject("Cam").AddComponent<TimeCam>();
        // Startup sets the scale to 1, so this frame must come before the test's own scale is
        // assigned.
        host.Step();
        GameTime.TimeScale = scale;
        time.CamBtnUp();
        Assert.Equal(1f, GameTime.TimeScale);
        host.Step(10);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(time.timevar);
    }

    [Fact]
    public void A_look_at_keeps_facing_its_target()
    {
        using var host = StepHost();
        var target = new SceneObject("Drone") { Position = new Vector3(4f, 2f, 4f) };
        var eye = new SceneObject("Eye") { Position = new Vector3(0f, 2f, 0f) };
        eye.AddComponent<LookAt>().target = target;
        // The places lie level with the eye, above it and below it, on different sides, and each
        // must be faced after a single frame.
        foreach (var p in new[] { new Vector3(4f, 2f, 4f), new Vector3(-3f, 5f, 1f), new Vector3(0f, -4f, -6f) })
        {
            target.Position = p;
            host.Step();
            Assert.True(Vector3.Dot(eye.Forward, Vector3.Normalize(p - eye.Position)) > 0.99999f, $"not facing {p}");
        }
    }
}
