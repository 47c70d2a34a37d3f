using System.Numerics;
using HoverHome.Kits;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Input;

/// <summary>
/// Runs the bindings of the <see cref="ActionTable"/> once per frame for an input source: the named device axes, controller buttons,
/// the on-screen joystick, altitude slider and buttons (through <see cref="OnScreenDriver"/>), the stand-in fingers
/// on the combat drone's touch zones and the simulated device tilt, each row only in the scenes it names. Keyboard rows are read from the keys the source reported into the <see cref="InputState"/>, so the
/// real keyboard and a play script's keys go the same way; a source adds the values of its other rows (mouse,
/// controller) itself. A frame is <see cref="Begin"/>, the source's report, <see cref="AddKeys"/> and
/// <see cref="Add"/>, then <see cref="Apply"/>.
/// What the mapping drives adds onto what the source set directly: an axis a script set keeps its value, with the
/// keys on top while they are held, and a controller button is released only if the mapping pressed it.
/// The simulated device lies face up, (0, 0, -1) g; the tilt rows tip it smoothly towards ±0.7 g along x or y.
/// Nothing here allocates once built.
/// </summary>
internal sealed class InputMapper
{
    private readonly GameRuntime _runtime;
    private readonly ActionTable _table;
    private readonly OnScreenDriver _onScreen = new();
    private int _version = -1;

    private InputBinding[] _rows = [];
    private int[] _slot = [];

    private string[] _deviceNames = [];
    private bool[] _deviceUnclamped = [];
    private float[] _device = [];
    private float[] _deviceBase = [];
    private bool[] _deviceDriven = [];

    private string[] _joystickNames = [];
    private float[] _joystick = [];
    private readonly Dictionary<string, float> _joystickAxes = new(StringComparer.Ordinal);

