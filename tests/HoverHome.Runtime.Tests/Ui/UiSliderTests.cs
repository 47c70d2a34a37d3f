/*
 * Tests sliders through drags by path, scripted pointer input and direct changes to the value. The
 * scene holds a vertical slider with a knob and recording handlers, and a plain horizontal one
 * left at its defaults. The tests check that a pointer position maps to a value within range, that
 * the knob follows, and that handlers run only for real changes.
 */
using HoverHome.Runtime.Ui;
using static HoverHome.Runtime.Tests.Ui.UiScene;

namespace HoverHome.Runtime.Tests.Ui;

public class UiSliderTests
{
    // A vertical altitude slider from -1 (bottom) to 1 (top), 60 x 300 at the centre: window y 250 (top) to 550.
    private static readonly string Scene = HandlersNode + Canvas("Ui")
        + Node("Ui/Altitude", size: "(60, 300)")
        + """
        [component Ui/Altitude UiSlider]
        MinValue = -1
        MaxValue = 1
        Value = 0
        Vertical = true
        Handle = @Ui/Altitude/Knob
        OnPointerDown = [@Handlers:UiCalls.Record("down")]
        OnPointerUp = [@Handlers:UiCalls.Record("up")]
        OnValueChanged = [@Handlers:UiCalls.Hit]

        """
        + Node("Ui/Altitude/Knob", size: "(60, 40)")
        + Node("Ui/Throttle", anchor: "(0.5, 0.9)", size: "(400, 40)") + "[component Ui/Throttle UiSlider]\n";

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.25f, -0.25f)]
    [InlineData(3f, 1f)]
    public void A_drag_sets_the_value_from_the_pointer_top_is_the_maximum(float y, float expected)
    {
        using var s = new UiScene(Scene);
        var slider = s.Host.Component<UiSlider>("Ui/Altitude");
        // Drag takes positions within the control from -1 to 1, with y pointing up. A y of 3 is
        // beyond the top and ends at the maximum.
        Assert.True(s.Ui.Drag("Ui/Altitude", 0f, y));
        s.Host.Step();
        Assert.Equal(expected, slider.Value);
        // The knob's anchor runs downwards while the value runs upwards, hence the flip: 0.5 gives
        // 1 - 0.75 = 0.25, and -0.25 gives 0.625.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 1f - ((expected + 1f) / 2f)), s.Host.Component<UiRect>("Ui/Altitude/Knob").Anchor);
        Assert.Equal(["down", "hit"], s.Calls);

        Assert.True(s.Ui.Release("Ui/Altitude"));
        s.Host.Step();
        Assert.Equal(["down", "hit", "up"], s.Calls);
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void The_mouse_sets_a_horizontal_slider_from_its_x_and_keeps_following_while_held()
    {
        using var s = new UiScene(Scene);
        var slider = s.Host.Component<UiSlider>("Ui/Throttle");
        s.Host.Step();
        var r = slider.ScreenRect;
        // The slider is 400 wide, so this is 100 pixels from its left edge and gives 0.25 of the
        // default range.
        s.Input.PointerPress(r.X + (r.Width * 0.25f), r.Center.Y);
        s.Host.Step();
        Assert.Equal(0.25f, slider.Value, 4);

        // The pointer is now outside the slider, but the press still holds it, so the value
        // follows x and stops at 1.
        s.Input.PointerMove(r.Right + 50, r.Y - 100);
        s.Host.Step();
        Assert.Equal(1f, slider.Value);
        s.Input.PointerRelease();
        // This press starts 10 pixels left of the slider and misses it; had it counted, the value
        // would have dropped to 0.
        s.Input.PointerPress(r.X - 10, r.Center.Y);
        s.Host.Step();
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Values_are_kept_in_range_and_changes_run_the_handlers_once()
    {
        using var s = new UiScene(Scene);
        var slider = s.Host.Component<UiSlider>("Ui/Altitude");
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        // 5 is cut to 1 and reported as 1, so setting 1 next changes nothing and stays silent.
        slider.Value = 5f;
        slider.Value = 1f;
        slider.Value = -0.5f;
        slider.SetValueWithoutNotify(0f);
        Assert.Equal([1f, -0.5f], seen);
        // No frame has run, so the setter itself calls the bound handlers.
        Assert.Equal(["hit", "hit"], s.Calls);
        Assert.Equal(0f, slider.Value);
    }
}
