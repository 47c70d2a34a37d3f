using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>The drone's damage display: a second health counter that lasts the whole run.</summary>
public class OnCollisionShow : Component
{
    /// <summary>Falls by 10 per contact over the whole run; mirrored under "HealthAmount".</summary>
    public static int HealthAmount = 120;

    /// <summary>Number of contacts counted.</summary>
    public static int count;
}
