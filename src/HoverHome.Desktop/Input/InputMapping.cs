using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Input;

/// <summary>
/// How the desktop turns device inputs into what the game reads, and the default table as docs/controls.md shows it.
/// The actions themselves are each mode's own (<see cref="ActionTable"/>); this holds the desktop's constants.
/// </summary>
internal static class InputMapping
{
    /// <summary>Mouse movement in pixels per frame times this is the "Mouse X" / "Mouse Y" axis value.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>How far the tilt keys tip the simulated device, in g along the tipped axis.</summary>
    public const float TiltReach = 0.7f;

    /// <summary>How fast the simulated device tips towards where the keys hold it, g per second.</summary>
    public const float TiltRate = 3f;

    /// <summary>The default rows, in table order.</summary>
    public static IReadOnlyList<InputBinding> Bindings => ActionTable.Defaults.Rows;

    /// <summary>Whether a target is pressed rather than moved (an analog input presses it past half way).</summary>
    public static bool IsPress(ActionTarget target) =>
        target is ActionTarget.ControllerButton or ActionTarget.OnScreenButton or ActionTarget.Control or ActionTarget.Key or ActionTarget.GuiFocus or ActionTarget.Desktop or ActionTarget.SceneKey or ActionTarget.Pointer;

    /// <summary>What a row drives, as docs/controls.md says it.</summary>
    public static string Describe(InputBinding b)
    {
        // Keys and triggers push one way; sticks and the mouse give a signed value of their own.
        var analog = b.Ref.Kind is InputKind.PadStick or InputKind.MouseMove && b.Ref.Half == 0;
        var sign = analog ? "" : b.Scale > 0 ? " +" : " -";
        return b.Target switch
        {
            ActionTarget.DeviceAxis => $"axis \"{b.Name}\"{sign}",
            ActionTarget.JoystickAxis => $"on-screen joystick \"{b.Name}\"{sign}",
            ActionTarget.Slider => $"altitude slider {(b.Scale > 0 ? "up" : "down")}",
            ActionTarget.OnScreenButton => $"on-screen button \"{b.Name}\"",
            ActionTarget.ControllerButton => $"controller button {b.Name}",
            ActionTarget.Tilt => $"device tilt {b.Name}{sign}",
            ActionTarget.Pointer => "pointer / touch 0",
            ActionTarget.Control => $"control {b.Name}",
            ActionTarget.TouchZone => $"touch zone \"{b.Name}\"{sign}",
            ActionTarget.Key => $"key {b.Name}",
            ActionTarget.SceneKey => "read by the scene",
            ActionTarget.GuiFocus => b.Name == "press" ? "menu focus: press" : $"menu focus {b.Name}",
            _ => b.Name,
        };
    }

    /// <summary>The default table as Markdown rows, as docs/controls.md holds it: one row per action.</summary>
    public static IEnumerable<string> MarkdownRows()
    {
        yield return "| Action | Does | Keys and mouse | Controller | Drives | Scenes |";
        yield return "|---|---|---|---|---|---|";
        var table = ActionTable.Defaults;
        foreach (var mode in table.Modes)
        {
            foreach (var a in mode.Actions)
            {
                var bound = table.Bound(a);
                var keys = string.Join(", ", bound.Where(r => r.Device != InputDevice.Controller).Select(r => $"`{r}`"));
                var pads = string.Join(", ", bound.Where(r => r.Device == InputDevice.Controller).Select(r => $"`{r}`"));
                var row = table.Rows.First(r => r.Action == a);
                yield return $"| `{a.Id}`{(a.Fixed ? " (fixed)" : "")} | {a.Words} | {keys} | {pads} | {Describe(row)} | {row.Scenes} |";
            }
        }
    }
}
