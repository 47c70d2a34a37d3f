using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>The drone's battery: 100 seconds of charge per level.</summary>
public class BettryScripts : Component
{
    /// <summary>Charge left, in seconds of game time; 0 or less fails the level.</summary>
    public static float BettryAmount;

    /// <summary>The battery component of the running level.</summary>
    public static BettryScripts? instance;
}
