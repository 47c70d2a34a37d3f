using HoverHome.Runtime.Input;

namespace HoverHome.Game;

/// <summary>
/// The room-cleaning levels' actions: the device axes, the joystick package's buttons and the controller buttons the
/// drone reads, and the keys its components read themselves (F, C, G, B: <see cref="RoomCleanKeys"/>).
/// </summary>
public static class CleaningControls
{
    /// <summary>The mode.</summary>
    public static ActionMode Mode { get; } = new("cleaning", "Room cleaning", ["GamePlay01"],
    [
        new("cleaning.forward", "fly forward", ActionTarget.DeviceAxis, "Vertical", 1, ["W", "Up"]),
        new("cleaning.back", "fly back", ActionTarget.DeviceAxis, "Vertical", -1, ["S", "Down"]),
        new("cleaning.left", "turn left", ActionTarget.DeviceAxis, "Horizontal", -1, ["A", "Left", "Z"]),
        new("cleaning.right", "turn right", ActionTarget.DeviceAxis, "Horizontal", 1, ["D", "Right", "X"]),
        new("cleaning.stick-fly", "fly forward / back", ActionTarget.DeviceAxis, "Vertical", 1, ["PadLeftY"]),
        new("cleaning.stick-turn", "turn left / right", ActionTarget.DeviceAxis, "Horizontal", 1, ["PadLeftX"]),
        new("cleaning.throw", "throw what the drone carries", ActionTarget.OnScreenButton, "drop", 1, ["Space", "PadRB"]),
        new("cleaning.camera", "next camera", ActionTarget.OnScreenButton, "ccam", 1, ["V", "PadLB"]),
        new("cleaning.throw-key", "throw what the drone carries", ActionTarget.SceneKey, "", 1, ["F"]) { Fixed = true },
        new("cleaning.camera-key", "next camera", ActionTarget.SceneKey, "", 1, ["C"]) { Fixed = true },
        new("cleaning.spin-key", "spin the propellers up", ActionTarget.SceneKey, "", 1, ["G", "B"]) { Fixed = true },
        new("cleaning.focus", "choose a button (Menu or Resume when paused)", ActionTarget.GuiFocus, "right", 1, ["Tab", "PadRight"]),
        new("cleaning.press", "press the chosen button", ActionTarget.GuiFocus, "press", 1, ["Enter", "PadA"]),
        new("cleaning.spin-up", "spin the propellers up", ActionTarget.DeviceAxis, "bty", 1, ["PadRT"]),
        new("cleaning.spin-down", "spin the propellers up", ActionTarget.DeviceAxis, "bty", -1, ["PadLT"]),
        new("cleaning.pad-0", "spin the propellers up", ActionTarget.ControllerButton, "0", 1, ["PadA"]),
        new("cleaning.pad-1", "spin the propellers up", ActionTarget.ControllerButton, "1", 1, ["PadB"]),
        new("cleaning.pad-2", "next camera", ActionTarget.ControllerButton, "2", 1, ["PadX"]),
        new("cleaning.pad-3", "throw what the drone carries", ActionTarget.ControllerButton, "3", 1, ["PadY"]),
    ])
    {
        BackControls = ["Controls/Pause"],
    };

    /// <summary>What the desk's comfort needs of the room-cleaning scene: five drones, one of which flies, and the rig that knows which.</summary>
    public static DeskFacts Desk { get; } = new(Mode)
    {
        Drones = ["Drones/Drone1", "Drones/Drone2", "Drones/Drone3", "Drones/Drone4", "Drones/Drone5"],
        CloseViews = ["Cameras/Eye"],
        Hold = "chain",
        CarriedTag = "pick",
        CameraRig = "Cameras",
    };
}
