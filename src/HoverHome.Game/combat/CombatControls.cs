using HoverHome.Runtime.Input;

namespace HoverHome.Game;

/// <summary>
/// The combat drone's actions: the steering zone, the speed strip and the HUD's buttons, the brake the drone reads as
/// the "Brake" axis, and the keys that tip the simulated device for tilt steering.
/// </summary>
public static class CombatControls
{
    /// <summary>The HUD's buttons that keys and the controller press.</summary>
    public const string Fire = "Hud/Fire", Gun = "Hud/Gun", Weapon = "Hud/Weapon", View = "Hud/View", Options = "Hud/Options", Back = "Hud/Back";

    /// <summary>The cleared arena's "Play again" button.</summary>
    public const string PlayAgain = "Hud/Clear/Again";

    /// <summary>The mode.</summary>
    public static ActionMode Mode { get; } = new("combat", "Combat drone", ["CombatDrone"],
    [
        new("combat.climb", "climb", ActionTarget.TouchZone, "steer y", 1, ["W", "Up"]) { ClimbDive = true },
        new("combat.dive", "dive", ActionTarget.TouchZone, "steer y", -1, ["S", "Down"]) { ClimbDive = true },
        new("combat.left", "turn left", ActionTarget.TouchZone, "steer x", -1, ["A", "Left", "Z"]),
        new("combat.right", "turn right", ActionTarget.TouchZone, "steer x", 1, ["D", "Right", "X"]),
        new("combat.speed", "speed up (the speed never falls)", ActionTarget.TouchZone, "speed x", 1, ["E", "PadLT"]),
        new("combat.brake", "brake: hold still, back away while held", ActionTarget.DeviceAxis, CombatDroneFlight.BrakeAxis, 1, ["R", "Shift", "PadB"]),
        new("combat.fire", "fire the weapon in hand", ActionTarget.Control, Fire, 1, ["Space"]),
        new("combat.fire-zone", "fire the weapon in hand", ActionTarget.TouchZone, "fire", 1, ["PadRT"]),
        new("combat.gun", "fire the simple gun", ActionTarget.Control, Gun, 1, ["T", "PadRB"]),
        new("combat.weapon", "next weapon", ActionTarget.Control, Weapon, 1, ["Q", "PadY"]),
        new("combat.view", "next camera view", ActionTarget.Control, View, 1, ["V", "PadX"]),
        new("combat.options", "show or hide the options", ActionTarget.Control, Options, 1, ["O", "PadLB"]),
        new("combat.options-next", "choose an option (options shown)", ActionTarget.GuiFocus, "down", 1, ["Tab", "PadDown"]),
        new("combat.options-back", "choose the option above (options shown)", ActionTarget.GuiFocus, "up", 1, ["PadUp"]),
        new("combat.options-press", "press the chosen option (options shown)", ActionTarget.GuiFocus, "press", 1, ["Enter", "PadA"]),
        new("combat.again", "play again (arena clear)", ActionTarget.Control, PlayAgain, 1, ["Enter", "PadA"]),
        new("combat.stick-climb", "climb / dive", ActionTarget.TouchZone, "steer y", 1, ["PadLeftY"]) { ClimbDive = true },
        new("combat.stick-turn", "turn left / right", ActionTarget.TouchZone, "steer x", 1, ["PadLeftX"]),
        new("combat.tilt-forward", "tilt forward (tilt steering)", ActionTarget.Tilt, "y", 1, ["I"]),
        new("combat.tilt-back", "tilt back (tilt steering)", ActionTarget.Tilt, "y", -1, ["K"]),
        new("combat.tilt-left", "tilt left (tilt steering)", ActionTarget.Tilt, "x", -1, ["J"]),
        new("combat.tilt-right", "tilt right (tilt steering)", ActionTarget.Tilt, "x", 1, ["L"]),
    ])
    {
        BackControls = [Back],
    };

    /// <summary>What the desk's comfort needs of the arena: the drone and its nose camera.</summary>
    public static DeskFacts Desk { get; } = new(Mode)
    {
        Drones = ["Drone"],
        CloseViews = ["Drone/NoseCamera"],
    };
}
