using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;
using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// Keyboard, mouse and game controller through raylib, following <see cref="InputMapping"/>: every key as itself,
/// the mouse as the pointer (and touch 0) and the "Mouse X"/"Mouse Y" axes, controller buttons 0 to 3, the named
/// device axes, and the on-screen joystick, altitude slider and joystick-package buttons moved as a finger would.
/// Device acceleration is simulated: the tilt keys tip a resting, face-up phone (0, 0, -1) smoothly towards
/// ±0.7 g along x or y.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const int Pad = 0;

    private readonly GameRuntime _runtime;
    private readonly OnScreenDriver _onScreen = new();
    private readonly Dictionary<string, float> _joystickAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly string[] _deviceNames;
    private readonly string[] _joystickNames;
    private readonly string[] _buttonNames;
    private readonly int[] _slot;
    private readonly float[] _device;
    private readonly float[] _joystick;
    private readonly bool[] _button;
    private Vector2 _tilt;
    private Vector2 _lastMouse = new(float.NaN);

    public RaylibInputSource(GameRuntime runtime)
    {
        _runtime = runtime;
        var bindings = InputMapping.Bindings;
        var device = new List<string>();
        var joystick = new List<string>();
        var buttons = new List<string>();
        _slot = new int[bindings.Count];
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            var list = b.Target switch
            {
                MappingTarget.DeviceAxis => device,
                MappingTarget.JoystickAxis => joystick,
                MappingTarget.OnScreenButton => buttons,
                _ => null,
            };
            if (list is null) continue;
            if (!list.Contains(b.Name)) list.Add(b.Name);
            _slot[i] = list.IndexOf(b.Name);
        }

        _deviceNames = [.. device];
        _joystickNames = [.. joystick];
        _buttonNames = [.. buttons];
        _device = new float[_deviceNames.Length];
        _joystick = new float[_joystickNames.Length];
        _button = new bool[_buttonNames.Length];
        foreach (var n in _joystickNames) _joystickAxes[n] = 0f;
        foreach (var n in _buttonNames) _buttons[n] = false;
    }

    public void Sample(InputState state, float unscaledDeltaTime)
    {
        foreach (var (key, main, also) in RaylibKeys.All)
        {
            state.SetKeyHeld(key, Raylib.IsKeyDown(main) || (also != KeyboardKey.Null && Raylib.IsKeyDown(also)));
        }

        var mouse = Raylib.GetMousePosition();
        var moved = float.IsNaN(_lastMouse.X) ? Vector2.Zero : mouse - _lastMouse;
        _lastMouse = mouse;
        state.MovePointer(mouse);
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) state.PressPointer();
        else state.ReleasePointer();

        var pad = Raylib.IsGamepadAvailable(Pad);
        Array.Clear(_device);
        Array.Clear(_joystick);
        Array.Clear(_button);
        Span<bool> controller = stackalloc bool[InputState.ButtonCount];
        var slider = 0f;
        var tiltWanted = Vector2.Zero;
        var bindings = InputMapping.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            var v = Read(b, pad, moved);
            if (v == 0f) continue;
            switch (b.Target)
            {
                case MappingTarget.DeviceAxis: _device[_slot[i]] += v; break;
                case MappingTarget.JoystickAxis: _joystick[_slot[i]] += v; break;
                case MappingTarget.Slider: slider += v; break;
                case MappingTarget.OnScreenButton: _button[_slot[i]] = true; break;
                case MappingTarget.ControllerButton: controller[b.Name[0] - '0'] = true; break;
                case MappingTarget.Tilt:
                    if (b.Name == "x") tiltWanted.X += v;
                    else tiltWanted.Y += v;
                    break;
            }
        }

        for (var i = 0; i < controller.Length; i++) state.SetButtonHeld(i, controller[i]);

        // Mouse axes are movement and may exceed 1; the others are clamped to -1..1 like a stick.
        for (var k = 0; k < _deviceNames.Length; k++)
        {
            var name = _deviceNames[k];
            state.SetAxis(name, name.StartsWith("Mouse", StringComparison.Ordinal) ? _device[k] : Math.Clamp(_device[k], -1f, 1f));
        }

        for (var k = 0; k < _joystickNames.Length; k++) _joystickAxes[_joystickNames[k]] = Math.Clamp(_joystick[k], -1f, 1f);
        for (var k = 0; k < _buttonNames.Length; k++) _buttons[_buttonNames[k]] = _button[k];
        _onScreen.Update(_runtime, _joystickAxes, Math.Clamp(slider, -1f, 1f), _buttons);

        var target = Vector2.Clamp(tiltWanted, -Vector2.One, Vector2.One) * InputMapping.TiltReach;
        var step = InputMapping.TiltRate * unscaledDeltaTime;
        _tilt = new Vector2(Approach(_tilt.X, target.X, step), Approach(_tilt.Y, target.Y, step));
        state.Acceleration = new Vector3(_tilt.X, _tilt.Y, -MathF.Sqrt(MathF.Max(0f, 1f - _tilt.LengthSquared())));
    }

    private static float Read(InputBinding b, bool pad, Vector2 mouseMoved)
    {
        switch (b.Device)
        {
            case InputDevice.Keyboard:
                return b.Target == MappingTarget.Desktop ? 0f : Raylib.IsKeyDown((KeyboardKey)b.Code) ? b.Scale : 0f;
            case InputDevice.Mouse:
                return b.Code switch
                {
                    InputMapping.MouseMoveX => mouseMoved.X * b.Scale,
                    InputMapping.MouseMoveY => mouseMoved.Y * b.Scale,
                    _ => 0f,
                };
            default:
                if (!pad) return 0f;
                if (b.Target is MappingTarget.ControllerButton or MappingTarget.OnScreenButton) return Raylib.IsGamepadButtonDown(Pad, (GamepadButton)b.Code) ? 1f : 0f;
                var raw = Raylib.GetGamepadAxisMovement(Pad, (GamepadAxis)b.Code);
                if (b.Code is InputMapping.LeftTrigger or InputMapping.RightTrigger)
                {
                    // Triggers rest at -1 and read 1 when pulled.
                    var pulled = (raw + 1f) * 0.5f;
                    return pulled > 0.1f ? pulled * b.Scale : 0f;
                }

                return MathF.Abs(raw) < InputMapping.StickDeadZone ? 0f : raw * b.Scale;
        }
    }

    private static float Approach(float from, float to, float step) =>
        from < to ? MathF.Min(from + step, to) : MathF.Max(from - step, to);
}
