namespace HoverHome.Desktop.Input;

/// <summary>Where a mapped input comes from.</summary>
internal enum InputDevice
{
    Keyboard,
    Mouse,
    Controller,
}
