using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>The first controller and the mouse buttons as the window reads them.</summary>
internal sealed class RaylibDeviceReadings : IDeviceReadings
{
    private const int Pad = 0;

    public bool PadAvailable => Raylib.IsGamepadAvailable(Pad);

    public bool PadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);

    public float PadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);

    public bool MouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
}
