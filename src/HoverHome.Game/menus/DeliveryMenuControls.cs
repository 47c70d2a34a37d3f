using HoverHome.Runtime.Input;

namespace HoverHome.Game;

/// <summary>
/// The delivery menu's actions: arrows move a focus ring over the buttons a finger could press, Enter or Space
/// presses. A is read by the unlock component itself, only while the level selection shows.
/// </summary>
public static class DeliveryMenuControls
{
    /// <summary>The mode.</summary>
    public static ActionMode Mode { get; } = new("delivery-menu", "Delivery menu", ["ManuBackUp"],
    [
        new("delivery-menu.left", "choose the button to the left", ActionTarget.GuiFocus, "left", 1, ["Left", "PadLeft"]),
        new("delivery-menu.right", "choose the button to the right", ActionTarget.GuiFocus, "right", 1, ["Right", "PadRight"]),
        new("delivery-menu.up", "choose the button above", ActionTarget.GuiFocus, "up", 1, ["Up", "PadUp"]),
        new("delivery-menu.down", "choose the button below", ActionTarget.GuiFocus, "down", 1, ["Down", "PadDown"]),
        new("delivery-menu.press", "press the chosen button", ActionTarget.GuiFocus, "press", 1, ["Enter", "Space", "PadA"]),
        new("delivery-menu.unlock", "open the level on the unlock board (level selection)", ActionTarget.SceneKey, "", 1, ["A"]) { Fixed = true },
    ])
    {
        // Escape goes one screen back: the unlock board, a level page, the level selection, the store, the FAQ.
        BackControls = ["Menu/Levels/UnlockBoard/Card/OK", "Menu/Levels/ComputerTable/Back", "Menu/Levels/LivingRoom/Back", "Menu/Levels/Back", "Menu/Store/Back", "Menu/FAQ/Card/Back"],

        // PLAY on the front, then each level page's open levels in order (a page shows only its own room's six); a
        // page with none open keeps the focus on its page arrow, so that paging on by keys goes on with Enter.
        FirstFocus = ["Menu/Front/Play", .. Enumerable.Range(1, 18).Select(level => $"Menu/Levels/{Rooms[(level - 1) / 6]}/Level{level}/Open"),
            "Menu/Levels/LivingRoom/Next", "Menu/Levels/ComputerTable/Back"],
    };

    private static string[] Rooms => ["Kitchen", "LivingRoom", "ComputerTable"];

    /// <summary>What the desk's comfort needs of the delivery menu: the level selection and the label on its tiles.</summary>
    public static DeskFacts Desk { get; } = new(Mode)
    {
        LevelTiles = "Menu/Levels",
        TileLabel = "Object",
    };
}
