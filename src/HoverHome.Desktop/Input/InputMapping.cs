using HoverHome.Runtime.Input;
using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The one table from keyboard, mouse and game controller to what the game reads: device axes, the on-screen
/// joystick knob, the altitude slider, the joystick package's on-screen buttons, controller buttons, the simulated
/// device tilt, retained controls by path, and the desktop's own keys. Each row names the scenes it applies in; in any
/// other scene it does nothing and the help does not list it. <see cref="InputMapper"/> runs it each frame; the F1
/// help and docs/controls.md show it. Keyboard rows are read from the keys the input source reported (the real
/// keyboard, or a play script's <c>key</c> steps), mouse and controller rows from raylib. Every keyboard key also
/// reaches the game as itself (the room-cleaning mode reads F, C, G and B; the delivery mode's unlock reads A).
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
    public const string Help = "help", Stats = "statistics", Fullscreen = "fullscreen", Screenshot = "screenshot", Back = "back", Settings = "settings", DebugView = "debug view";

    /// <summary>The delivery levels' on-screen controls that keys press.</summary>
    public const string DropButton = "PlayScreen/GamePanel/DropButton", ViewButton = "PlayScreen/GamePanel/ViewButton", SlowButton = "PlayScreen/GamePanel/SlowButton";

    /// <summary>The delivery levels' result panels, tip and battery refill, which keys press too.</summary>
    public const string TipOk = "PlayScreen/Tips/Card/OkButton", NextLevel = "PlayScreen/Results/CompletePanel/Card/NextButton",
        CompleteMenu = "PlayScreen/Results/CompletePanel/Card/MenuButton", PlayAgain = "PlayScreen/Results/CompletePanel/Card/RestartButton",
        FailedMenu = "PlayScreen/Results/FailedPanel/Card/MenuButton", TryAgain = "PlayScreen/Results/FailedPanel/Card/RestartButton",
        BatteryRefill = "PlayScreen/Status/Battery/Refill";

    /// <summary>The combat drone's on-screen controls that keys and buttons press.</summary>
    public const string CombatFire = "Hud/Fire", CombatGun = "Hud/Gun", CombatWeapon = "Hud/Weapon", CombatView = "Hud/View", CombatOptions = "Hud/Options";

    // The scenes rows apply in. A row names one of these (or SceneSet.Only / AllBut of its own) as its last argument.
    private static readonly SceneSet Everywhere = SceneSet.All;
    private static readonly SceneSet Launcher = SceneSet.Only(SceneNames.Launcher);
    private static readonly SceneSet Delivery = SceneSet.Only(SceneNames.Delivery);
    private static readonly SceneSet Cleaning = SceneSet.Only(SceneNames.Cleaning);
    private static readonly SceneSet Combat = SceneSet.Only(SceneNames.Combat);
    private static readonly SceneSet FreeFlight = SceneSet.Only(SceneNames.FreeFlight);
    private static readonly SceneSet CleaningMenu = SceneSet.Only(SceneNames.CleaningMenu);
    private static readonly SceneSet Menus = SceneSet.Only(SceneNames.DeliveryMenu, SceneNames.CleaningMenu);

    // Escape is the desktop's back key but in the scenes whose own components read it as theirs.
    private static readonly SceneSet DesktopBack = SceneSet.AllBut(SceneNames.CleaningMenu);

    /// <summary>
    /// The table, in the order the help shows it. Adding a row is one line: the input, what it drives, its effect in a
    /// player's words and the scenes it applies in (docs/controls.md). No row uses A: the delivery mode's unlock
    /// component reads that key itself in every scene.
    /// </summary>
    public static IReadOnlyList<InputBinding> Bindings { get; } =
    [
        // The launcher reads its keys itself; the controller's pad and A stand for them.
        KeyRow(Key.Up, MappingTarget.SceneKey, "", 1, "choose the mode above", Launcher),
        KeyRow(Key.Down, MappingTarget.SceneKey, "", 1, "choose the mode below", Launcher),
        KeyRow(Key.Enter, MappingTarget.SceneKey, "", 1, "open the chosen mode", Launcher),
        KeyRow(Key.Digit1, MappingTarget.SceneKey, "", 1, "open a mode by its number (1, 2, 3...)", Launcher),
        Button("pad up", GamepadButton.LeftFaceUp, MappingTarget.Key, nameof(Key.Up), "choose the mode above", Launcher),
        Button("pad down", GamepadButton.LeftFaceDown, MappingTarget.Key, nameof(Key.Down), "choose the mode below", Launcher),
        Button("A (bottom)", GamepadButton.RightFaceDown, MappingTarget.Key, nameof(Key.Enter), "open the chosen mode", Launcher),

        // Deliveries: the on-screen joystick, the altitude slider and the drop button.
        KeyRow(Key.W, MappingTarget.JoystickAxis, "Vertical", 1, "fly forward", Delivery),
        KeyRow(Key.Up, MappingTarget.JoystickAxis, "Vertical", 1, "fly forward", Delivery),
        KeyRow(Key.S, MappingTarget.JoystickAxis, "Vertical", -1, "fly back", Delivery),
        KeyRow(Key.Down, MappingTarget.JoystickAxis, "Vertical", -1, "fly back", Delivery),
        KeyRow(Key.Left, MappingTarget.JoystickAxis, "Horizontal", -1, "turn left", Delivery),
        KeyRow(Key.Z, MappingTarget.JoystickAxis, "Horizontal", -1, "turn left", Delivery),
        KeyRow(Key.Right, MappingTarget.JoystickAxis, "Horizontal", 1, "turn right", Delivery),
        KeyRow(Key.X, MappingTarget.JoystickAxis, "Horizontal", 1, "turn right", Delivery),
        KeyRow(Key.E, MappingTarget.Slider, "altitude", 1, "climb", Delivery),
        KeyRow(Key.Q, MappingTarget.Slider, "altitude", -1, "sink", Delivery),
        KeyRow(Key.Space, MappingTarget.Control, DropButton, 1, "drop what the magnet holds", Delivery),
        Pad("left stick y", (int)GamepadAxis.LeftY, MappingTarget.JoystickAxis, "Vertical", -1, "fly forward / back", Delivery),
        Pad("left stick x", (int)GamepadAxis.LeftX, MappingTarget.JoystickAxis, "Horizontal", 1, "turn left / right", Delivery),
        Pad("right trigger", RightTrigger, MappingTarget.Slider, "altitude", 1, "climb", Delivery),
        Pad("left trigger", LeftTrigger, MappingTarget.Slider, "altitude", -1, "sink", Delivery),
        Button("right shoulder", GamepadButton.RightTrigger1, MappingTarget.Control, DropButton, "drop what the magnet holds", Delivery),
        Button("pad up", GamepadButton.LeftFaceUp, MappingTarget.Key, nameof(Key.Up), "fly forward", Delivery),
        Button("pad down", GamepadButton.LeftFaceDown, MappingTarget.Key, nameof(Key.Down), "fly back", Delivery),
        Button("pad left", GamepadButton.LeftFaceLeft, MappingTarget.Key, nameof(Key.Left), "turn left", Delivery),
        Button("pad right", GamepadButton.LeftFaceRight, MappingTarget.Key, nameof(Key.Right), "turn right", Delivery),
        KeyRow(Key.V, MappingTarget.Control, ViewButton, 1, "switch camera (chase / magnet)", Delivery),
        KeyRow(Key.T, MappingTarget.Control, SlowButton, 1, "slow motion while held", Delivery),
        Button("left shoulder", GamepadButton.LeftTrigger1, MappingTarget.Control, ViewButton, "switch camera (chase / magnet)", Delivery),
        Button("X (left)", GamepadButton.RightFaceLeft, MappingTarget.Control, SlowButton, "slow motion while held", Delivery),
        // Only the one a finger could reach now is pressed: a tip lies over a result panel, a panel over the refill button.
        KeyRow(Key.Enter, MappingTarget.Control, TipOk, 1, "close the tip (Got it)", Delivery),
        KeyRow(Key.Enter, MappingTarget.Control, NextLevel, 1, "next level (mission complete)", Delivery),
        KeyRow(Key.Enter, MappingTarget.Control, TryAgain, 1, "try again (mission failed)", Delivery),
        KeyRow(Key.R, MappingTarget.Control, PlayAgain, 1, "play the level again (mission complete)", Delivery),
        KeyRow(Key.R, MappingTarget.Control, TryAgain, 1, "try again (mission failed)", Delivery),
        KeyRow(Key.M, MappingTarget.Control, CompleteMenu, 1, "back to the menu (mission complete)", Delivery),
        KeyRow(Key.M, MappingTarget.Control, FailedMenu, 1, "back to the menu (mission failed)", Delivery),
        KeyRow(Key.B, MappingTarget.Control, BatteryRefill, 1, "refill the battery", Delivery),
        Button("A (bottom)", GamepadButton.RightFaceDown, MappingTarget.Control, TipOk, "close the tip (Got it)", Delivery),
        Button("A (bottom)", GamepadButton.RightFaceDown, MappingTarget.Control, NextLevel, "next level (mission complete)", Delivery),
        Button("A (bottom)", GamepadButton.RightFaceDown, MappingTarget.Control, TryAgain, "try again (mission failed)", Delivery),
        Button("B (right)", GamepadButton.RightFaceRight, MappingTarget.Control, CompleteMenu, "back to the menu (mission complete)", Delivery),
        Button("B (right)", GamepadButton.RightFaceRight, MappingTarget.Control, FailedMenu, "back to the menu (mission failed)", Delivery),
        Button("Y (top)", GamepadButton.RightFaceUp, MappingTarget.Control, BatteryRefill, "refill the battery", Delivery),

        // Room cleaning: the device axes and the joystick package's buttons.
        KeyRow(Key.W, MappingTarget.DeviceAxis, "Vertical", 1, "fly forward", Cleaning),
        KeyRow(Key.Up, MappingTarget.DeviceAxis, "Vertical", 1, "fly forward", Cleaning),
        KeyRow(Key.S, MappingTarget.DeviceAxis, "Vertical", -1, "fly back", Cleaning),
        KeyRow(Key.Down, MappingTarget.DeviceAxis, "Vertical", -1, "fly back", Cleaning),
        KeyRow(Key.Left, MappingTarget.DeviceAxis, "Horizontal", -1, "turn left", Cleaning),
        KeyRow(Key.Z, MappingTarget.DeviceAxis, "Horizontal", -1, "turn left", Cleaning),
        KeyRow(Key.Right, MappingTarget.DeviceAxis, "Horizontal", 1, "turn right", Cleaning),
        KeyRow(Key.X, MappingTarget.DeviceAxis, "Horizontal", 1, "turn right", Cleaning),
        KeyRow(Key.Space, MappingTarget.OnScreenButton, "drop", 1, "throw what the drone carries", Cleaning),
        KeyRow(Key.V, MappingTarget.OnScreenButton, "ccam", 1, "next camera", Cleaning),
        KeyRow(Key.F, MappingTarget.SceneKey, "", 1, "throw what the drone carries", Cleaning),
        KeyRow(Key.C, MappingTarget.SceneKey, "", 1, "next camera", Cleaning),
        KeyRow(Key.G, MappingTarget.SceneKey, "", 1, "spin the propellers up", Cleaning),
        KeyRow(Key.Tab, MappingTarget.GuiFocus, "right", 1, "choose a button (Menu or Resume when paused)", Cleaning),
        KeyRow(Key.Enter, MappingTarget.GuiFocus, "press", 1, "press the chosen button", Cleaning),
        KeyRow(Key.B, MappingTarget.SceneKey, "", 1, "spin the propellers up", Cleaning),
        Pad("left stick y", (int)GamepadAxis.LeftY, MappingTarget.DeviceAxis, "Vertical", -1, "fly forward / back", Cleaning),
        Pad("left stick x", (int)GamepadAxis.LeftX, MappingTarget.DeviceAxis, "Horizontal", 1, "turn left / right", Cleaning),
        Pad("right trigger", RightTrigger, MappingTarget.DeviceAxis, "bty", 1, "spin the propellers up", Cleaning),
        Pad("left trigger", LeftTrigger, MappingTarget.DeviceAxis, "bty", -1, "spin the propellers up", Cleaning),
        Button("A (bottom)", GamepadButton.RightFaceDown, MappingTarget.ControllerButton, "0", "spin the propellers up", Cleaning),
        Button("B (right)", GamepadButton.RightFaceRight, MappingTarget.ControllerButton, "1", "spin the propellers up", Cleaning),
        Button("X (left)", GamepadButton.RightFaceLeft, MappingTarget.ControllerButton, "2", "next camera", Cleaning),
        Button("Y (top)", GamepadButton.RightFaceUp, MappingTarget.ControllerButton, "3", "throw what the drone carries", Cleaning),
        Button("right shoulder", GamepadButton.RightTrigger1, MappingTarget.OnScreenButton, "drop", "throw what the drone carries", Cleaning),
        Button("left shoulder", GamepadButton.LeftTrigger1, MappingTarget.OnScreenButton, "ccam", "next camera", Cleaning),

        // The menus: arrows move a focus ring over the buttons a finger could press, Enter or Space presses.
        KeyRow(Key.Left, MappingTarget.GuiFocus, "left", 1, "choose the button to the left", Menus),
        KeyRow(Key.Right, MappingTarget.GuiFocus, "right", 1, "choose the button to the right", Menus),
        KeyRow(Key.Up, MappingTarget.GuiFocus, "up", 1, "choose the button above", Menus),
        KeyRow(Key.Down, MappingTarget.GuiFocus, "down", 1, "choose the button below", Menus),
        KeyRow(Key.Enter, MappingTarget.GuiFocus, "press", 1, "press the chosen button", Menus),
        KeyRow(Key.Space, MappingTarget.GuiFocus, "press", 1, "press the chosen button", Menus),
        Button("pad left", GamepadButton.LeftFaceLeft, MappingTarget.GuiFocus, "left", "choose the button to the left", Menus),
        Button("pad right", GamepadButton.LeftFaceRight, MappingTarget.GuiFocus, "right", "choose the button to the right", Menus),
        Button("pad up", GamepadButton.LeftFaceUp, MappingTarget.GuiFocus, "up", "choose the button above", Menus),
        Button("pad down", GamepadButton.LeftFaceDown, MappingTarget.GuiFocus, "down", "choose the button below", Menus),
        Button("A (bottom)", GamepadButton.RightFaceDown, MappingTarget.GuiFocus, "press", "press the chosen button", Menus),
        Button("B (right)", GamepadButton.RightFaceRight, MappingTarget.Key, nameof(Key.Escape), "go back", CleaningMenu),

        // Combat: the steering zone, the speed strip and the on-screen buttons; tilt steering reads the phone's tilt.
        KeyRow(Key.Up, MappingTarget.TouchZone, "steer y", 1, "climb", Combat),
        KeyRow(Key.Down, MappingTarget.TouchZone, "steer y", -1, "dive", Combat),
        KeyRow(Key.Left, MappingTarget.TouchZone, "steer x", -1, "turn left", Combat),
        KeyRow(Key.Z, MappingTarget.TouchZone, "steer x", -1, "turn left", Combat),
        KeyRow(Key.Right, MappingTarget.TouchZone, "steer x", 1, "turn right", Combat),
        KeyRow(Key.X, MappingTarget.TouchZone, "steer x", 1, "turn right", Combat),
        KeyRow(Key.E, MappingTarget.TouchZone, "speed x", 1, "speed up (the speed never falls)", Combat),
        KeyRow(Key.Space, MappingTarget.Control, CombatFire, 1, "fire the weapon in hand", Combat),
        KeyRow(Key.T, MappingTarget.Control, CombatGun, 1, "fire the simple gun", Combat),
        KeyRow(Key.Q, MappingTarget.Control, CombatWeapon, 1, "next weapon", Combat),
        KeyRow(Key.V, MappingTarget.Control, CombatView, 1, "next camera view", Combat),
        KeyRow(Key.O, MappingTarget.Control, CombatOptions, 1, "show or hide the options", Combat),
        Pad("left stick y", (int)GamepadAxis.LeftY, MappingTarget.TouchZone, "steer y", -1, "climb / dive", Combat),
        Pad("left stick x", (int)GamepadAxis.LeftX, MappingTarget.TouchZone, "steer x", 1, "turn left / right", Combat),
        Pad("right trigger", RightTrigger, MappingTarget.TouchZone, "fire", 1, "fire the weapon in hand", Combat),
        Pad("left trigger", LeftTrigger, MappingTarget.TouchZone, "speed x", 1, "speed up (the speed never falls)", Combat),
        Button("right shoulder", GamepadButton.RightTrigger1, MappingTarget.Control, CombatGun, "fire the simple gun", Combat),
        Button("Y (top)", GamepadButton.RightFaceUp, MappingTarget.Control, CombatWeapon, "next weapon", Combat),
        Button("X (left)", GamepadButton.RightFaceLeft, MappingTarget.Control, CombatView, "next camera view", Combat),
        Button("select", GamepadButton.MiddleLeft, MappingTarget.Control, CombatOptions, "show or hide the options", Combat),
        KeyRow(Key.I, MappingTarget.Tilt, "y", 1, "tilt forward (tilt steering)", Combat),
        KeyRow(Key.K, MappingTarget.Tilt, "y", -1, "tilt back (tilt steering)", Combat),
        KeyRow(Key.J, MappingTarget.Tilt, "x", -1, "tilt left (tilt steering)", Combat),
        KeyRow(Key.L, MappingTarget.Tilt, "x", 1, "tilt right (tilt steering)", Combat),

        // Free flight: the thrust drone reads the pointer's movement.
        new(InputDevice.Mouse, "move up / down", MouseMoveY, MappingTarget.DeviceAxis, "Mouse Y", -MouseAxisPerPixel, "more / less thrust", FreeFlight),
        new(InputDevice.Mouse, "move left / right", MouseMoveX, MappingTarget.DeviceAxis, "Mouse X", MouseAxisPerPixel, "turn", FreeFlight),
        Pad("right stick y", (int)GamepadAxis.RightY, MappingTarget.DeviceAxis, "Mouse Y", -1, "more / less thrust", FreeFlight),
        Pad("right stick x", (int)GamepadAxis.RightX, MappingTarget.DeviceAxis, "Mouse X", 1, "turn", FreeFlight),
        KeyRow(Key.W, MappingTarget.DeviceAxis, "Vertical", 1, "drift forward", FreeFlight),
        KeyRow(Key.Up, MappingTarget.DeviceAxis, "Vertical", 1, "drift forward", FreeFlight),
        KeyRow(Key.S, MappingTarget.DeviceAxis, "Vertical", -1, "drift back", FreeFlight),
        KeyRow(Key.Down, MappingTarget.DeviceAxis, "Vertical", -1, "drift back", FreeFlight),
        KeyRow(Key.Left, MappingTarget.DeviceAxis, "Horizontal", -1, "drift left", FreeFlight),
        KeyRow(Key.Z, MappingTarget.DeviceAxis, "Horizontal", -1, "drift left", FreeFlight),
        KeyRow(Key.Right, MappingTarget.DeviceAxis, "Horizontal", 1, "drift right", FreeFlight),
        KeyRow(Key.X, MappingTarget.DeviceAxis, "Horizontal", 1, "drift right", FreeFlight),
        Pad("left stick y", (int)GamepadAxis.LeftY, MappingTarget.DeviceAxis, "Vertical", -1, "drift forward / back", FreeFlight),
        Pad("left stick x", (int)GamepadAxis.LeftX, MappingTarget.DeviceAxis, "Horizontal", 1, "drift left / right", FreeFlight),

        // Every scene: the pointer, going back, and the desktop's own keys.
        new(InputDevice.Mouse, "left button", MouseLeft, MappingTarget.Pointer, "pointer", 1, "press buttons, drag the joystick and slider", Everywhere),
        KeyRow(Key.Escape, MappingTarget.Desktop, Back, 1, "pause, close, go back", DesktopBack),
        KeyRow(Key.Escape, MappingTarget.SceneKey, "", 1, "go back", SceneSet.Only(SceneNames.CleaningMenu)),
        Button("start", GamepadButton.MiddleRight, MappingTarget.Key, nameof(Key.Escape), "pause, close, go back", Everywhere),
        KeyRow(Key.F1, MappingTarget.Desktop, Help, 1, "show or hide these controls", Everywhere),
        KeyRow(Key.F2, MappingTarget.Desktop, Settings, 1, "settings: sound, display, adverts", Everywhere),
        Button("back", GamepadButton.MiddleLeft, MappingTarget.Key, nameof(Key.F2), "settings: sound, display, adverts", Everywhere),
        KeyRow(Key.F3, MappingTarget.Desktop, Stats, 1, "show or hide frame rate", Everywhere),
        KeyRow(Key.F4, MappingTarget.Desktop, DebugView, 1, "show or hide path markers (debug view)", Everywhere),
        KeyRow(Key.F11, MappingTarget.Desktop, Fullscreen, 1, "window or full screen", Everywhere),
        KeyRow(Key.F12, MappingTarget.Desktop, Screenshot, 1, "save a screenshot", Everywhere),
    ];

    // A key row is named as play scripts name the key (`key W down`), so the table, the help and the scripts agree.
    private static InputBinding KeyRow(Key key, MappingTarget target, string name, float scale, string effect, SceneSet scenes) =>
        new(InputDevice.Keyboard, key.ToString(), (int)key, target, name, scale, effect, scenes);

    private static InputBinding Pad(string input, int axis, MappingTarget target, string name, float scale, string effect, SceneSet scenes) =>
        new(InputDevice.Controller, input, axis, target, name, scale, effect, scenes);

    private static InputBinding Button(string input, GamepadButton button, MappingTarget target, string name, string effect, SceneSet scenes) =>
        new(InputDevice.Controller, input, (int)button, target, name, 1, effect, scenes);

    /// <summary>Whether a controller row reads a button (rather than a stick or trigger).</summary>
    public static bool IsButtonRow(InputBinding b) =>
        b.Device == InputDevice.Controller && b.Target is MappingTarget.ControllerButton or MappingTarget.OnScreenButton or MappingTarget.Control or MappingTarget.Key or MappingTarget.GuiFocus;

    /// <summary>What a row drives, as the help and docs/controls.md say it.</summary>
    public static string Describe(InputBinding b)
    {
        // Keys and triggers push one way; sticks and the mouse give a signed value of their own.
        var analog = b.Device == InputDevice.Mouse || (b.Device == InputDevice.Controller && b.Code is not (LeftTrigger or RightTrigger) && !IsButtonRow(b));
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
            MappingTarget.Control => $"control {b.Name}",
            MappingTarget.TouchZone => $"touch zone \"{b.Name}\"{sign}",
            MappingTarget.Key => $"key {b.Name}",
            MappingTarget.SceneKey => "read by the scene",
            MappingTarget.GuiFocus => b.Name == "press" ? "menu focus: press" : $"menu focus {b.Name}",
            _ => b.Name,
        };
    }

    /// <summary>The table as Markdown rows, as docs/controls.md holds it.</summary>
    public static IEnumerable<string> MarkdownRows()
    {
        yield return "| Device | Input | Drives | Effect | Scenes |";
        yield return "|---|---|---|---|---|";
        foreach (var b in Bindings) yield return $"| {b.Device.ToString().ToLowerInvariant()} | {b.Input} | {Describe(b)} | {b.Effect} | {b.Scenes} |";
    }
}
