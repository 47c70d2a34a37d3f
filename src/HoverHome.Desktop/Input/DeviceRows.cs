using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;
using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The mouse-button and controller rows of the <see cref="ActionTable"/>, the same for the window and for a play
/// script: each frame <see cref="Read"/> takes the readings (<see cref="IDeviceReadings"/>) and the player's
/// <see cref="InputTuning"/>, works out which keys a controller or mouse input stands for (<see cref="KeysHeld"/>, and
/// the pad on a host card), and <see cref="Add"/> gives the mapper what the other rows read. It is also what the
/// Controls screen reads directly (<see cref="IDeviceInputs"/>).
/// </summary>
internal sealed class DeviceRows : IDeviceInputs
{
    private readonly GameRuntime _runtime;
    private readonly InputMapper _mapper;
    private readonly IDeviceReadings _devices;
    private bool _pad;

    // Per row, the key a controller or mouse input stands for (Key.None for other rows), made again with the rows.
    private Key[] _standsFor = [];
    private int _standsForVersion = -1;

    private const int PadButtons = 32;
    private readonly bool[] _padDown = new bool[PadButtons];
    private readonly bool[] _padWasDown = new bool[PadButtons];

    public DeviceRows(GameRuntime runtime, InputMapper mapper, IDeviceReadings devices)
    {
        _runtime = runtime;
        _mapper = mapper;
        _devices = devices;
    }

    /// <summary>The tuning read this frame.</summary>
    public InputTuning Tuning { get; private set; } = InputTuning.Default;

    /// <summary>Per key, whether a controller or mouse input held this frame stands for it.</summary>
    public bool[] KeysHeld { get; } = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Takes this frame's readings; after the mapper's <see cref="InputMapper.Begin"/>.</summary>
    public void Read()
    {
        Tuning = InputTuning.Load(_runtime.Prefs);
        _pad = _devices.PadAvailable;
        for (var i = 0; i < PadButtons; i++)
        {
            _padWasDown[i] = _padDown[i];
            _padDown[i] = _pad && _devices.PadButtonDown((GamepadButton)i);
        }

        ReadPressed();
        var rows = _mapper.Rows;
        if (_standsForVersion != _mapper.Version)
        {
            _standsForVersion = _mapper.Version;
            _standsFor = [.. rows.Select(b => b.Target == ActionTarget.Key && b.Device != InputDevice.Keyboard ? Enum.Parse<Key>(b.Name) : Key.None)];
        }

        // Controller buttons that stand for keys count as those keys held, so the key sees one press and one release.
        Array.Clear(KeysHeld);
        for (var i = 0; i < rows.Count; i++)
        {
            if (_standsFor[i] != Key.None && _mapper.Applies(i) && !_mapper.Suspended && Read(rows[i], Vector2.Zero) >= 0.5f) KeysHeld[(int)_standsFor[i]] = true;
        }

        // A host card takes the pad and face buttons as its keys.
        if (_pad && _runtime.GetService<IInputGate>()?.Blocks(default) == true)
        {
            foreach (var (button, key, _, _) in CardPad.Rows)
            {
                if (_padDown[(int)button]) KeysHeld[(int)key] = true;
            }
        }
    }

    /// <summary>Gives the mapper the rows that are neither keyboard keys nor stand for keys, after its <see cref="InputMapper.AddKeys"/>.</summary>
    public void Add(Vector2 mouseMoved)
    {
        var rows = _mapper.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            var b = rows[i];
            if (b.Device != InputDevice.Keyboard && _standsFor[i] == Key.None && b.Target != ActionTarget.Pointer) _mapper.Add(i, Read(b, mouseMoved) * b.Scale);
        }
    }

    /// <inheritdoc />
    public InputRef? JustPressed { get; private set; }

    /// <inheritdoc />
    public Vector2 LeftStick { get; private set; }

    /// <inheritdoc />
    public bool PadPressed(InputRef button) => button.Kind == InputKind.PadButton && button.Code is >= 0 and < PadButtons && _padDown[button.Code] && !_padWasDown[button.Code];

    // Every mouse and controller input a binding may name, for JustPressed; and whether each was past half way.
    private static readonly InputRef[] Pressable = [.. InputNames.DeviceNames
        .Select(n => InputNames.TryParse(n.Name, out var r) ? r : default)
        .Where(r => r.Kind is InputKind.PadButton or InputKind.PadTrigger or InputKind.PadStick || (r.Kind == InputKind.MouseButton && r.Code != 0))
        .SelectMany(r => r.Kind == InputKind.PadStick ? new[] { r with { Half = 1 }, r with { Half = -1 } } : [r])];

    private readonly bool[] _wasPressed = new bool[Pressable.Length];

    // Finds the input that went down this frame (the first in name order when several did).
    private void ReadPressed()
    {
        JustPressed = null;
        LeftStick = _pad ? new Vector2(_devices.PadAxis(GamepadAxis.LeftX), -_devices.PadAxis(GamepadAxis.LeftY)) : Vector2.Zero;
        for (var i = 0; i < Pressable.Length; i++)
        {
            var r = Pressable[i];
            bool now = r.Kind switch
            {
                InputKind.MouseButton => _devices.MouseButtonDown((MouseButton)r.Code),
                InputKind.PadButton => _padDown[r.Code],
                InputKind.PadTrigger => _pad && _devices.PadAxis((GamepadAxis)r.Code) > 0f,
                _ => _pad && StickPast(r),
            };
            if (now && !_wasPressed[i]) JustPressed ??= r;
            _wasPressed[i] = now;
        }
    }

    private bool StickPast(InputRef r)
    {
        var raw = _devices.PadAxis((GamepadAxis)r.Code);
        if (r.Code is (int)GamepadAxis.LeftY or (int)GamepadAxis.RightY) raw = -raw;
        return raw * r.Half > 0.5f;
    }

    /// <summary>What a mouse or controller input gives now, before the action's scale (0 when it is at rest).</summary>
    private float Read(InputBinding b, Vector2 mouseMoved)
    {
        var r = b.Ref;
        switch (r.Kind)
        {
            case InputKind.MouseButton: return _devices.MouseButtonDown((MouseButton)r.Code) ? 1f : 0f;
            case InputKind.MouseMove: return Tuning.Mouse(r.Code == 0 ? mouseMoved.X : -mouseMoved.Y);
        }

        if (!_pad) return 0f;
        switch (r.Kind)
        {
            case InputKind.PadButton:
                return r.Code is >= 0 and < PadButtons && _padDown[r.Code] ? 1f : 0f;
            case InputKind.PadTrigger:
                // Triggers rest at -1 and read 1 when pulled.
                var pulled = (_devices.PadAxis((GamepadAxis)r.Code) + 1f) * 0.5f;
                return pulled > 0.1f ? pulled : 0f;
            default:
                return Stick(_devices.PadAxis((GamepadAxis)r.Code), r, b.Action, Tuning);
        }
    }

    /// <summary>
    /// What a stick axis as raylib reads it (down positive) gives a binding: up made positive, tuned, flipped by
    /// invert Y only on a vertical axis driving a climb / dive action, and cut to its half for a half binding.
    /// </summary>
    internal static float Stick(float raylibReading, InputRef r, InputAction action, in InputTuning tuning)
    {
        var vertical = r.Code is (int)GamepadAxis.LeftY or (int)GamepadAxis.RightY;
        var v = tuning.Stick(vertical ? -raylibReading : raylibReading, vertical && action.ClimbDive);
        return r.Half == 0 ? v : MathF.Max(0f, v * r.Half);
    }
}
