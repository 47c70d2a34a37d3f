using HoverHome.Runtime.Input;
using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The one table from keyboard, mouse and game controller to what the game reads: device axes, the on-screen
/// joystick knob, the altitude slider, the joystick package's on-screen buttons, controller buttons, the simulated
/// device tilt, and the desktop's own keys. <see cref="InputMapper"/> runs it each frame; the F1 help and
/// docs/controls.md show it. Keyboard rows are read from the keys the input source reported (the real keyboard, or a
/// play script's <c>key</c> steps), mouse and controller rows from raylib. Every keyboard key also reaches the game
/// as itself (key F throws, C switches the camera, Escape goes back).
/// </summary>
internal static class InputMapping
{
    /// <summary>Mouse movement in pixels per frame times this is the "Mouse X" / "Mouse Y" axis value.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>Stick values nearer to zero than this count as zero.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>How far the tilt keys tip the simulated device, in g along the tipped axis.</summary>
    public const float TiltReach = 0.7f;

    /// <summary>How fast the simulated device tips towards where the keys hold it, g per second.</summary>
    public const float TiltRate = 3f;

    /// <summary>Mouse input codes (not raylib numbers): movement along x and y, and the left button.</summary>
    public const int MouseMoveX = 0, MouseMoveY = 1, MouseLeft = 2;

    /// <summary>Controller axis codes beyond raylib's: the triggers read 0 (rest) to 1 (pulled).</summary>
    public const int LeftTrigger = (int)GamepadAxis.LeftTrigger, RightTrigger = (int)GamepadAxis.RightTrigger;

    /// <summary>Desktop functions.</summary>
    public const string Help = "help", Stats = "statistics", Fullscreen = "fullscreen", Screenshot = "screenshot";

    /// <summary>The table, in the order the help shows it.</summary>
    public static IReadOnlyList<InputBinding> Bindings { get; } =
    [
        KeyRow(Key.W, MappingTarget.DeviceAxis, "Vertical", 1, "forward"),
        KeyRow(Key.Up, MappingTarget.DeviceAxis, "Vertical", 1, "forward"),
        KeyRow(Key.S, MappingTarget.DeviceAxis, "Vertical", -1, "back"),
        KeyRow(Key.Down, MappingTarget.DeviceAxis, "Vertical", -1, "back"),
        KeyRow(Key.A, MappingTarget.DeviceAxis, "Horizontal", -1, "left / turn left"),
        KeyRow(Key.Left, MappingTarget.DeviceAxis, "Horizontal", -1, "left / turn left"),
        KeyRow(Key.D, MappingTarget.DeviceAxis, "Horizontal", 1, "right / turn right"),
        KeyRow(Key.Right, MappingTarget.DeviceAxis, "Horizontal", 1, "right / turn right"),
        KeyRow(Key.W, MappingTarget.JoystickAxis, "Vertical", 1, "joystick knob up"),
        KeyRow(Key.Up, MappingTarget.JoystickAxis, "Vertical", 1, "joystick knob up"),
        KeyRow(Key.S, MappingTarget.JoystickAxis, "Vertical", -1, "joystick knob down"),
        KeyRow(Key.Down, MappingTarget.JoystickAxis, "Vertical", -1, "joystick knob down"),
        KeyRow(Key.A, MappingTarget.JoystickAxis, "Horizontal", -1, "joystick knob left"),
        KeyRow(Key.Left, MappingTarget.JoystickAxis, "Horizontal", -1, "joystick knob left"),
        KeyRow(Key.D, MappingTarget.JoystickAxis, "Horizontal", 1, "joystick knob right"),
        KeyRow(Key.Right, MappingTarget.JoystickAxis, "Horizontal", 1, "joystick knob right"),
        KeyRow(Key.E, MappingTarget.Slider, "altitude", 1, "altitude slider up (climb)"),
        KeyRow(Key.Q, MappingTarget.Slider, "altitude", -1, "altitude slider down (sink)"),
        KeyRow(Key.E, MappingTarget.DeviceAxis, "bty", 1, "climb"),
        KeyRow(Key.Q, MappingTarget.DeviceAxis, "bty", -1, "sink"),
        KeyRow(Key.E, MappingTarget.JoystickAxis, "Vertical2", 1, "second joystick knob up"),
        KeyRow(Key.Q, MappingTarget.JoystickAxis, "Vertical2", -1, "second joystick knob down"),
        KeyRow(Key.Space, MappingTarget.OnScreenButton, "drop", 1, "on-screen drop button"),
        KeyRow(Key.V, MappingTarget.OnScreenButton, "ccam", 1, "on-screen camera button"),
        KeyRow(Key.I, MappingTarget.Tilt, "y", 1, "tilt the device forward"),
        KeyRow(Key.K, MappingTarget.Tilt, "y", -1, "tilt the device back"),
        KeyRow(Key.J, MappingTarget.Tilt, "x", -1, "tilt the device left"),
        KeyRow(Key.L, MappingTarget.Tilt, "x", 1, "tilt the device right"),
        KeyRow(Key.F1, MappingTarget.Desktop, Help, 1, "show or hide this help"),
        KeyRow(Key.F3, MappingTarget.Desktop, Stats, 1, "show or hide frame statistics"),
        KeyRow(Key.F11, MappingTarget.Desktop, Fullscreen, 1, "fullscreen on or off"),
        KeyRow(Key.F12, MappingTarget.Desktop, Screenshot, 1, "screenshot into the data folder"),
        new(InputDevice.Mouse, "move left / right", MouseMoveX, MappingTarget.DeviceAxis, "Mouse X", MouseAxisPerPixel, "0.1 per pixel moved, right is +"),
        new(InputDevice.Mouse, "move up / down", MouseMoveY, MappingTarget.DeviceAxis, "Mouse Y", -MouseAxisPerPixel, "0.1 per pixel moved, up is positive"),
        new(InputDevice.Mouse, "left button", MouseLeft, MappingTarget.Pointer, "pointer", 1, "touch: on-screen controls, GUI buttons"),
        Pad("left stick x", (int)GamepadAxis.LeftX, MappingTarget.DeviceAxis, "Horizontal", 1, "left / right, right is +"),
        Pad("left stick y", (int)GamepadAxis.LeftY, MappingTarget.DeviceAxis, "Vertical", -1, "forward / back, up is +"),
        Pad("left stick x", (int)GamepadAxis.LeftX, MappingTarget.JoystickAxis, "Horizontal", 1, "joystick knob"),
        Pad("left stick y", (int)GamepadAxis.LeftY, MappingTarget.JoystickAxis, "Vertical", -1, "joystick knob"),
        Pad("right stick x", (int)GamepadAxis.RightX, MappingTarget.DeviceAxis, "Mouse X", 1, "as the mouse"),
        Pad("right stick y", (int)GamepadAxis.RightY, MappingTarget.DeviceAxis, "Mouse Y", -1, "as the mouse, up is +"),
        Pad("right trigger", RightTrigger, MappingTarget.Slider, "altitude", 1, "altitude slider up"),
        Pad("left trigger", LeftTrigger, MappingTarget.Slider, "altitude", -1, "altitude slider down"),
        Pad("right trigger", RightTrigger, MappingTarget.DeviceAxis, "bty", 1, "climb"),
        Pad("left trigger", LeftTrigger, MappingTarget.DeviceAxis, "bty", -1, "sink"),
        Pad("right trigger", RightTrigger, MappingTarget.JoystickAxis, "Vertical2", 1, "second joystick knob up"),
        Pad("left trigger", LeftTrigger, MappingTarget.JoystickAxis, "Vertical2", -1, "second joystick knob down"),
        Button("A (bottom)", GamepadButton.RightFaceDown, MappingTarget.ControllerButton, "0", "controller button 0"),
        Button("B (right)", GamepadButton.RightFaceRight, MappingTarget.ControllerButton, "1", "controller button 1"),
        Button("X (left)", GamepadButton.RightFaceLeft, MappingTarget.ControllerButton, "2", "controller button 2 (camera)"),
        Button("Y (top)", GamepadButton.RightFaceUp, MappingTarget.ControllerButton, "3", "controller button 3 (throw)"),
        Button("right shoulder", GamepadButton.RightTrigger1, MappingTarget.OnScreenButton, "drop", "on-screen drop button"),
        Button("left shoulder", GamepadButton.LeftTrigger1, MappingTarget.OnScreenButton, "ccam", "on-screen camera button"),
    ];

