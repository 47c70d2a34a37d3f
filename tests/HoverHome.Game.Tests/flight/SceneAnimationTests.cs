/*
 * Builds small scenes by hand in a headless host, steps them and compares clock hand rotations and
 * texture offsets with worked values. The clock tests replace the static DeviceClock.Source with a
 * fixed time and restore it in a finally block, so a failed assertion cannot leave it behind. The
 * scrolling tests count frames, 60 to the second, and pause through the static GameTime.TimeScale.
 * Shown turns a hand's local rotation back into a dial angle and rejects any lean off the z axis.
 */
using System.Numerics;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game.Tests.flight;

/// <summary>The wall clock's hands and the scrolling texture.</summary>
public class SceneAnimationTests
{
    // Device time, then the hour, minute and second hands' angles about their z axes (as shown, 0 to 360).
    [Theory]
    [InlineData(0, 0, 0, 0f, 0f, 0f)]
    [InlineData(12, 0, 0, 0f, 0f, 0f)]
    [InlineData(9, 30, 15, 270f, 180f, 90f)]
    [InlineData(15, 0, 0, 90f, 0f, 0f)]
    [InlineData(23, 59, 59, 330f, 354f, 354f)]
    public void The_clock_hands_show_the_device_time(int hour, int minute, int second, float hourAngle, float minuteAngle, float secondAngle)
    {
        var clock = DeviceClock.Source;
        try
        {
            DeviceClock.Source = () => new DateTime(2026, 3, 14, hour, minute, second);
            using var host = new HeadlessHost(gameAssemblies: typeof(ClockAnimator).Assembly);
            // The face is turned a quarter about y, so hands set in world axes instead of the
            // face's own would fail in Shown.
            var face = new SceneObject("Clock") { Rotation = Euler.FromDegrees(new Vector3(0f, 90f, 0f)) };
            var hands = new SceneObject[3];
            for (var i = 0; i < 3; i++)
            {
                hands[i] = new SceneObject($"Hand{i}");
                hands[i].SetParent(face, keepWorld: false);
                // This starting tilt has to disappear: the animator must replace the whole local
                // rotation, not add to it.
                hands[i].LocalRotation = Euler.FromDegrees(new Vector3(10f, 20f, 30f));
            }

            var animator = face.AddComponent<ClockAnimator>();
            (animator.hours, animator.minutes, animator.seconds) = (hands[0], hands[1], hands[2]);
            host.Step();
            // An hour is 30 degrees, a minute or second 6. At 9:30:15 that gives 270, 180 and 90;
            // the hour hand ignores the half hour. At 23:59:59 the hour gives 690, shown as 330.
            Assert.Equal(hourAngle, Shown(hands[0]), 2);
            Assert.Equal(minuteAngle, Shown(hands[1]), 2);
            Assert.Equal(secondAngle, Shown(hands[2]), 2);
        }
        finally
        {
            DeviceClock.Source = clock;
        }
    }

