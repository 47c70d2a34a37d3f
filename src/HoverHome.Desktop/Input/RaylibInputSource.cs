using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;
using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// Keyboard, mouse and game controller through raylib: every key as itself, the mouse as the pointer (and touch 0),
/// and then <see cref="InputMapping"/> through <see cref="InputMapper"/>: the keys just reported, the mouse movement
/// ("Mouse X"/"Mouse Y") and the controller's sticks, triggers and buttons drive the named device axes, controller
/// buttons 0 to 3, the on-screen joystick, altitude slider and joystick-package buttons, and the simulated tilt.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const int Pad = 0;

    private readonly InputMapper _mapper;
    private readonly bool[] _padKeys = new bool[Enum.GetValues<Key>().Length];
    private Vector2 _lastMouse = new(float.NaN);

    // Per row, the key a controller button stands for (Key.None for other rows).
    private readonly Key[] _standsFor;

    public RaylibInputSource(GameRuntime runtime)
    {
        _mapper = new InputMapper(runtime);
        _standsFor = [.. _mapper.Rows.Select(b => b.Target == MappingTarget.Key ? Enum.Parse<Key>(b.Name) : Key.None)];
    }

    public void Sample(InputState state, float unscaledDeltaTime)
    {
        _mapper.Begin(state);
        var pad = Raylib.IsGamepadAvailable(Pad);
        var rows = _mapper.Rows;

        // Controller buttons that stand for keys count as those keys held, so the key sees one press and one release.
        Array.Clear(_padKeys);
        for (var i = 0; i < rows.Count; i++)
        {
            var b = rows[i];
            if (pad && b.Target == MappingTarget.Key && _mapper.Applies(i) && Raylib.IsGamepadButtonDown(Pad, (GamepadButton)b.Code)) _padKeys[(int)_standsFor[i]] = true;
        }

        foreach (var (key, main, also) in RaylibKeys.All)
        {
            state.SetKeyHeld(key, _padKeys[(int)key] || Raylib.IsKeyDown(main) || (also != KeyboardKey.Null && Raylib.IsKeyDown(also)));
        }

        var mouse = Raylib.GetMousePosition();
        var moved = float.IsNaN(_lastMouse.X) ? Vector2.Zero : mouse - _lastMouse;
        _lastMouse = mouse;
        state.MovePointer(mouse);
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) state.PressPointer();
        else state.ReleasePointer();

        _mapper.AddKeys(state);
        for (var i = 0; i < rows.Count; i++)
        {
            var b = rows[i];
            if (b.Device != InputDevice.Keyboard) _mapper.Add(i, Read(b, pad, moved));
        }

        _mapper.Apply(state, unscaledDeltaTime);
    }

    private static float Read(InputBinding b, bool pad, Vector2 mouseMoved)
    {
        if (b.Device == InputDevice.Mouse)
        {
            return b.Code switch
            {
                InputMapping.MouseMoveX => mouseMoved.X * b.Scale,
                InputMapping.MouseMoveY => mouseMoved.Y * b.Scale,
                _ => 0f,
            };
        }

        if (!pad) return 0f;
        if (InputMapping.IsButtonRow(b)) return Raylib.IsGamepadButtonDown(Pad, (GamepadButton)b.Code) ? 1f : 0f;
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