    // A key row is named as play scripts name the key (`key W down`), so the table, the help and the scripts agree.
    private static InputBinding KeyRow(Key key, MappingTarget target, string name, float scale, string effect) =>
        new(InputDevice.Keyboard, key.ToString(), (int)key, target, name, scale, effect);

    private static InputBinding Pad(string input, int axis, MappingTarget target, string name, float scale, string effect) =>
        new(InputDevice.Controller, input, axis, target, name, scale, effect);

    private static InputBinding Button(string input, GamepadButton button, MappingTarget target, string name, string effect) =>
        new(InputDevice.Controller, input, (int)button, target, name, 1, effect);

    /// <summary>What a row drives, as the help and docs/controls.md say it.</summary>
    public static string Describe(InputBinding b)
    {
        // Keys and triggers push one way; sticks and the mouse give a signed value of their own.
        var analog = b.Device == InputDevice.Mouse || (b.Device == InputDevice.Controller && b.Code is not (LeftTrigger or RightTrigger) && b.Target is not (MappingTarget.ControllerButton or MappingTarget.OnScreenButton));
        var sign = analog ? "" : b.Scale > 0 ? " +" : " -";
        return b.Target switch
        {
            MappingTarget.DeviceAxis => $"axis \"{b.Name}\"{sign}",
            MappingTarget.JoystickAxis => $"on-screen joystick \"{b.Name}\"{sign}",
            MappingTarget.Slider => $"altitude slider {(b.Scale > 0 ? "up" : "down")}",
            MappingTarget.OnScreenButton => $"on-screen button \"{b.Name}\"",
            MappingTarget.ControllerButton => $"controller button {b.Name}",
            MappingTarget.Tilt => $"device tilt {b.Name}{sign}",
            MappingTarget.Pointer => "pointer / touch 0",
            _ => b.Name,
        };
    }

    /// <summary>The table as Markdown rows, as docs/controls.md holds it.</summary>
    public static IEnumerable<string> MarkdownRows()
    {
        yield return "| Device | Input | Drives | Effect |";
        yield return "|---|---|---|---|";
        foreach (var b in Bindings) yield return $"| {b.Device.ToString().ToLowerInvariant()} | {b.Input} | {Describe(b)} | {b.Effect} |";
    }
}
