/*
 * Drives a pointer over touch zones and checks what a reader component sees on the following
 * frame. Reader hands the zone under test to the scene's ZoneReader, so it has to run before the
 * first step that matters. Pointer positions count from the top of the window and zones from the
 * bottom. Pressed tells whether a finger is inside, Drag how far it has moved and Slide where it
 * stands as a fraction of the zone.
 */
using System.Numerics;
using HoverHome.Kits.Tests.Support;

namespace HoverHome.Kits.Tests.Combat;

public class TouchZoneTests
{
    // Reads a zone each frame, as the game's input component does.
    private const string Scene = """
        [node Reader]
        [component Reader ZoneReader]

        """;

    [Fact]
    public void A_finger_that_touches_down_inside_drags_from_where_it_touched_and_slides_across_the_zone()
    {
        using var s = new KitScene(Scene, 1280, 800);
        var reader = Reader(s, new TouchZone(0, 0, 640, 700, "steer"));

        // Window (320, 400) from the top is (320, 400) from the bottom of an 800-high window.
        s.Input.PointerPress(320, 400);
        s.Host.Step();
        Assert.Equal((true, Vector2.Zero), (reader.Pressed, reader.Drag));
        Assert.Equal(new Vector2(0.5f, 400f / 700f), reader.Slide);

        s.Input.PointerMove(370, 300);
        s.Host.Step();
        // The finger went 50 right and 100 up. In a window 800 high, 100 pixels make one unit of
        // drag, which gives (0.5, 1).
        Assert.Equal(new Vector2(0.5f, 1f), reader.Drag);
        s.Input.PointerMove(370, 300);
        s.Host.Step();
        // With fixed drag the value is the offset from the touch point, so it holds while the
        // finger rests.
        Assert.Equal(new Vector2(0.5f, 1f), reader.Drag);

        // Out of the zone the finger is still the zone's: it drags on, but presses no more.
        s.Input.PointerMove(900, 400);
        s.Host.Step();
        // 900 - 320 = 580 pixels, or 5.8 units: the drag is not capped at 1. Slide is, since 900 /
        // 640 would pass the edge.
        Assert.Equal((false, new Vector2(5.8f, 0f)), (reader.Pressed, reader.Drag));
        Assert.Equal(1f, reader.Slide.X);

        s.Input.PointerRelease();
        s.Host.Step();
        Assert.Equal((false, Vector2.Zero, Vector2.Zero), (reader.Pressed, reader.Drag, reader.Slide));
    }

    [Fact]
    public void Without_fixed_drag_the_drag_is_the_frames_movement_and_it_scales_with_the_window_height()
    {
        using var s = new KitScene(Scene, 1600, 1600);
        var reader = Reader(s, new TouchZone(0, 0, 800, 1600) { FixedDrag = false });
        s.Input.PointerPress(100, 100);
        s.Host.Step();
        s.Input.PointerMove(200, 100);
        s.Host.Step();
        // One unit is an eighth of the window's height, here 200 pixels, so 100 pixels give 0.5.
        Assert.Equal(new Vector2(0.5f, 0f), reader.Drag);
        // A frame without movement gives zero, because this mode does not add up the offset.
        s.Host.Step();
        Assert.Equal(Vector2.Zero, reader.Drag);
    }

    [Fact]
    public void A_finger_that_touched_down_elsewhere_presses_while_inside_but_does_not_drag_the_zone()
    {
        using var s = new KitScene(Scene);
        var reader = Reader(s, new TouchZone(640, 0, 640, 800));
        s.Input.PointerPress(300, 400);
        s.Host.Step();
        Assert.False(reader.Pressed);
        s.Input.PointerMove(900, 400);
        s.Host.Step();
        // Where the finger came down decides who owns the drag; being inside now is enough for
        // Pressed alone.
        Assert.Equal((true, Vector2.Zero, Vector2.Zero), (reader.Pressed, reader.Drag, reader.Slide));
        s.Input.PointerRelease();
        s.Host.Step();
        s.Input.PointerPress(960, 400);
        s.Host.Step();
        // A new touch inside the zone owns it: (960 - 640) / 640 = 0.5.
        Assert.Equal((true, 0.5f), (reader.Pressed, reader.Slide.X));
    }

    [Fact]
    public void A_stand_in_finger_holds_a_named_zone_at_its_centre_while_no_real_finger_is_on_it()
    {
        using var s = new KitScene(Scene);
        var reader = Reader(s, new TouchZone(0, 0, 640, 50, "speed"));
        TouchZoneInput.Set("speed", true, new Vector2(3f, 0f));
        s.Host.Step();
        // The requested drag of 3 comes back as 1.
        Assert.Equal((true, new Vector2(1f, 0f)), (reader.Pressed, reader.Drag));
        // The slide starts at the centre, 320, and adds the drag's 100 pixels: 420 / 640.
        Assert.Equal((420f / 640f, 0.5f), (reader.Slide.X, reader.Slide.Y), new ToleranceComparer());

        // A real finger wins over the stand-in.
        s.Input.PointerPress(64, 790);
        s.Host.Step();
        // Window y 790 is 10 from the bottom, inside the 50-high zone, and 64 / 640 = 0.1.
        Assert.Equal(0.1f, reader.Slide.X, 4);
        s.Input.PointerRelease();
        TouchZoneInput.Set("speed", false, Vector2.Zero);
        s.Host.Step(2);
        Assert.Equal((false, Vector2.Zero), (reader.Pressed, reader.Slide));
    }

    private static ZoneReader Reader(KitScene s, TouchZone zone)
    {
        var reader = s.Host.Component<ZoneReader>("Reader");
        reader.Zone = zone;
        return reader;
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Values equal within the tolerance may differ in their bits, so a constant is the hash
        /// that agrees with Equals.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
