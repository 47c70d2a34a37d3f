/*
 * Opens the delivery scene at a given selection, advances simulated time and checks that the
 * rooms' moving parts keep running: people, screens, cameras and the vacuum. Motion is judged by
 * sampling, either by comparing values a known time apart or by keeping the spread or minimum of
 * many readings. Each test owns its level and disposes it. Pausing and the debug view are switched
 * through the level's own objects, and a step follows each switch before its effect is read.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game.Tests.flight;

/// <summary>The delivery scene's living rooms: people on their clips, moving screens, watching cameras, path markers.</summary>
public class RoomLifeTests
{
    // Each person of the scene, the clip it loops, and a joint that visibly moves in it.
    [Theory]
    [InlineData("RoomLife/Kitchen/Cook", "idle", "Hips/Spine/Neck")]
    [InlineData("RoomLife/LivingRoom/Man", "maleIdle", "Hips/Spine/Neck")]
    [InlineData("RoomLife/LivingRoom/Kid", "maleJump", "Hips/LegL/Knee")]
    [InlineData("RoomLife/ComputerRoom/Runner", "maleRun", "Hips/LegL")]
    public void People_loop_their_clips_with_limbs_that_move(string path, string clip, string joint)
    {
        using var level = DeliveryLevel.Open(0);
        var player = level.Host.Component<ClipPlayer>(path);
        var limb = level.Obj($"{path}/{joint}");
        level.Step();
        Assert.True(player.IsPlaying);
        Assert.True(player.Loop);
        Assert.Equal($"people/{clip}", player.CurrentClip);

        // Twelve samples 0.2 s apart cover 2.4 s of the clip. The dot with identity is the
        // quaternion's W, the cosine of half the joint's angle: swinging from 0 to 20 degrees
        // takes it from 1 to about 0.985, a spread that passes the 0.01 limit.
        var angles = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            level.StepSeconds(0.2f);
            angles.Add(Quaternion.Dot(Quaternion.Identity, limb.LocalRotation));
        }

        Assert.True(angles.Max() - angles.Min() > 0.01f, $"{path}/{joint} does not move");
        // Many loops later it still plays the same clip.
        level.StepSeconds(10f);
        Assert.True(player.IsPlaying);
        Assert.Equal($"people/{clip}", player.CurrentClip);
    }

    [Fact]
    public void The_screens_and_the_treadmill_belt_scroll_and_stop_while_paused()
    {
        using var level = DeliveryLevel.Open(0);
        var screens = new[] { "RoomLife/LivingRoom/TvPicture", "RoomLife/ComputerRoom/MonitorCode", "RoomLife/ComputerRoom/Treadmill/Belt" };
        level.Step();
        // Offsets are read after the first step and kept as Vector2 values, so later scrolling
        // cannot alter this snapshot.
        var start = screens.Select(s => level.Host.Component<MeshRenderer>(s).Material!.TextureOffset).ToArray();
        level.StepSeconds(1f);
        for (var i = 0; i < screens.Length; i++)
        {
            var scroll = level.Host.Component<scrollUv>(screens[i]);
            var moved = level.Host.Component<MeshRenderer>(screens[i]).Material!.TextureOffset - start[i];
            // One second has passed, so the offset gained equals the rate itself. The rate is read
            // from each screen's component, so screens may scroll at different speeds.
            Assert.Equal(scroll.uvAnimationRate.X, moved.X, 2);
            Assert.Equal(scroll.uvAnimationRate.Y, moved.Y, 2);
        }

        level.Slider.PauseButton();
        // One frame runs after the pause before the baseline is taken; from there the offsets must
        // match exactly, not just nearly.
        level.Step();
        var paused = screens.Select(s => level.Host.Component<MeshRenderer>(s).Material!.TextureOffset).ToArray();
        level.StepSeconds(1f);
        Assert.Equal(paused, screens.Select(s => level.Host.Component<MeshRenderer>(s).Material!.TextureOffset).ToArray());
    }

    [Theory]
    [InlineData(0, "RoomLife/Kitchen/SecurityCam/Head")]
    [InlineData(7, "RoomLife/LivingRoom/SecurityCam/Head")]
    [InlineData(13, "RoomLife/ComputerRoom/SecurityCam/Head")]
    public void The_security_cameras_keep_watching_the_drone(int selection, string head)
    {
        using var level = DeliveryLevel.Open(selection);
        var camera = level.Obj(head);
        // The stick is pushed before the loop, so the camera is checked against a drone being
        // driven, not one at rest.
        level.Stick(1f, 1f);
        for (var i = 0; i < 4; i++)
        {
            level.StepSeconds(0.5f);
            var toDrone = Vector3.Normalize(level.Drone.Position - camera.Position);
            // A dot above 0.999 between unit vectors allows the camera to be about 2.5 degrees
            // off.
            Assert.True(Vector3.Dot(camera.Forward, toDrone) > 0.999f, $"{head} looks away from the drone");
        }
    }

    [Fact]
    public void The_debug_view_shows_the_vacuums_path_markers_as_blue_wire_spheres()
    {
        using var level = DeliveryLevel.Open(7);
        var view = DebugView.For(level.Host.Runtime)!;
        level.Step();
        Assert.Equal(0, view.Gizmos.Count);

        view.Toggle();
        // Toggling alone is not relied on to fill the gizmo list; the list is read after the next
        // frame.
        level.Step();
        var markers = level.Host.Runtime.AllObjects(false).Where(o => o.GetComponent<PathPoint>() is not null).ToList();
        Assert.Equal(4, markers.Count);
        Assert.Equal(4, view.Gizmos.Count);
        // Gizmos and markers are paired by index, so this needs the view to draw them in the order
        // in which AllObjects lists them.
        for (var i = 0; i < 4; i++)
        {
            var g = view.Gizmos[i];
            Assert.Equal(GizmoShape.WireSphere, g.Shape);
            Assert.Equal(0.25f, g.Radius);
            Assert.Equal(Color.Blue, g.Color);
            Assert.Equal(markers[i].Position, g.Center);
        }

        // The vacuum's clip runs round the markers: it passes each of them.
        var vacuum = level.Obj("RoomLife/LivingRoom/Vacuum");
        // Holds the closest approach to each marker so far, starting at the largest float so that
        // the first sample always replaces it.
        var nearest = new float[4];
        Array.Fill(nearest, float.MaxValue);
        // 80 samples of 0.2 s follow the vacuum for 16 s, which has to be long enough to reach all
        // four markers. It may pass a marker between two samples, so the 0.3 limit also has to
        // absorb that gap.
        for (var t = 0; t < 80; t++)
        {
            level.StepSeconds(0.2f);
            for (var i = 0; i < 4; i++) nearest[i] = MathF.Min(nearest[i], Vector3.Distance(vacuum.Position, markers[i].Position));
        }

        Assert.All(nearest, d => Assert.True(d < 0.3f, $"the vacuum misses a marker by {d}"));

        view.Toggle();
        level.Step();
        Assert.Equal(0, view.Gizmos.Count);
    }
}
