using HoverHome.Runtime.Input;

namespace HoverHome.Game;

/// <summary>
/// The room-cleaning menu's actions: a focus ring over its GUI buttons; its components read Escape themselves.
/// </summary>
public static class CleaningMenuControls
{
    /// <summary>The mode.</summary>
    public static ActionMode Mode { get; } = new("cleaning-menu", "Room-cleaning menu", ["menu"],
    [
        new("cleaning-menu.left", "choose the button to the left", ActionTarget.GuiFocus, "left", 1, ["Left", "PadLeft"]),
        new("cleaning-menu.right", "choose the button to the right", ActionTarget.GuiFocus, "right", 1, ["Right", "PadRight"]),
        new("cleaning-menu.up", "choose the button above", ActionTarget.GuiFocus, "up", 1, ["Up", "PadUp"]),
        new("cleaning-menu.down", "choose the button below", ActionTarget.GuiFocus, "down", 1, ["Down", "PadDown"]),
        new("cleaning-menu.press", "press the chosen button", ActionTarget.GuiFocus, "press", 1, ["Enter", "Space", "PadA"]),
        new("cleaning-menu.back", "go back", ActionTarget.Key, "Escape", 1, ["Escape", "PadB"]) { Fixed = true },
    ]);

    /// <summary>The room-cleaning menu asks nothing of the desk's comfort.</summary>
    public static DeskFacts Desk { get; } = new(Mode);
}
