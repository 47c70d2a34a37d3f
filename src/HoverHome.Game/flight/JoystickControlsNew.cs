using HoverHome.Kits;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Reads the movement joystick's "Horizontal" and "Vertical" axes every frame and applies neither: the delivery
/// drone's horizontal flight is <see cref="DroneMover"/>'s.
/// </summary>
public class JoystickControlsNew : Component
{
    /// <summary>The on-screen movement joystick.</summary>
    public VirtualJoystick? MovementJoystick;

    /// <summary>The "Horizontal" value read last frame.</summary>
    public float Horizontal { get; private set; }

    /// <summary>The "Vertical" value read last frame.</summary>
    public float Vertical { get; private set; }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (MovementJoystick is null) return;
        Horizontal = VirtualInput.GetAxis(MovementJoystick.HorizontalAxis);
        Vertical = VirtualInput.GetAxis(MovementJoystick.VerticalAxis);
    }
}
