/*
 * Feeds OnScreenDriver with axis, slider and button values and checks what the controls of a small
 * headless scene make of them. Each simulated frame goes through Frame, which sets the wanted
 * values, updates the driver and then steps the host; the results are read from VirtualInput, the
 * slider and the click counters. The driver lives as long as the test, so a press carries over
 * from one frame to the next. xUnit builds a new instance for each test, which gives each one a
 * freshly loaded scene and a new driver.
 */
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Kits;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Input;

/// <summary>Keys and sticks move the on-screen joystick, altitude slider and buttons as a finger would.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public sealed class OnScreenDriverTests : IDisposable
{
    /// <summary>
    /// A joystick, a vertical slider, a "drop" button of the joystick package, a plain button counting its clicks and a
    /// cover that can hide them (also for the mapper's tests).
    /// </summary>
    internal const string Scene = """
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
        [node Ui/Height]
        [component Ui/Height UiRect]
        Anchor = (1, 0.5)
        Size = (80, 500)
        Position = (-100, 0)
        [component Ui/Height UiImage]
        [component Ui/Height UiSlider]
        Vertical = true
        MinValue = -1
        MaxValue = 1
        [node Ui/Drop]
        [component Ui/Drop UiRect]
        Anchor = (0.5, 1)
        Position = (0, -100)
        [component Ui/Drop UiImage]
        [component Ui/Drop VirtualButton]
        ButtonName = "drop"
        [node Ui/Plain]
        [component Ui/Plain UiRect]
        Anchor = (0.5, 0)
        Position = (0, 100)
        [component Ui/Plain UiImage]
        [component Ui/Plain UiButton]
        OnClick = [@Ui/Plain:ClickCounter.Count]
        [component Ui/Plain ClickCounter]
        [node Ui/Cover]
        active = false
        [component Ui/Cover UiRect]
        Stretch = true
        [component Ui/Cover UiImage]
        [node PlayScreen]
        [component PlayScreen Canvas]
        [node PlayScreen/GamePanel]
        [component PlayScreen/GamePanel UiRect]
        Stretch = true
        [node PlayScreen/GamePanel/DropButton]
        [component PlayScreen/GamePanel/DropButton UiRect]
        Anchor = (1, 1)
        Position = (-100, -100)
        [component PlayScreen/GamePanel/DropButton UiImage]
        [component PlayScreen/GamePanel/DropButton UiButton]
        OnClick = [@PlayScreen/GamePanel/DropButton:ClickCounter.Count]
        [component PlayScreen/GamePanel/DropButton ClickCounter]
        """;

    /// <summary>
    /// The scene text names VirtualJoystick and VirtualButton as components, and the assembly that
    /// holds VirtualJoystick is handed over with it.
    /// </summary>
    private readonly Support.SceneHost _scene = new(typeof(VirtualJoystick).Assembly, ("Main", Scene));
    private readonly HeadlessHost _host;
    private readonly OnScreenDriver _driver = new();
    /// <summary>
    /// Vertical2 stays at 0 in these tests, as ccam below stays false; the scene declares no button
    /// named ccam.
    /// </summary>
    private readonly Dictionary<string, float> _axes = new() { ["Horizontal"] = 0, ["Vertical"] = 0, ["Vertical2"] = 0 };
    private readonly Dictionary<string, bool> _buttons = new() { ["drop"] = false, ["ccam"] = false };
    /// <summary>
    /// Plain buttons are keyed by their node path, unlike the entries above, which use the
    /// ButtonName.
    /// </summary>
    private readonly Dictionary<string, bool> _controls = new() { ["Ui/Plain"] = false };

    /// <summary>
    /// The scene gets one step after loading, before the driver first touches it.
    /// </summary>
    public OnScreenDriverTests()
    {
        _host = _scene.Host;
        _host.Load("Main");
        _host.Step();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// An argument left out means that input is not held, so a bare Frame() lets go of everything,
    /// and a press that should last must be passed again in each call.
    /// </summary>
    private void Frame(float h = 0, float v = 0, float slider = 0, bool drop = false, bool plain = false)
    {
        _axes["Horizontal"] = h;
        _axes["Vertical"] = v;
        _buttons["drop"] = drop;
        _controls["Ui/Plain"] = plain;
        // The driver runs before the step, so the step already works with this frame's input and
        // the caller can check the result at once.
        _driver.Update(_host.Runtime, _axes, slider, _buttons, _controls);
        _host.Step();
    }

    [Fact]
    public void Held_keys_move_the_knob_slider_and_button_and_letting_go_returns_them()
    {
        Frame(h: 1, slider: 1, drop: true);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"), 3);
        // The slider runs from -1 to 1, so a full push of 1 should land on its MaxValue.
        Assert.Equal(1f, _host.Component<UiSlider>("Ui/Height").Value, 3);
        Assert.True(VirtualInput.GetButton("drop"));

        Frame(h: 1, v: -1, slider: -1, drop: true);
        // Both axes reach their full value together: a diagonal gives (1, -1) and is not shortened
        // to about 0.707 each.
        Assert.Equal((1f, -1f), (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")));
        Assert.Equal(-1f, _host.Component<UiSlider>("Ui/Height").Value, 3);

        Frame();
        Assert.Equal((0f, 0f), (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")));
        Assert.False(VirtualInput.GetButton("drop"));
        // For the slider the test asks that the press has ended, not where its value comes to
        // rest.
        Assert.False(_host.Component<UiSlider>("Ui/Height").IsPressed);
    }

    /// <summary>
    /// A click belongs to the release, not to the press. Two held frames leave the counter at 0,
    /// and letting go brings it to 1, so holding does not repeat the click.
    /// </summary>
    [Fact]
    public void A_held_input_presses_a_plain_button_and_letting_go_over_it_clicks_it_once()
    {
        var clicks = _host.Component<ClickCounter>("Ui/Plain");
        Frame(plain: true);
        Frame(plain: true);
        Assert.True(_host.Component<UiButton>("Ui/Plain").IsPressed);
        Assert.Equal(0, clicks.Clicks);
        Frame();
        // One more step is given before the clicks are counted.
        _host.Step();
        Assert.Equal(1, clicks.Clicks);

        // Covered, it gets nothing.
        _host.Object("Ui/Cover").SetActive(true);
        // The cover stretches over its canvas and is the last child of Ui. The same press and
        // release now leave the count at 1.
        Frame(plain: true);
        Frame();
        _host.Step();
        Assert.Equal(1, clicks.Clicks);
    }

    /// <summary>
    /// The cover is switched on and given a step before the push, so the joystick is already hidden
    /// when the driver looks for it.
    /// </summary>
    [Fact]
    public void A_covered_control_is_not_moved_and_is_taken_once_it_shows_again()
    {
        _host.Object("Ui/Cover").SetActive(true);
        _host.Step();
        Frame(h: 1);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));

        _host.Object("Ui/Cover").SetActive(false);
        // The blocked push is let go first, so the next frame is a new press with the cover gone.
        // It shows that a failed try does not keep the driver from taking the joystick later.
        Frame(h: 0);
        Frame(h: 1);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"), 3);
    }
}
