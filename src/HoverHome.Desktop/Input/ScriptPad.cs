using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The controller of a play-script run, set by its <c>pad</c> steps: buttons held, pressed for one frame, or let go,
/// and sticks and triggers at a value until set again. It stands where a real controller's readings enter, so a
/// scripted press goes through the same bindings, tuning and bounds. Values come in the bindings' own sense (a stick
/// up or right positive, a trigger 0 at rest to 1 pulled), are bounded to that travel, and are stored as raylib
/// reads a real pad. No mouse button is ever down: a script points with its <c>tap</c> and <c>click</c> steps.
/// </summary>
internal sealed class ScriptPad : IDeviceReadings
{
    private const int Buttons = 32, Axes = 8;
    private readonly bool[] _held = new bool[Buttons];
    private readonly bool[] _tapped = new bool[Buttons];
    private readonly float[] _axis = new float[Axes];
    private bool _used;

    public ScriptPad()
    {
        _axis[(int)GamepadAxis.LeftTrigger] = -1f;
        _axis[(int)GamepadAxis.RightTrigger] = -1f;
    }

    /// <summary>Reads as connected once a step has touched it, so that a run without pad steps has no controller.</summary>
    public bool PadAvailable => _used;

    public bool PadButtonDown(GamepadButton button) => (int)button is >= 0 and < Buttons && _held[(int)button];

    public float PadAxis(GamepadAxis axis) => (int)axis is >= 0 and < Axes ? _axis[(int)axis] : 0f;

    public bool MouseButtonDown(MouseButton button) => false;

    public void Press(GamepadButton button)
    {
        _used = true;
        _held[(int)button] = true;
        _tapped[(int)button] = false;
    }

    public void Release(GamepadButton button)
    {
        _used = true;
        _held[(int)button] = false;
        _tapped[(int)button] = false;
    }

    /// <summary>Held for the next frame only.</summary>
    public void Tap(GamepadButton button)
    {
        Press(button);
        _tapped[(int)button] = true;
    }

    /// <summary>Sets a stick (-1 to 1, up or right positive) or a trigger (0 to 1) of an input name; beyond its travel acts as the end.</summary>
    public void Set(InputRef input, float value)
    {
        _used = true;
        var code = input.Code;
        if (input.Kind == InputKind.PadTrigger)
        {
            _axis[code] = (Math.Clamp(value, 0f, 1f) * 2f) - 1f;
            return;
        }

        var v = Math.Clamp(value, -1f, 1f);
        _axis[code] = code is (int)GamepadAxis.LeftY or (int)GamepadAxis.RightY ? -v : v;
    }

    /// <summary>After a frame has read the pad: tapped buttons go up.</summary>
    public void EndFrame()
    {
        for (var i = 0; i < Buttons; i++)
        {
            if (!_tapped[i]) continue;
            _tapped[i] = false;
            _held[i] = false;
        }
    }
}
