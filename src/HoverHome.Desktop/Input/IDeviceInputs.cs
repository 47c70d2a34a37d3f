using System.Numerics;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The mouse and controller as the Controls screen reads them directly, beside the bindings: the input that went
/// down this frame (to bind it), a controller button's press (to move about the screen), and the left stick (for the
/// tuning preview). The window's input source offers it; headless there is none.
/// </summary>
internal interface IDeviceInputs
{
    /// <summary>A mouse button (not the left one) or controller input that went down (or past half way) this frame.</summary>
    InputRef? JustPressed { get; }

    /// <summary>Whether a controller button went down this frame.</summary>
    bool PadPressed(InputRef button);

    /// <summary>The left stick as it reads, up and right positive.</summary>
    Vector2 LeftStick { get; }
}
