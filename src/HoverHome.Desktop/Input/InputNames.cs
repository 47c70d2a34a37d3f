using HoverHome.Runtime.Input;
using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The names of device inputs in bindings: keys as play scripts name them (<c>K</c>, <c>Space</c>, <c>Left</c>,
/// <c>Digit1</c>), <c>Mouse1</c> to <c>Mouse3</c> (left, right, middle button), <c>MouseX</c> and <c>MouseY</c> (its
/// movement), controller buttons <c>PadA</c> <c>PadB</c> <c>PadX</c> <c>PadY</c> <c>PadUp</c> <c>PadDown</c>
/// <c>PadLeft</c> <c>PadRight</c> <c>PadLB</c> <c>PadRB</c> <c>PadBack</c> <c>PadStart</c> <c>PadLS</c> <c>PadRS</c>,
/// the triggers <c>PadLT</c> and <c>PadRT</c>, and the sticks <c>PadLeftX</c> <c>PadLeftY</c> <c>PadRightX</c>
/// <c>PadRightY</c> (with <c>+</c> or <c>-</c> after it, only that half). Names are matched ignoring case.
/// </summary>
internal static class InputNames
{
    private static readonly (string Name, string Words, InputKind Kind, int Code)[] Table =
    [
        ("Mouse1", "left button", InputKind.MouseButton, (int)MouseButton.Left),
        ("Mouse2", "right button", InputKind.MouseButton, (int)MouseButton.Right),
        ("Mouse3", "middle button", InputKind.MouseButton, (int)MouseButton.Middle),
        ("MouseX", "move left / right", InputKind.MouseMove, 0),
        ("MouseY", "move up / down", InputKind.MouseMove, 1),
        ("PadA", "A (bottom)", InputKind.PadButton, (int)GamepadButton.RightFaceDown),
        ("PadB", "B (right)", InputKind.PadButton, (int)GamepadButton.RightFaceRight),
        ("PadX", "X (left)", InputKind.PadButton, (int)GamepadButton.RightFaceLeft),
        ("PadY", "Y (top)", InputKind.PadButton, (int)GamepadButton.RightFaceUp),
        ("PadUp", "pad up", InputKind.PadButton, (int)GamepadButton.LeftFaceUp),
        ("PadDown", "pad down", InputKind.PadButton, (int)GamepadButton.LeftFaceDown),
        ("PadLeft", "pad left", InputKind.PadButton, (int)GamepadButton.LeftFaceLeft),
        ("PadRight", "pad right", InputKind.PadButton, (int)GamepadButton.LeftFaceRight),
        ("PadLB", "left shoulder", InputKind.PadButton, (int)GamepadButton.LeftTrigger1),
        ("PadRB", "right shoulder", InputKind.PadButton, (int)GamepadButton.RightTrigger1),
        ("PadBack", "back", InputKind.PadButton, (int)GamepadButton.MiddleLeft),
        ("PadStart", "start", InputKind.PadButton, (int)GamepadButton.MiddleRight),
        ("PadLS", "left stick press", InputKind.PadButton, (int)GamepadButton.LeftThumb),
        ("PadRS", "right stick press", InputKind.PadButton, (int)GamepadButton.RightThumb),
        ("PadLT", "left trigger", InputKind.PadTrigger, (int)GamepadAxis.LeftTrigger),
        ("PadRT", "right trigger", InputKind.PadTrigger, (int)GamepadAxis.RightTrigger),
        ("PadLeftX", "left stick x", InputKind.PadStick, (int)GamepadAxis.LeftX),
        ("PadLeftY", "left stick y", InputKind.PadStick, (int)GamepadAxis.LeftY),
        ("PadRightX", "right stick x", InputKind.PadStick, (int)GamepadAxis.RightX),
        ("PadRightY", "right stick y", InputKind.PadStick, (int)GamepadAxis.RightY),
    ];

    /// <summary>Every name of a mouse or controller input, in the order docs/controls.md lists them.</summary>
    public static IEnumerable<(string Name, string Words)> DeviceNames => Table.Select(t => (t.Name, t.Words));

    /// <summary>The input of a name the code itself spells (a pad button it reads directly); throws when it names no input (a fault in the code).</summary>
    public static InputRef Known(string name) => TryParse(name, out var r) ? r : throw new InvalidOperationException(name);

    /// <summary>Reads one name; false when it names no input (or names <see cref="Key.None"/>).</summary>
    public static bool TryParse(string text, out InputRef input)
    {
        input = default;
        var name = text.Trim();
        if (name.Length == 0) return false;
        var half = 0;
        if (name.Length > 1 && name[^1] is '+' or '-')
        {
            half = name[^1] == '+' ? 1 : -1;
            name = name[..^1];
        }

        foreach (var t in Table)
        {
            if (!string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            if (half != 0 && t.Kind != InputKind.PadStick) return false;
            input = new InputRef(t.Kind, t.Code, half);
            return true;
        }

        if (half != 0 || !Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key) || char.IsDigit(name[0])) return false;
        input = new InputRef(InputKind.Key, (int)key);
        return true;
    }

    /// <summary>
    /// Reads a binding text: names separated by commas; empty binds nothing. Null when any name does not parse or
    /// one is given twice.
    /// </summary>
    public static InputRef[]? TryParseList(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return [];
        var parts = text.Split(',');
        var list = new InputRef[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryParse(parts[i], out list[i]) || Array.IndexOf(list, list[i], 0, i) >= 0) return null;
        }

        return list;
    }

    /// <summary>The name of an input, as <see cref="TryParse"/> reads it.</summary>
    public static string Name(InputRef input)
    {
        if (input.Kind == InputKind.Key) return ((Key)input.Code).ToString();
        foreach (var t in Table)
        {
            if (t.Kind == input.Kind && t.Code == input.Code) return input.Half == 0 ? t.Name : t.Name + (input.Half > 0 ? "+" : "-");
        }

        return "?";
    }

    /// <summary>An input as the help and the Controls screen show it ("Up arrow", "right shoulder", "left stick up").</summary>
    public static string Words(InputRef input)
    {
        if (input.Kind == InputKind.Key) return HelpSheet.KeyName(((Key)input.Code).ToString());
        foreach (var t in Table)
        {
            if (t.Kind != input.Kind || t.Code != input.Code) continue;
            if (input.Kind == InputKind.MouseButton || input.Kind == InputKind.MouseMove) return "mouse " + t.Words;
            if (input.Half == 0) return t.Words;
            var stick = t.Words[..^2];
            var vertical = t.Words.EndsWith('y');
            return stick + " " + (vertical ? input.Half > 0 ? "up" : "down" : input.Half > 0 ? "right" : "left");
        }

        return "?";
    }

    /// <summary>A binding text for a list of inputs.</summary>
    public static string Text(IEnumerable<InputRef> inputs) => string.Join(",", inputs.Select(Name));
}
