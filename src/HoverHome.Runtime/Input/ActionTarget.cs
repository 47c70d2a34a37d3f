namespace HoverHome.Runtime.Input;

/// <summary>What an action drives when one of its inputs is held (see <see cref="InputAction"/>).</summary>
public enum ActionTarget
{
    /// <summary>A device axis the game reads with GameInput.GetAxis.</summary>
    DeviceAxis,

    /// <summary>The knob of the on-screen joystick that reports this axis, dragged as a finger would.</summary>
    JoystickAxis,

    /// <summary>The on-screen vertical slider (the altitude slider), dragged towards its top or bottom.</summary>
    Slider,

    /// <summary>The on-screen button of the joystick package with this name, held while the input is.</summary>
    OnScreenButton,

    /// <summary>A game-controller button 0 to 3 as the game reads it.</summary>
    ControllerButton,

    /// <summary>Tilts the simulated device (its acceleration) along x or y.</summary>
    Tilt,

    /// <summary>The pointer (and touch 0).</summary>
    Pointer,

    /// <summary>
    /// The retained on-screen control at this object path (a button, say), pressed as a finger would press it while
    /// the input is held; letting go over it is a click.
    /// </summary>
    Control,

    /// <summary>
    /// A stand-in finger on a named touch zone of the flight-combat kit ("steer x", "steer y", "speed x", "fire"): it
    /// holds the zone while the input is held and drags it by the input's value along the named axis.
    /// </summary>
    TouchZone,

    /// <summary>
    /// Presses the game key of this name while the input is held (a controller button standing for a key); the key
    /// itself reaches the game as itself.
    /// </summary>
    Key,

    /// <summary>A key the scene's own components read; the row drives nothing and is there for the help.</summary>
    SceneKey,

    /// <summary>
    /// The keyboard focus of a menu: "left", "right", "up" or "down" move it, "press" presses the focused button; each
    /// once per press of the input. It goes over the GUI's buttons where the scene draws its menu with the GUI, else
    /// over the on-screen buttons a finger could reach.
    /// </summary>
    GuiFocus,

    /// <summary>A function of the host itself (help, statistics, fullscreen, screenshot, back, settings).</summary>
    Desktop,
}
