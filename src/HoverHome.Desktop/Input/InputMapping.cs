using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The one table from keyboard, mouse and game controller to what the game reads: device axes, the on-screen
/// joystick knob, the altitude slider, the joystick package's on-screen buttons, controller buttons, the simulated
/// device tilt, and the desktop's own keys. The input source follows it; the F1 help and docs/controls.md show it.
/// Every keyboard key also reaches the game as itself (key F throws, C switches the camera, Escape goes back).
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
        Key("W", KeyboardKey.W, MappingTarget.DeviceAxis, "Vertical", 1, "forward"),
        Key("Up", KeyboardKey.Up, MappingTarget.DeviceAxis, "Vertical", 1, "forward"),
        Key("S", KeyboardKey.S, MappingTarget.DeviceAxis, "Vertical", -1, "back"),
        Key("Down", KeyboardKey.Down, MappingTarget.DeviceAxis, "Vertical", -1, "back"),
        Key("A", KeyboardKey.A, MappingTarget.DeviceAxis, "Horizontal", -1, "left / turn left"),
        Key("Left", KeyboardKey.Left, MappingTarget.DeviceAxis, "Horizontal", -1, "left / turn left"),
        Key("D", KeyboardKey.D, MappingTarget.DeviceAxis, "Horizontal", 1, "right / turn right"),
        Key("Right", KeyboardKey.Right, MappingTarget.DeviceAxis, "Horizontal", 1, "right / turn right"),
        Key("W", KeyboardKey.W, MappingTarget.JoystickAxis, "Vertical", 1, "joystick knob up"),
        Key("Up", KeyboardKey.Up, MappingTarget.JoystickAxis, "Vertical", 1, "joystick knob up"),
        Key("S", KeyboardKey.S, MappingTarget.JoystickAxis, "Vertical", -1, "joystick knob down"),
        Key("Down", KeyboardKey.Down, MappingTarget.JoystickAxis, "Vertical", -1, "joystick knob down"),
        Key("A", KeyboardKey.A, MappingTarget.JoystickAxis, "Horizontal", -1, "joystick knob left"),
        Key("Left", KeyboardKey.Left, MappingTarget.JoystickAxis, "Horizontal", -1, "joystick knob left"),
        Key("D", KeyboardKey.D, MappingTarget.JoystickAxis, "Horizontal", 1, "joystick knob right"),
        Key("Right", KeyboardKey.Right, MappingTarget.JoystickAxis, "Horizontal", 1, "joystick knob right"),
        Key("E", KeyboardKey.E, MappingTarget.Slider, "altitude", 1, "altitude slider up (climb)"),
        Key("Q", KeyboardKey.Q, MappingTarget.Slider, "altitude", -1, "altitude slider down (sink)"),
        Key("E", KeyboardKey.E, MappingTarget.DeviceAxis, "bty", 1, "climb"),
        Key("Q", KeyboardKey.Q, MappingTarget.DeviceAxis, "bty", -1, "sink"),
        Key("E", KeyboardKey.E, MappingTarget.JoystickAxis, "Vertical2", 1, "second joystick knob up"),
        Key("Q", KeyboardKey.Q, MappingTarget.JoystickAxis, "Vertical2", -1, "second joystick knob down"),
        Key("Space", KeyboardKey.Space, MappingTarget.OnScreenButton, "drop", 1, "on-screen drop button"),
        Key("V", KeyboardKey.V, MappingTarget.OnScreenButton, "ccam", 1, "on-screen camera button"),
        Key("I", KeyboardKey.I, MappingTarget.Tilt, "y", 1, "tilt the device forward"),
        Key("K", KeyboardKey.K, MappingTarget.Tilt, "y", -1, "tilt the device back"),
        Key("J", KeyboardKey.J, MappingTarget.Tilt, "x", -1, "tilt the device left"),
        Key("L", KeyboardKey.L, MappingTarget.Tilt, "x", 1, "tilt the device right"),
        Key("F1", KeyboardKey.F1, MappingTarget.Desktop, Help, 1, "show or hide this help"),
        Key("F3", KeyboardKey.F3, MappingTarget.Desktop, Stats, 1, "show or hide frame statistics"),
        Key("F11", KeyboardKey.F11, MappingTarget.Desktop, Fullscreen, 1, "fullscreen on or off"),
        Key("F12", KeyboardKey.F12, MappingTarget.Desktop, Screenshot, 1, "screenshot into the data folder"),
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

    private static InputBinding Key(string input, KeyboardKey key, MappingTarget target, string name, float scale, string effect) =>
        new(InputDevice.Keyboard, input, (int)key, target, name, scale, effect);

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
