namespace HoverHome.Desktop.Input;

/// <summary>What kind of device input a binding reads.</summary>
internal enum InputKind
{
    /// <summary>A keyboard key (code: the game's <see cref="Runtime.Input.Key"/>).</summary>
    Key,

    /// <summary>A mouse button (code: raylib's mouse button number).</summary>
    MouseButton,

    /// <summary>Mouse movement along x (code 0) or y (code 1), up and right positive.</summary>
    MouseMove,

    /// <summary>A controller button (code: raylib's gamepad button number).</summary>
    PadButton,

    /// <summary>A controller stick axis, -1 to 1 with up and right positive (code: raylib's gamepad axis number).</summary>
    PadStick,

    /// <summary>A controller trigger, 0 at rest to 1 pulled (code: raylib's gamepad axis number).</summary>
    PadTrigger,
}
