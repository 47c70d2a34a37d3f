using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// Where the mouse buttons and the controller's readings enter the bindings: the window reads them from raylib, a play
/// script sets them with its <c>pad</c> steps (<see cref="ScriptPad"/>). Readings are as raylib gives them: a stick's
/// vertical axis is positive downwards, a trigger rests at -1 and reads 1 pulled.
/// </summary>
internal interface IDeviceReadings
{
    /// <summary>Whether a controller is there to read.</summary>
    bool PadAvailable { get; }

    bool PadButtonDown(GamepadButton button);

    float PadAxis(GamepadAxis axis);

    bool MouseButtonDown(MouseButton button);
}