    [Fact]
    public void An_afternoon_hour_turns_the_hand_450_degrees_and_the_hour_hand_jumps_once_an_hour()
    {
        var clock = DeviceClock.Source;
        var now = new DateTime(2026, 3, 14, 15, 0, 0);
        try
        {
            // The lambda captures the variable, so assigning now later moves the clock without
            // replacing the source.
            DeviceClock.Source = () => now;
            using var host = new HeadlessHost(gameAssemblies: typeof(ClockAnimator).Assembly);
            var hand = new SceneObject("Hour");
            // Only the hour hand is set, so the animator also has to step with the other two left
            // empty.
            new SceneObject("Clock").AddComponent<ClockAnimator>().hours = hand;
            host.Step();
            // 450 degrees is a turn and a quarter: the half-angle rotation is the negative of the 90-degree one.
            var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 450f * (MathF.PI / 180f));
            // The sign of the dot matters. A hand wrapped to 90 degrees would look the same but
            // give -1 here, so do not take the absolute value.
            Assert.True(Quaternion.Dot(expected, hand.LocalRotation) > 0.99999f, $"{hand.LocalRotation}");

            now = new DateTime(2026, 3, 14, 15, 59, 59);
            host.Step();
            Assert.Equal(90f, Shown(hand), 2);
        }
        finally
        {
            DeviceClock.Source = clock;
        }
    }

    [Fact]
    public void A_scrolling_texture_moves_one_width_a_second_and_stands_still_while_paused()
    {
        using var host = new HeadlessHost(gameAssemblies: typeof(scrollUv).Assembly);
        // Two renderers are given this one material, and its offset must still be zero after
        // scrolling: the component may move only its own renderer's material.
        var shared = new Material("Screen");
        var screen = new SceneObject("Screen");
        screen.AddComponent<MeshRenderer>().Material = shared;
        var scroll = screen.AddComponent<scrollUv>();
        var other = new SceneObject("OtherScreen");
        other.AddComponent<MeshRenderer>().Material = shared;
        host.Step();

        // No material was assigned to the component, so mat is read after the first step, by which
        // time it must hold the renderer's own.
        var mat = scroll.mat!;
        Assert.Same(screen.GetComponent<MeshRenderer>()!.Material, mat);
        // The first step may already have scrolled the texture, so movement is measured from here.
        var start = mat.TextureOffset;
        host.Step(60);
        Assert.Equal(1f, mat.TextureOffset.X - start.X, 4);
        Assert.Equal(0f, mat.TextureOffset.Y, 6);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);

        GameTime.TimeScale = 0f;
        var paused = mat.TextureOffset;
        host.Step(60);
        Assert.Equal(paused, mat.TextureOffset);

        // It keeps growing past a width, without wrapping.
        GameTime.TimeScale = 1f;
        // The two unpaused seconds add up to about 2 widths; an offset wrapped at 1 would fall far
        // below the limit, which leaves a little room for rounding.
        host.Step(60);
        Assert.True(mat.TextureOffset.X > 1.99f, $"{mat.TextureOffset}");
    }

    [Fact]
    public void A_scrolling_texture_set_in_the_scene_scrolls_its_named_slot()
    {
        using var host = new HeadlessHost(gameAssemblies: typeof(scrollUv).Assembly);
        var water = new Material("Water");
        var scroll = new SceneObject("Tank").AddComponent<scrollUv>();
        // Here the material is set before the first step and the object has no renderer, so the
        // component must use what it was given.
        scroll.mat = water;
        scroll.textureName = "_DetailTex";
        scroll.uvAnimationRate = new Vector2(0.5f, -0.25f);
        host.Step(120);
        var moved = water.GetTextureOffset("_DetailTex");
        // 120 frames are 2 s: 2 x 0.5 = 1 across and 2 x -0.25 = -0.5 down, all in the named slot,
        // with the main offset left at zero.
        Assert.Equal(1f, moved.X, 3);
        Assert.Equal(-0.5f, moved.Y, 3);
        Assert.Equal(Vector2.Zero, water.TextureOffset);
    }

    /// <summary>A hand's angle about its own z axis, 0 to 360, as read from where its 12 o'clock end points.</summary>
    private static float Shown(SceneObject hand)
    {
        var tip = Vector3.Transform(Vector3.UnitY, hand.LocalRotation);
        Assert.Equal(0f, tip.Z, 4);
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, hand.LocalRotation), Vector3.UnitZ) > 0.99999f, "about its own z axis only");
        // Turning (0, 1) by an angle about z gives (-sin, cos), hence the negated X. For 270
        // degrees the tip is (1, 0), Atan2 gives -90, and adding 360 restores 270.
        var degrees = MathF.Atan2(-tip.X, tip.Y) * (180f / MathF.PI);
        if (degrees < -0.01f) degrees += 360f;
        // Rounding can leave a hand at zero slightly negative. Within 0.01 degrees it is reported
        // as 0, since about 359.99 would fail against an expected 0.
        return MathF.Abs(degrees) < 0.01f ? 0f : degrees;
    }
}
