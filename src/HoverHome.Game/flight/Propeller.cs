using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>A blade that spins about its own up axis at a speed that follows its throttle.</summary>
public class Propeller : Component
{
    /// <summary>The blade's throttle, written by the drone controller every frame.</summary>
    public float m_propellerThrottle;

    /// <summary>Degrees per second per throttle unit.</summary>
    public const float c_propellerMultiplier = 100f;

    /// <summary>The spin sign and scale: 1 one way, -1 the other, 0 still.</summary>
    public float counterclockwise;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var degrees = counterclockwise * (GameTime.DeltaTime * m_propellerThrottle * c_propellerMultiplier);
        if (degrees != 0f) Owner.Rotate(System.Numerics.Vector3.UnitY, degrees);
    }
}
