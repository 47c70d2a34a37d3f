/*
 * Tests the route from keys and controller values through the mapping table to the axes, slider,
 * buttons and tilt that a scene reads. Each test opens a scene by name, installs an input source,
 * steps the host and compares the readings. Most tests drive it with the script source; two use
 * `DeviceSource`, which calls the `InputMapper` directly to mix held keys with controller rows.
 * The scenes share one layout, so differences in the results come from the scene's name.
 */
using System.Numerics;
using HoverHome.Desktop.Input;
using HoverHome.Kits;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Input;

/// <summary>
/// Keys reported into the input state, by a play script or by the keyboard, go through the mapping table to what the
/// scene shown reads: in the delivery levels the on-screen joystick, the altitude slider and the drop button; in room
/// cleaning the device axes and the joystick package's buttons; the device tilt in combat; elsewhere nothing.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public sealed class InputMapperTests : IDisposable
{
    /// <summary>
    /// The first three names select a mapping; "Elsewhere" stands for a scene where the tested keys
    /// drive nothing.
    /// </summary>
    private const string Delivery = "GamePlayUpDateWorking", Cleaning = "GamePlay01", Combat = "CombatDrone", Elsewhere = "Elsewhere";

    /// <summary>
    /// All four names are built by the same `OnScreenDriverTests.Scene`, so the joystick, slider
    /// and drop button are present even where the mapping must leave them alone.
    /// </summary>
    private readonly Support.SceneHost _scene = new(
        typeof(VirtualJoystick).Assembly,
        (Delivery, OnScreenDriverTests.Scene),
        (Cleaning, OnScreenDriverTests.Scene),
        (Combat, OnScreenDriverTests.Scene),
        (Elsewhere, OnScreenDriverTests.Scene));

    private readonly HeadlessHost _host;

    public InputMapperTests() => _host = _scene.Host;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up on each use, so it belongs to the scene that `Open` loaded last.
    /// </summary>
    private UiSlider Slider => _host.Component<UiSlider>("Ui/Height");

    private void Open(string scene)
    {
        _host.Load(scene);
        _host.Step();
    }

    /// <summary>
    /// The zeros matter as much as the ones: E in the delivery scene must move the slider to 1
    /// while the device axis "bty" stays 0. Space in that scene shows no change here because it
    /// presses an on-screen button, which the click test below covers.
    /// </summary>
    public static TheoryData<string, Key, string, float, float, float, float, bool> Keys => new()
    {
        // scene, key, device axis, its value, joystick "Horizontal", joystick "Vertical", slider, joystick package's drop
        { Delivery, Key.W, "Vertical", 0f, 0f, 1f, 0f, false },
        { Delivery, Key.Down, "Vertical", 0f, 0f, -1f, 0f, false },
        { Delivery, Key.Left, "Horizontal", 0f, -1f, 0f, 0f, false },
        { Delivery, Key.X, "Horizontal", 0f, 1f, 0f, 0f, false },
        { Delivery, Key.E, "bty", 0f, 0f, 0f, 1f, false },
        { Delivery, Key.Q, "bty", 0f, 0f, 0f, -1f, false },
        { Delivery, Key.Space, "Vertical", 0f, 0f, 0f, 0f, false },
        { Cleaning, Key.Up, "Vertical", 1f, 0f, 0f, 0f, false },
        { Cleaning, Key.S, "Vertical", -1f, 0f, 0f, 0f, false },
        { Cleaning, Key.Z, "Horizontal", -1f, 0f, 0f, 0f, false },
        { Cleaning, Key.Right, "Horizontal", 1f, 0f, 0f, 0f, false },
        { Cleaning, Key.Space, "Vertical", 0f, 0f, 0f, 0f, true },
        { Cleaning, Key.A, "Horizontal", -1f, 0f, 0f, 0f, false },
        { Elsewhere, Key.W, "Vertical", 0f, 0f, 0f, 0f, false },
        { Elsewhere, Key.E, "bty", 0f, 0f, 0f, 0f, false },
        { Elsewhere, Key.Space, "Vertical", 0f, 0f, 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_script_key_held_drives_what_the_scene_reads_for_it_and_letting_go_returns_it(string scene, Key key, string axis, float value, float knobX, float knobY, float slider, bool drop)
    {
        Open(scene);
        var script = ScriptInputSource.Install(_host.Runtime).Script;
        script.KeyDown(key);
        _host.Step(2);
        Assert.True(GameInput.GetKey(key));
        Assert.Equal(value, GameInput.GetAxis(axis));
        Assert.Equal((knobX, knobY), (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")));
        Assert.Equal(slider, Slider.Value, 3);
        // The slider must count as pressed exactly in the rows that expect a value other than 0,
        // so a key that steers must not grab it.
        Assert.Equal(slider != 0f, Slider.IsPressed);
        Assert.Equal(drop, VirtualInput.GetButton("drop"));

        script.KeyUp(key);
        _host.Step(2);
        Assert.Equal(0f, GameInput.GetAxis(axis));
        Assert.Equal((0f, 0f), (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")));
        // After release the test asks that the slider is no longer held, and makes no claim about
        // its value.
        Assert.False(Slider.IsPressed);
        Assert.False(VirtualInput.GetButton("drop"));
    }

    /// <summary>
    /// The cleaning scene has the same on-screen button but expects 0 clicks, since Space drives
    /// the joystick package's "drop" button there.
    /// </summary>
    [Theory]
    [InlineData(Delivery, 1)]
    [InlineData(Cleaning, 0)]
    public void Space_presses_the_delivery_drop_button_and_letting_go_clicks_it_once(string scene, int clicks)
    {
        Open(scene);
        var counter = _host.Component<Support.ClickCounter>("PlayScreen/GamePanel/DropButton");
        var script = ScriptInputSource.Install(_host.Runtime).Script;
        script.KeyDown(Key.Space);
        _host.Step(3);
        // Three held frames must give no click; the count may change after the release, and then
        // by one however long the key was down.
        Assert.Equal(0, counter.Clicks);
        script.KeyUp(Key.Space);
        _host.Step(3);
        Assert.Equal(clicks, counter.Clicks);
    }

    [Fact]
    public void Keys_add_onto_an_axis_the_script_set_and_a_tap_holds_an_on_screen_button_for_one_frame()
    {
        Open(Cleaning);
        var script = ScriptInputSource.Install(_host.Runtime).Script;
        script.SetAxis("Horizontal", 0.5f);
        script.KeyDown(Key.X);
        _host.Step();
        // The script's 0.5 plus the key's 1 would be 1.5, and the axis is limited to 1.
        Assert.Equal(1f, GameInput.GetAxis("Horizontal"));
        script.KeyUp(Key.X);
        script.KeyDown(Key.Z);
        _host.Step();
        // Here 0.5 - 1 = -0.5. The script's own value must survive underneath, so letting go of Z
        // brings back 0.5.
        Assert.Equal(-0.5f, GameInput.GetAxis("Horizontal"));
        script.KeyUp(Key.Z);
        _host.Step();
        Assert.Equal(0.5f, GameInput.GetAxis("Horizontal"));

        // A tap spans two steps: the button goes down in the first and reports its release in the
        // second, so code polling once per frame sees both edges.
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
        Open(Combat);
        var script = ScriptInputSource.Install(_host.Runtime).Script;
        script.KeyDown(Key.I);
        _host.Step();
        var first = GameInput.Acceleration.Y;
        // One frame may move the tilt only slightly; a jump straight to the full reach would fail
        // the upper bound of 0.1.
        Assert.InRange(first, 0.01f, 0.1f);
        _host.StepSeconds(1);
        Assert.Equal(InputMapping.TiltReach, GameInput.Acceleration.Y, 4);
        // The vector keeps length 1 while tipped, so tilting turns gravity's direction and does
        // not add to its strength.
        Assert.Equal(1f, GameInput.Acceleration.Length(), 4);

        script.KeyUp(Key.I);
        _host.StepSeconds(1);
        Assert.Equal(new Vector3(0f, 0f, -1f), GameInput.Acceleration);
    }

    [Fact]
    public void Keys_and_controller_rows_of_one_frame_add_up_and_the_mapping_releases_only_the_buttons_it_pressed()
    {
        // As the raylib source does it: the keys into the state, then the controller's rows, then the mapping.
        Open(Cleaning);
        var device = new DeviceSource(new InputMapper(_host.Runtime));
        _host.Runtime.SetService<IInputSource>(device);
        var rows = InputMapping.Bindings;
        // Finds a binding's index, which is the row number the mapper expects. The scene is part
        // of the search because one input can have rows for several scenes, as "right trigger"
        // does here; `Single` throws if none or more than one fits.
        int Row(string input, ActionTarget target, string scene = Cleaning) =>
            rows.Select((b, i) => (b, i)).Single(x => x.b.Input == input && x.b.Target == target && x.b.AppliesIn(scene)).i;

        device.Keys.Add(Key.W);
        device.Rows[Row("left stick y", ActionTarget.DeviceAxis)] = -0.4f;
        device.Rows[Row("left stick x", ActionTarget.DeviceAxis)] = -0.4f;
        device.Rows[Row("right trigger", ActionTarget.DeviceAxis)] = 0.5f;
        device.Rows[Row("A (bottom)", ActionTarget.ControllerButton)] = 1f;

        // A row of another scene adds nothing here.
        device.Rows[Row("right trigger", ActionTarget.Slider, Delivery)] = 1f;
        _host.Step(2);
        // W gives 1 and the stick -0.4, so the vertical axis reads 0.6; the horizontal axis has
        // the stick's -0.4 alone.
        Assert.Equal((-0.4f, 0.6f), (GameInput.GetAxis("Horizontal"), GameInput.GetAxis("Vertical")), new ToleranceComparer());
        Assert.Equal(0.5f, GameInput.GetAxis("bty"), 3);
        Assert.False(Slider.IsPressed);
        Assert.True(GameInput.GetButton(0));

        // A button something else pressed stays held; the one the controller let go of is released.
        _host.Runtime.GetService<InputState>()!.PressButton(1);
        device.Rows.Clear();
        device.Keys.Clear();
        _host.Step();
        Assert.False(GameInput.GetButton(0));
        Assert.True(GameInput.GetButton(1));
        Assert.Equal((0f, 0f), (GameInput.GetAxis("Horizontal"), GameInput.GetAxis("Vertical")));
    }

    [Fact]
    public void A_controller_value_that_is_not_a_number_counts_as_none_and_a_huge_one_as_the_stick_at_its_end()
    {
        Open(Cleaning);
        var device = new DeviceSource(new InputMapper(_host.Runtime));
        _host.Runtime.SetService<IInputSource>(device);
        var rows = InputMapping.Bindings;
        int Row(string input) => rows.Select((b, i) => (b, i)).Single(x => x.b.Input == input && x.b.Target == ActionTarget.DeviceAxis && x.b.AppliesIn(Cleaning)).i;

        device.Keys.Add(Key.W);
        // Adding NaN to the key's 1 would make the whole axis NaN; counted as 0 it leaves W's 1
        // intact. The huge horizontal value must end at 1.
        device.Rows[Row("left stick y")] = float.NaN;
        device.Rows[Row("left stick x")] = 3.4e38f;
        _host.Step(2);
        Assert.Equal((1f, 1f), (GameInput.GetAxis("Horizontal"), GameInput.GetAxis("Vertical")));
    }

    /// <summary>
    /// Compares axis pairs within 0.0001, because a sum such as 1 - 0.4 need not equal 0.6 exactly
    /// in floats.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Values that are nearly equal must share a hash code, and a constant is the simple way to
        /// guarantee that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    /// <summary>
    /// Stands in for a keyboard and controller. `Keys` and `Rows` keep their contents between
    /// samples, so an input stays held until the test clears it.
    /// </summary>
    private sealed class DeviceSource(InputMapper mapper) : IInputSource
    {
        public HashSet<Key> Keys { get; } = [];

        public Dictionary<int, float> Rows { get; } = [];

        public void Sample(InputState state, float unscaledDeltaTime)
        {
            // The sequence matters: `Begin` opens the frame, `AddKeys` follows the key states it
            // depends on, and `Apply` comes after the controller rows so that both contributions
            // count in the same frame.
            mapper.Begin(state);
            // Goes through the whole enum and not just the held set, so a key removed from `Keys`
            // is reported as released. `Key.None` is skipped because it names no key.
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
