namespace HoverHome.Desktop.Input;

/// <summary>What a mapped input drives.</summary>
internal enum MappingTarget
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

    /// <summary>A function of the desktop player itself (help, statistics, fullscreen, screenshot).</summary>
    Desktop,
}
