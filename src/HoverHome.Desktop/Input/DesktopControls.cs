using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The desktop's own actions: the launcher's (its scene is ours), and those of every scene (the pointer, going back,
/// help, settings and the other function keys). Their inputs are fixed: the function keys and Escape stay the
/// desktop's, so a player can always get help, settings and a way back.
/// </summary>
internal static class DesktopControls
{
    /// <summary>Desktop functions, as the actions' target names.</summary>
    public const string Help = "help", Stats = "statistics", Fullscreen = "fullscreen", Screenshot = "screenshot", Back = "back", Settings = "settings", DebugView = "debug view";

    /// <summary>Keys no binding may take.</summary>
    public static readonly Key[] Reserved = [Key.F1, Key.F2, Key.F3, Key.F4, Key.F11, Key.F12, Key.Escape];

    /// <summary>The launcher reads its keys itself; the controller's pad and A stand for them.</summary>
    public static ActionMode Launcher { get; } = new("launcher", "Launcher", [SceneNames.Launcher],
    [
        new("launcher.up", "choose the mode above", ActionTarget.Key, "Up", 1, ["Up", "PadUp"]) { Fixed = true },
        new("launcher.down", "choose the mode below", ActionTarget.Key, "Down", 1, ["Down", "PadDown"]) { Fixed = true },
        new("launcher.open", "open the chosen mode", ActionTarget.Key, "Enter", 1, ["Enter", "PadA"]) { Fixed = true },
        new("launcher.number", "open a mode by its number (1, 2, 3...)", ActionTarget.SceneKey, "", 1, ["Digit1"]) { Fixed = true },
        new("launcher.controls", "change the controls", ActionTarget.Key, "C", 1, ["C", "PadY"]) { Fixed = true },
    ]);

    /// <summary>Every scene's.</summary>
    public static ActionMode Everywhere { get; } = new("desktop", "Every screen", [],
    [
        new("desktop.pointer", "press buttons, drag the joystick and slider", ActionTarget.Pointer, "pointer", 1, ["Mouse1"]) { Fixed = true },
        new("desktop.back", "pause, close, go back", ActionTarget.Desktop, Back, 1, ["Escape"]) { Fixed = true },
        new("desktop.start", "pause, close, go back", ActionTarget.Key, "Escape", 1, ["PadStart"]) { Fixed = true },
        new("desktop.help", "show or hide these controls", ActionTarget.Desktop, Help, 1, ["F1"]) { Fixed = true },
        new("desktop.settings", "settings: sound, display, adverts, controls", ActionTarget.Desktop, Settings, 1, ["F2"]) { Fixed = true },
        new("desktop.settings-pad", "settings: sound, display, adverts, controls", ActionTarget.Key, "F2", 1, ["PadBack"]) { Fixed = true },
        new("desktop.stats", "show or hide frame rate", ActionTarget.Desktop, Stats, 1, ["F3"]) { Fixed = true },
        new("desktop.debug-view", "show or hide path markers (debug view)", ActionTarget.Desktop, DebugView, 1, ["F4"]) { Fixed = true },
        new("desktop.fullscreen", "window or full screen", ActionTarget.Desktop, Fullscreen, 1, ["F11"]) { Fixed = true },
        new("desktop.screenshot", "save a screenshot", ActionTarget.Desktop, Screenshot, 1, ["F12"]) { Fixed = true },
    ]);
}
