/*
 * Uses the delivery scene's camera buttons through the simulated UI and watches its propellers
 * turn. The view button is judged by which object owns Camera.Main, the slow button by
 * GameTime.TimeScale. Framing is judged by projecting world points onto a 1280 by 800 screen. Turn
 * measures the propellers' rotation from one frame to the next.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Time;

namespace HoverHome.Game.Tests.flight;

/// <summary>The delivery scene's camera buttons and propellers, used as a player uses them.</summary>
public class DeliveryCameraTests
{
    private const string ViewButton = "PlayScreen/GamePanel/ViewButton";
    private const string SlowButton = "PlayScreen/GamePanel/SlowButton";

    [Fact]
    public void The_view_button_swaps_the_chase_camera_and_the_magnet_camera()
    {
        using var level = DeliveryLevel.Open(0);
        level.Step();
        Assert.Same(level.Obj("Main Camera"), Camera.Main!.Owner);

        Assert.True(level.Ui.Click(ViewButton));
        level.Step(2);
        Assert.Same(level.Obj("Drone/MagnetCam"), Camera.Main!.Owner);
        // It looks down past the magnet: the spot under the drone is in the middle of its view.
        var below = level.Ray.Position - new Vector3(0f, 4f, 0f);
        var seen = Camera.Main.WorldToScreenPoint(below, 1280f, 800f);
        // The spot may lie up to 200 pixels sideways and 300 pixels vertically from the screen's
        // centre at (640, 400).
        Assert.InRange(seen.X, 440f, 840f);
        Assert.InRange(seen.Y, 100f, 700f);

        Assert.True(level.Ui.Click(ViewButton));
        level.Step(2);
        Assert.Same(level.Obj("Main Camera"), Camera.Main!.Owner);
    }

    [Fact]
    public void Holding_the_slow_button_slows_the_game_and_letting_go_brings_it_back()
    {
        using var level = DeliveryLevel.Open(0);
        level.Step();
        Assert.True(level.Ui.Press(SlowButton));
        level.Step(30);
        Assert.Equal(0.1f, GameTime.TimeScale);

        level.Ui.Release(SlowButton);
        level.Step();
        // The release sets 0.2 and the frame after it adds 1 %, giving about 0.202.
        Assert.InRange(GameTime.TimeScale, 0.2f, 0.21f);
        level.Step(200);
        // About 162 frames bring the scale from 0.2 to 1, so 200 are enough. The last step is not
        // clamped, hence the room above 1.
        Assert.InRange(GameTime.TimeScale, 1f, 1.02f);
    }

    [Fact]
    public void The_chase_camera_keeps_the_drone_and_the_magnet_in_view_as_it_flies()
    {
        using var level = DeliveryLevel.Open(7);
        // The stick stays pushed for the whole loop, so the view is sampled every half second
        // through four seconds of curving flight.
        level.Stick(0.5f, 1f);
        for (var i = 0; i < 8; i++)
        {
            level.StepSeconds(0.5f);
            var camera = Camera.Main!;
            foreach (var p in new[] { level.Drone.Position, level.Ray.Position })
            {
                var seen = camera.WorldToScreenPoint(p, 1280f, 800f);
                // The depth check comes first because a point behind the camera can also project
                // to plausible screen coordinates.
                Assert.True(seen.Z > 0f && seen.X is > 160f and < 1120f && seen.Y is > 100f and < 700f, $"off the view: {seen}");
            }
        }
    }

    [Fact]
    public void The_drones_propellers_spin_neighbours_opposite_ways()
    {
        using var level = DeliveryLevel.Open(0);
        var fl = level.Obj("Drone/RotorFL/Blade");
        var fr = level.Obj("Drone/RotorFR/Blade");
        level.Step();
        var (a, b) = (fl.LocalRotation, fr.LocalRotation);
        level.Step();
        // 1800 degrees a second: 30 degrees a frame, one way and the other.
        Assert.Equal(30f, Turn(a, fl.LocalRotation), 1);
        Assert.Equal(-30f, Turn(b, fr.LocalRotation), 1);
    }

    /// <summary>
    /// Signed turn about the vertical axis in degrees, taken from where the Z axis points before
    /// and after. The difference is wrapped across the half-turn: from 170 to -160 is -330, which
    /// becomes 30. It is only unambiguous for turns under 180 degrees between readings.
    /// </summary>
    private static float Turn(Quaternion from, Quaternion to)
    {
        var f0 = Vector3.Transform(Vector3.UnitZ, from);
        var f1 = Vector3.Transform(Vector3.UnitZ, to);
        var d = (MathF.Atan2(f1.X, f1.Z) - MathF.Atan2(f0.X, f0.Z)) * (180f / MathF.PI);
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
