using System.Numerics;
using HoverHome.Desktop.Input;
using HoverHome.Kits;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Input;

/// <summary>
/// Keys reported into the input state, by a play script or by the keyboard, go through the mapping table to the
/// device axes, the on-screen joystick, the altitude slider, the on-screen buttons and the device tilt.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public sealed class InputMapperTests : IDisposable
{
    private readonly Support.SceneHost _scene = new(typeof(VirtualJoystick).Assembly, ("Main", OnScreenDriverTests.Scene));
    private readonly HeadlessHost _host;

    public InputMapperTests()
    {
        _host = _scene.Host;
        _host.Load("Main");
        _host.Step();
    }

    public void Dispose() => _scene.Dispose();

    private UiSlider Slider => _host.Component<UiSlider>("Ui/Height");

    public static TheoryData<Key, string, float, float, float, float, bool> Keys => new()
    {
        // key, device axis, its value, joystick "Horizontal", joystick "Vertical", slider, drop button
        { Key.W, "Vertical", 1f, 0f, 1f, 0f, false },
        { Key.Down, "Vertical", -1f, 0f, -1f, 0f, false },
        { Key.A, "Horizontal", -1f, -1f, 0f, 0f, false },
        { Key.Right, "Horizontal", 1f, 1f, 0f, 0f, false },
        { Key.E, "bty", 1f, 0f, 0f, 1f, false },
        { Key.Q, "bty", -1f, 0f, 0f, -1f, false },
        { Key.Space, "Vertical", 0f, 0f, 0f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_script_key_held_drives_what_the_keyboard_key_does_and_letting_go_returns_it(Key key, string axis, float value, float knobX, float knobY, float slider, bool drop)
    {
        var script = ScriptInputSource.Install(_host.Runtime).Script;
        script.KeyDown(key);
        _host.Step(2);
        Assert.True(GameInput.GetKey(key));
        Assert.Equal(value, GameInput.GetAxis(axis));
        Assert.Equal((knobX, knobY), (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")));
        Assert.Equal(slider, Slider.Value, 3);
        Assert.Equal(slider != 0f, Slider.IsPressed);
        Assert.Equal(drop, VirtualInput.GetButton("drop"));

        script.KeyUp(key);
        _host.Step(2);
        Assert.Equal(0f, GameInput.GetAxis(axis));
        Assert.Equal((0f, 0f), (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")));
        Assert.False(Slider.IsPressed);
        Assert.False(VirtualInput.GetButton("drop"));
    }

    [Fact]
    public void Keys_add_onto_an_axis_the_script_set_and_a_tap_holds_an_on_screen_button_for_one_frame()
    {
        var script = ScriptInputSource.Install(_host.Runtime).Script;
        script.SetAxis("Horizontal", 0.5f);
        script.KeyDown(Key.D);
        _host.Step();
        Assert.Equal(1f, GameInput.GetAxis("Horizontal"));
        script.KeyUp(Key.D);
        script.KeyDown(Key.A);
        _host.Step();
        Assert.Equal(-0.5f, GameInput.GetAxis("Horizontal"));
        script.KeyUp(Key.A);
        _host.Step();
        Assert.Equal(0.5f, GameInput.GetAxis("Horizontal"));

        script.KeyTap(Key.Space);
        _host.Step();
        Assert.True(VirtualInput.GetButtonDown("drop"));
        _host.Step();
        Assert.False(VirtualInput.GetButton("drop"));
        Assert.True(VirtualInput.GetButtonUp("drop"));
    }

    [Fact]
    public void Tilt_keys_tip_the_device_smoothly_and_it_settles_back_face_up()
    {
        var script = ScriptInputSource.Install(_host.Runtime).Script;
        script.KeyDown(Key.I);
        _host.Step();
        var first = GameInput.Acceleration.Y;
        Assert.InRange(first, 0.01f, 0.1f);
        _host.StepSeconds(1);
        Assert.Equal(InputMapping.TiltReach, GameInput.Acceleration.Y, 4);
        Assert.Equal(1f, GameInput.Acceleration.Length(), 4);

        script.KeyUp(Key.I);
        _host.StepSeconds(1);
        Assert.Equal(new Vector3(0f, 0f, -1f), GameInput.Acceleration);
    }

    [Fact]
    public void Keys_and_controller_rows_of_one_frame_add_up_and_the_mapping_releases_only_the_buttons_it_pressed()
    {
        // As the raylib source does it: the keys into the state, then the controller's rows, then the mapping.
        var device = new DeviceSource(new InputMapper(_host.Runtime));
        _host.Runtime.SetService<IInputSource>(device);
        var rows = InputMapping.Bindings;
        int Row(string input, MappingTarget target) => rows.Select((b, i) => (b, i)).Single(x => x.b.Input == input && x.b.Target == target).i;

        device.Keys.Add(Key.W);
        device.Rows[Row("left stick y", MappingTarget.JoystickAxis)] = 0.6f;
        device.Rows[Row("left stick x", MappingTarget.JoystickAxis)] = -0.4f;
        device.Rows[Row("right trigger", MappingTarget.Slider)] = 0.5f;
        device.Rows[Row("A (bottom)", MappingTarget.ControllerButton)] = 1f;
        _host.Step(2);
        Assert.Equal((-0.4f, 1f), (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")));
        Assert.Equal(0.5f, Slider.Value, 3);
        Assert.True(GameInput.GetButton(0));

        // A button something else pressed stays held; the one the controller let go of is released.
        _host.Runtime.GetService<InputState>()!.PressButton(1);
        device.Rows.Clear();
        device.Keys.Clear();
        _host.Step();
        Assert.False(GameInput.GetButton(0));
        Assert.True(GameInput.GetButton(1));
        Assert.Equal((0f, 0f), (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")));
        Assert.False(Slider.IsPressed);
    }

    private sealed class DeviceSource(InputMapper mapper) : IInputSource
    {
        public HashSet<Key> Keys { get; } = [];

        public Dictionary<int, float> Rows { get; } = [];

        public void Sample(InputState state, float unscaledDeltaTime)
        {
            mapper.Begin(state);
            foreach (var key in Enum.GetValues<Key>())
            {
                if (key != Key.None) state.SetKeyHeld(key, Keys.Contains(key));
            }

            mapper.AddKeys(state);
            foreach (var (row, value) in Rows) mapper.Add(row, value);
            mapper.Apply(state, unscaledDeltaTime);
        }
    }
}
