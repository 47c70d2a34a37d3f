using HoverHome.Desktop.Input;
using HoverHome.Kits;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Input;

/// <summary>Keys and sticks move the on-screen joystick, altitude slider and buttons as a finger would.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public sealed class OnScreenDriverTests : IDisposable
{
    /// <summary>A joystick, a vertical slider, a "drop" button and a cover that can hide them (also for the mapper's tests).</summary>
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
        [node Ui/Cover]
        active = false
        [component Ui/Cover UiRect]
        Stretch = true
        [component Ui/Cover UiImage]
        """;

    private readonly Support.SceneHost _scene = new(typeof(VirtualJoystick).Assembly, ("Main", Scene));
    private readonly HeadlessHost _host;
    private readonly OnScreenDriver _driver = new();
    private readonly Dictionary<string, float> _axes = new() { ["Horizontal"] = 0, ["Vertical"] = 0, ["Vertical2"] = 0 };
    private readonly Dictionary<string, bool> _buttons = new() { ["drop"] = false, ["ccam"] = false };

    public OnScreenDriverTests()
    {
        _host = _scene.Host;
        _host.Load("Main");
        _host.Step();
    }

    public void Dispose() => _scene.Dispose();

    private void Frame(float h = 0, float v = 0, float slider = 0, bool drop = false)
    {
        _axes["Horizontal"] = h;
        _axes["Vertical"] = v;
        _buttons["drop"] = drop;
        _driver.Update(_host.Runtime, _axes, slider, _buttons);
        _host.Step();
    }

    [Fact]
    public void Held_keys_move_the_knob_slider_and_button_and_letting_go_returns_them()
    {
        Frame(h: 1, slider: 1, drop: true);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"), 3);
        Assert.Equal(1f, _host.Component<UiSlider>("Ui/Height").Value, 3);
        Assert.True(VirtualInput.GetButton("drop"));

        Frame(h: 1, v: -1, slider: -1, drop: true);
        Assert.Equal((1f, -1f), (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")));
        Assert.Equal(-1f, _host.Component<UiSlider>("Ui/Height").Value, 3);

        Frame();
        Assert.Equal((0f, 0f), (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")));
        Assert.False(VirtualInput.GetButton("drop"));
        Assert.False(_host.Component<UiSlider>("Ui/Height").IsPressed);
    }

    [Fact]
    public void A_covered_control_is_not_moved_and_is_taken_once_it_shows_again()
    {
        _host.Object("Ui/Cover").SetActive(true);
        _host.Step();
        Frame(h: 1);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));

        _host.Object("Ui/Cover").SetActive(false);
        Frame(h: 0);
        Frame(h: 1);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"), 3);
    }
}
