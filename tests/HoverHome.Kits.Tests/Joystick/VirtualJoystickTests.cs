/*
 * Checks the on-screen sticks and button through the shared VirtualInput state, which the tests
 * read as a game would. Each test opens its own KitScene over the same scene text and steps once
 * so the controls are live. It then pushes a control by node path, by raw pointer or by writing
 * VirtualInput directly. A further step comes before the axes and buttons are read, because input
 * given between frames shows only after the next frame.
 */
using System.Numerics;
using HoverHome.Kits.Tests.Support;
using HoverHome.Runtime.Ui;

namespace HoverHome.Kits.Tests.Joystick;

public class VirtualJoystickTests
{
    // A movement joystick at the lower left, a height stick reporting only "Vertical2" at the lower right, a drop button.
    private const string Scene = """
        [node Ui]
        [component Ui Canvas]
        [node Ui/Stick]
        [component Ui/Stick UiRect]
        Anchor = (0, 1)
        Position = (200, -200)
        Size = (240, 240)
        [component Ui/Stick UiImage]
        [component Ui/Stick VirtualJoystick]
        Range = 80
        [node Ui/Stick/Knob]
        [component Ui/Stick/Knob UiRect]
        Size = (90, 90)
        [component Ui/Stick/Knob UiImage]
        [node Ui/Height]
        [component Ui/Height UiRect]
        Anchor = (1, 1)
        Position = (-200, -200)
        Size = (200, 200)
        [component Ui/Height UiImage]
        [component Ui/Height VirtualJoystick]
        HorizontalAxis = ""
        VerticalAxis = "Vertical2"
        [node Ui/Height/Knob]
        [component Ui/Height/Knob UiRect]
        Size = (80, 80)
        [node Ui/Drop]
        [component Ui/Drop UiRect]
        Anchor = (1, 0.5)
        Position = (-100, 0)
        [component Ui/Drop UiImage]
        [component Ui/Drop VirtualButton]
        ButtonName = "drop"

        """;

    /// <summary>
    /// The first two numbers are the drag and the last two the axes expected from it. The (1, 1)
    /// row expects a full 1 on both axes, so a diagonal push isn't shortened to a length of 1.
    /// </summary>
    public static TheoryData<float, float, float, float> Drags => new()
    {
        { 1f, 0f, 1f, 0f },
        { 0f, -1f, 0f, -1f },
        { 0.5f, 0.25f, 0.5f, 0.25f },
        { 1f, 1f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_dragged_knob_reports_its_offset_as_axes_and_springs_back_on_release(float x, float y, float h, float v)
    {
        using var s = new KitScene(Scene);
        s.Host.Step();
        Assert.True(s.Ui.Drag("Ui/Stick", x, y));
        s.Host.Step();
        Assert.Equal(h, VirtualInput.GetAxis("Horizontal"), 4);
        Assert.Equal(v, VirtualInput.GetAxis("Vertical"), 4);
        // The knob moves by Range (80) times the axis, with Y negated because screen Y grows
        // downwards: a drag of (0.5, 0.25) puts it at (40, -20).
        Assert.Equal(new Vector2(80 * h, -80 * v), s.Host.Component<UiRect>("Ui/Stick/Knob").Position);
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical2"));

        Assert.True(s.Ui.Release("Ui/Stick"));
        s.Host.Step();
        Assert.Equal((0f, 0f), (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")));
        Assert.Equal(Vector2.Zero, s.Host.Component<UiRect>("Ui/Stick/Knob").Position);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(2560, 1600)]
    [InlineData(1920, 1080)]
    public void The_mouse_drives_the_knob_the_same_at_any_window_size_and_the_push_is_clamped_to_the_range(int w, int h)
    {
        // The window size varies so that ScreenScale does too. Moves are given in scene units
        // times that scale, and the same axes must come out at each size.
        using var s = new KitScene(Scene, w, h);
        s.Host.Step();
        var stick = s.Host.Component<VirtualJoystick>("Ui/Stick");
        var c = stick.ScreenRect.Center;
        var unit = stick.ScreenScale.X;
        s.Input.PointerPress(c.X, c.Y);
        // 40 of the 80 units of range gives 0.5 sideways. 400 units down would be 5 times the
        // range, so it is cut to 1 and reads as -1, since down is negative.
        s.Input.PointerMove(c.X + (40 * unit), c.Y + (400 * unit));
        s.Host.Step();
        Assert.Equal(0.5f, VirtualInput.GetAxis("Horizontal"), 3);
        Assert.Equal(-1f, VirtualInput.GetAxis("Vertical"), 3);

        s.Input.PointerRelease();
        s.Host.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void Two_sticks_are_held_at_once_and_hiding_a_held_stick_zeroes_its_axes()
    {
        using var s = new KitScene(Scene);
        s.Host.Step();
        Assert.True(s.Ui.Drag("Ui/Stick", 0f, 1f));
        Assert.True(s.Ui.Drag("Ui/Height", 1f, -1f));
        s.Host.Step();
        // The height stick is also pushed fully sideways, yet "Horizontal" stays 0: that push must
        // not leak into the movement stick's axis.
        Assert.Equal((1f, -1f, 0f), (VirtualInput.GetAxis("Vertical"), VirtualInput.GetAxis("Vertical2"), VirtualInput.GetAxis("Horizontal")));

        s.Host.Object("Ui/Stick").SetActive(false);
        s.Host.Step();
        // Hiding the held stick clears its own axis without a release, while the other stick keeps
        // its -1. A hidden stick then refuses a new drag.
        Assert.Equal((0f, -1f), (VirtualInput.GetAxis("Vertical"), VirtualInput.GetAxis("Vertical2")));
        Assert.False(s.Ui.Drag("Ui/Stick", 0f, 1f));
    }

    [Fact]
    public void A_button_is_down_for_the_frame_it_is_pressed_and_held_until_released()
    {
        using var s = new KitScene(Scene);
        var seen = new List<string>();
        s.Host.Step();
        Assert.True(s.Ui.Press("Ui/Drop"));
        for (var i = 0; i < 3; i++)
        {
            s.Host.Step();
            seen.Add($"{VirtualInput.GetButtonDown("drop")}/{VirtualInput.GetButton("drop")}");
            // Releasing after the second frame has been recorded makes the third frame the first
            // one to see the button up.
            if (i == 1) s.Ui.Release("Ui/Drop");
        }

        Assert.Equal(["True/True", "False/True", "False/False"], seen);
        // No step follows the loop, so this still reads the third frame, the one in which the
        // release counts.
        Assert.True(VirtualInput.GetButtonUp("drop"));
    }

    [Fact]
    public void The_keyboard_mapping_drives_the_same_names_and_a_press_between_frames_counts_for_the_next_frame()
    {
        using var s = new KitScene(Scene);
        s.Host.Step();
        VirtualInput.SetAxis("Horizontal", 3f);
        VirtualInput.SetButton("ccam", true);
        // The press is already stored but no frame has begun since, so it doesn't count as down
        // until the step below.
        Assert.False(VirtualInput.GetButtonDown("ccam"));
        s.Host.Step();
        Assert.True(VirtualInput.GetButtonDown("ccam"));
        // The value 3 written above is cut to the axis limit of 1.
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"));
    }
}
