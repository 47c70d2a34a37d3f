using HoverHome.Runtime.Input;

namespace HoverHome.Game;

/// <summary>
/// Free flight's actions: the thrust drone reads the pointer's movement ("Mouse Y" throttle, "Mouse X" turn), which
/// the keys and the right stick drive as well (a key held keeps raising the throttle, as a pointer moving up does);
/// the left stick and I, J, K, L drift it.
/// </summary>
public static class FreeFlightControls
{
    /// <summary>The mode.</summary>
    public static ActionMode Mode { get; } = new("free-flight", "Free flight", ["FreeFlight"],
    [
        new("free-flight.throttle-up", "more thrust (take off, climb)", ActionTarget.DeviceAxis, "Mouse Y", 1, ["W", "Up"]),
        new("free-flight.throttle-down", "less thrust (sink, land)", ActionTarget.DeviceAxis, "Mouse Y", -1, ["S", "Down"]),
        new("free-flight.turn-left", "turn left", ActionTarget.DeviceAxis, "Mouse X", -1, ["A", "Left"]),
        new("free-flight.turn-right", "turn right", ActionTarget.DeviceAxis, "Mouse X", 1, ["D", "Right"]),
        new("free-flight.throttle", "more / less thrust", ActionTarget.DeviceAxis, "Mouse Y", 1, ["MouseY", "PadRightY"]),
        new("free-flight.turn", "turn", ActionTarget.DeviceAxis, "Mouse X", 1, ["MouseX", "PadRightX"]),
        new("free-flight.drift-forward", "drift forward", ActionTarget.DeviceAxis, "Vertical", 1, ["I"]),
        new("free-flight.drift-back", "drift back", ActionTarget.DeviceAxis, "Vertical", -1, ["K"]),
        new("free-flight.drift-left", "drift left", ActionTarget.DeviceAxis, "Horizontal", -1, ["J", "Z"]),
        new("free-flight.drift-right", "drift right", ActionTarget.DeviceAxis, "Horizontal", 1, ["L", "X"]),
        new("free-flight.stick-drift", "drift forward / back", ActionTarget.DeviceAxis, "Vertical", 1, ["PadLeftY"]),
        new("free-flight.stick-side", "drift left / right", ActionTarget.DeviceAxis, "Horizontal", 1, ["PadLeftX"]),
    ])
    {
        HoldsPointer = true,
        BackControls = ["Hud/BackButton"],
    };

    /// <summary>What the desk's comfort needs of free flight: the thrust drone.</summary>
    public static DeskFacts Desk { get; } = new(Mode)
    {
        Drones = ["ThrustDrone"],
    };
}