    private string[] _buttonNames = [];
    private bool[] _button = [];
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);

    private string[] _controlPaths = [];
    private bool[] _control = [];
    private readonly Dictionary<string, bool> _controls = new(StringComparer.Ordinal);

    private string[] _zoneNames = [];
    private Vector2[] _zoneDrag = [];
    private bool[] _zoneHeld = [];
    private bool[] _zoneWasHeld = [];
    private int[] _zoneAxis = [];

    // Which rows apply in the scene shown, worked out again when the scene or the rows change.
    private bool[] _applies = [];
    private string? _appliesScene;

    // GUI focus moves by name: held this frame and last frame, so each press acts once.
    private static readonly string[] GuiFocusNames = ["left", "right", "up", "down", "press"];
    private readonly bool[] _gui = new bool[GuiFocusNames.Length];
    private readonly bool[] _guiLast = new bool[GuiFocusNames.Length];

    // The buttons a menu's focus starts on in the scene shown (MenuFocus), found once per scene.
    private readonly List<UiButton> _firstFocus = [];
    private string? _firstFocusScene;

    private readonly bool[] _controller = new bool[InputState.ButtonCount];
    private readonly bool[] _controllerPressed = new bool[InputState.ButtonCount];

    private float _slider;
    private Vector2 _tiltWanted;
    private Vector2 _tilt;

    public InputMapper(GameRuntime runtime)
    {
        _runtime = runtime;
        _table = ActionTable.For(runtime);
        Rebuild();
    }

    /// <summary>The table whose rows this mapper runs.</summary>
    public ActionTable Table => _table;

    /// <summary>
    /// While true (the Controls screen is choosing an input) no row drives anything and what the rows held is let go.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Changes whenever <see cref="Rows"/> are made again (a binding changed).</summary>
    public int Version => _version;

    // Made again when a binding changes: the rows, and the slots of what they drive. What the old rows held is let go
    // by the next Apply (the held flags start cleared), so a key rebound while held does not stay down.
    private void Rebuild()
    {
        _version = _table.Version;
        _rows = [.. _table.Rows];
        var device = new List<string>(_deviceNames);
        var joystick = new List<string>(_joystickNames);
        var buttons = new List<string>(_buttonNames);
        var controls = new List<string>(_controlPaths);
        var zones = new List<string>(_zoneNames);
        _slot = new int[_rows.Length];
        _zoneAxis = new int[_rows.Length];
        _applies = new bool[_rows.Length];
        _appliesScene = null;
        for (var i = 0; i < _rows.Length; i++)
        {
            var b = _rows[i];
            if (b.Target == ActionTarget.GuiFocus)
            {
                _slot[i] = Array.IndexOf(GuiFocusNames, b.Name);
                if (_slot[i] < 0) throw new ArgumentException($"GUI focus action '{b.Action.Id}' names '{b.Name}', not one of {string.Join(", ", GuiFocusNames)}");
                continue;
            }

            if (b.Target == ActionTarget.TouchZone)
            {
                // "steer x": the zone's name, then the axis the row drags it along (none: it only holds the zone).
                var space = b.Name.IndexOf(' ', StringComparison.Ordinal);
                var zone = space < 0 ? b.Name : b.Name[..space];
                _zoneAxis[i] = space < 0 ? -1 : b.Name[(space + 1)..] == "y" ? 1 : 0;
                if (!zones.Contains(zone)) zones.Add(zone);
                _slot[i] = zones.IndexOf(zone);
                continue;
            }

            var list = b.Target switch
            {
                ActionTarget.DeviceAxis => device,
                ActionTarget.JoystickAxis => joystick,
                ActionTarget.OnScreenButton => buttons,
                ActionTarget.Control => controls,
                _ => null,
            };
            if (list is null) continue;
            if (!list.Contains(b.Name)) list.Add(b.Name);
            _slot[i] = list.IndexOf(b.Name);
        }

        // Names only ever grow, so an axis the old rows drove keeps its slot and is given back its own value.
        _deviceNames = [.. device];
        _deviceUnclamped = new bool[_deviceNames.Length];
        for (var k = 0; k < _deviceNames.Length; k++) _deviceUnclamped[k] = _deviceNames[k].StartsWith("Mouse", StringComparison.Ordinal);
        _device = new float[_deviceNames.Length];
        Array.Resize(ref _deviceBase, _deviceNames.Length);
        Array.Resize(ref _deviceDriven, _deviceNames.Length);
        _joystickNames = [.. joystick];
        _joystick = new float[_joystickNames.Length];
        _buttonNames = [.. buttons];
        _button = new bool[_buttonNames.Length];
        foreach (var n in _joystickNames) _joystickAxes.TryAdd(n, 0f);
        foreach (var n in _buttonNames) _buttons.TryAdd(n, false);
        _controlPaths = [.. controls];
        _control = new bool[_controlPaths.Length];
        foreach (var n in _controlPaths) _controls.TryAdd(n, false);
        _zoneNames = [.. zones];
        _zoneDrag = new Vector2[_zoneNames.Length];
        _zoneHeld = new bool[_zoneNames.Length];
        Array.Resize(ref _zoneWasHeld, _zoneNames.Length);
    }

    /// <summary>The rows this mapper runs, in table order (<see cref="Add"/> takes an index into them).</summary>
    public IReadOnlyList<InputBinding> Rows => _rows;

    /// <summary>Whether a row applies in the scene shown (as of the last <see cref="Begin"/>).</summary>
    public bool Applies(int row) => _applies[row];

    /// <summary>
    /// Starts a frame, before the source reports: the device axes the mapping drove get back the value the source
    /// had given them, so that what the source sets this frame is seen on its own.
    /// </summary>
    public void Begin(InputState state)
    {
        _table.Refresh(_runtime.Prefs);
        if (_table.Version != _version) Rebuild();
        var scene = _runtime.CurrentSceneName;
        if (!ReferenceEquals(scene, _appliesScene))
        {
            _appliesScene = scene;
            for (var i = 0; i < _rows.Length; i++) _applies[i] = _rows[i].AppliesIn(scene);
        }

        for (var k = 0; k < _deviceNames.Length; k++)
        {
            if (_deviceDriven[k]) state.SetAxis(_deviceNames[k], _deviceBase[k]);
        }

        Array.Clear(_device);
        Array.Clear(_joystick);
        Array.Clear(_button);
        Array.Clear(_control);
        Array.Clear(_controller);
        Array.Clear(_gui);
        Array.Clear(_zoneDrag);
        Array.Clear(_zoneHeld);
        _slider = 0f;
        _tiltWanted = Vector2.Zero;
    }

    /// <summary>Adds the keyboard rows whose key the state holds (the desktop's own keys are the window's business).</summary>
    public void AddKeys(InputState state)
    {
        for (var i = 0; i < _rows.Length; i++)
        {
            var b = _rows[i];
            // The desktop's keys are the window's business; a key the scene reads reaches it as itself.
            if (b.Device != InputDevice.Keyboard || b.Target is ActionTarget.Desktop or ActionTarget.SceneKey or ActionTarget.Key or ActionTarget.Pointer || !_applies[i]) continue;
            if (state.GetKey((Key)b.Code)) Add(i, b.Scale);
        }
    }

    /// <summary>Adds a row's value for this frame (a key's or trigger's scale, a stick's or the mouse's signed value).</summary>
    public void Add(int row, float value)
    {
        // A device value that is not a number (a broken driver) counts as no input; the state bounds the rest.
        if (value == 0f || !float.IsFinite(value) || !_applies[row] || Suspended) return;
        var b = _rows[row];

        // A stick or trigger presses a button-like target past half way, in its positive direction.
        if (b.Ref.Analog && InputMapping.IsPress(b.Target) && value < 0.5f) return;
        switch (b.Target)
        {
            case ActionTarget.DeviceAxis: _device[_slot[row]] += value; break;
            case ActionTarget.JoystickAxis: _joystick[_slot[row]] += value; break;
            case ActionTarget.Slider: _slider += value; break;
            case ActionTarget.OnScreenButton: _button[_slot[row]] = true; break;
            case ActionTarget.Control: _control[_slot[row]] = true; break;
            case ActionTarget.ControllerButton: _controller[b.Name[0] - '0'] = true; break;
            case ActionTarget.GuiFocus: _gui[_slot[row]] = true; break;
            case ActionTarget.TouchZone:
                _zoneHeld[_slot[row]] = true;
                if (_zoneAxis[row] == 0) _zoneDrag[_slot[row]].X += value;
                else if (_zoneAxis[row] == 1) _zoneDrag[_slot[row]].Y += value;
                break;
            case ActionTarget.Tilt:
                if (b.Name == "x") _tiltWanted.X += value;
                else _tiltWanted.Y += value;
                break;
        }
    }

    /// <summary>Writes the frame's values into the state and moves the on-screen controls.</summary>
    public void Apply(InputState state, float unscaledDeltaTime)
    {
        // Mouse axes are movement and may exceed 1; the others are clamped to -1..1 like a stick.
        for (var k = 0; k < _deviceNames.Length; k++)
        {
            var v = _device[k];
            _deviceDriven[k] = v != 0f;
            if (v == 0f) continue;
            var name = _deviceNames[k];
            var own = state.GetAxis(name);
            _deviceBase[k] = own;
            state.SetAxis(name, _deviceUnclamped[k] ? own + v : Math.Clamp(own + v, -1f, 1f));
        }

        for (var i = 0; i < _controller.Length; i++)
        {
            if (_controller[i]) state.PressButton(i);
            else if (_controllerPressed[i]) state.ReleaseButton(i);
            _controllerPressed[i] = _controller[i];
        }

        for (var k = 0; k < _joystickNames.Length; k++) _joystickAxes[_joystickNames[k]] = Math.Clamp(_joystick[k], -1f, 1f);
        for (var k = 0; k < _buttonNames.Length; k++) _buttons[_buttonNames[k]] = _button[k];
        for (var k = 0; k < _controlPaths.Length; k++) _controls[_controlPaths[k]] = _control[k];
        _onScreen.Update(_runtime, _joystickAxes, Math.Clamp(_slider, -1f, 1f), _buttons, _controls);
        ApplyGuiFocus();

        // Stand-in fingers on the touch zones: written while held and once more when let go.
        for (var k = 0; k < _zoneNames.Length; k++)
        {
            if (_zoneHeld[k] || _zoneWasHeld[k]) TouchZoneInput.Set(_zoneNames[k], _zoneHeld[k], _zoneDrag[k]);
            _zoneWasHeld[k] = _zoneHeld[k];
        }

        // The simulated device is written only while it is tipped or settling, so a source's own reading stays.
        if (_tiltWanted == Vector2.Zero && _tilt == Vector2.Zero) return;
        var target = Vector2.Clamp(_tiltWanted, -Vector2.One, Vector2.One) * InputMapping.TiltReach;
        var step = InputMapping.TiltRate * unscaledDeltaTime;
        _tilt = new Vector2(Approach(_tilt.X, target.X, step), Approach(_tilt.Y, target.Y, step));
        state.Acceleration = new Vector3(_tilt.X, _tilt.Y, -MathF.Sqrt(MathF.Max(0f, 1f - _tilt.LengthSquared())));
    }

    // A focus move or press goes to the GUI once, in the frame its input went down; the GUI pass of this same frame
    // sees it (input comes first in the frame).
    private void ApplyGuiFocus()
    {
        // While a host card shows, the focus keys are the card's: the menu behind it neither moves nor presses.
        var card = _runtime.GetService<IInputGate>()?.Blocks(default) == true;
        var guiOnly = _appliesScene is { } shown && MenuFocus.GuiOnly.Contains(shown);
        if (!card && _appliesScene is { } scene && MenuFocus.Scenes.Contains(scene)) KeepMenuFocus(scene);
        if (!card && guiOnly && GuiSystem.For(_runtime) is { HasButtons: true, HasFocus: false } overlay) overlay.MoveFocus(Vector2.Zero);
        for (var k = 0; k < _gui.Length; k++)
        {
            var down = _gui[k] && !_guiLast[k];
            _guiLast[k] = _gui[k];
            if (!down || card) continue;
            var direction = k switch { 0 => -Vector2.UnitX, 1 => Vector2.UnitX, 2 => -Vector2.UnitY, _ => Vector2.UnitY };

            // A menu drawn with the GUI takes the focus keys; any other goes by its on-screen buttons.
            if (GuiSystem.For(_runtime) is { HasButtons: true } gui)
            {
                if (k == 4) gui.PressFocus();
                else gui.MoveFocus(direction);
            }
            else if (!guiOnly && UiSystem.For(_runtime) is { } ui)
            {
                if (k == 4) ui.PressFocus();
                else ui.MoveFocus(direction);
            }
        }
    }

    /// <summary>
    /// A menu always shows its focus, live from its first frame: when no reachable button has it, it goes to the
    /// screen's first choice (<see cref="MenuFocus"/>).
    /// </summary>
    private void KeepMenuFocus(string scene)
    {
        if (GuiSystem.For(_runtime) is { HasButtons: true } gui)
        {
            if (!gui.HasFocus) gui.MoveFocus(Vector2.Zero);
            return;
        }

        if (UiSystem.For(_runtime) is not { } ui || ui.Focused is not null) return;
        // Found again for a new scene, or the same one opened again (its old buttons are gone).
        if (!ReferenceEquals(scene, _firstFocusScene) || (_firstFocus.Count > 0 && _firstFocus[0].Owner.IsGone))
        {
            _firstFocusScene = scene;
            _firstFocus.Clear();
            foreach (var (s, path) in MenuFocus.Rows)
            {
                if (s == scene && _runtime.FindByPath(path)?.GetComponent<UiButton>() is { } b) _firstFocus.Add(b);
            }
        }

        foreach (var b in _firstFocus)
        {
            if (ui.FocusOn(b)) return;
        }

        ui.MoveFocus(Vector2.Zero);
    }

    private static float Approach(float from, float to, float step) =>
        from < to ? MathF.Min(from + step, to) : MathF.Max(from - step, to);
}
