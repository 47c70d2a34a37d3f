namespace HoverHome.Game;

/// <summary>The names the combat drone's touch zones answer to, for stand-in fingers (the desktop's keys and sticks).</summary>
public static class CombatZones
{
    /// <summary>The steering zone (left half).</summary>
    public const string Steer = "steer";

    /// <summary>The fire zone (right half).</summary>
    public const string Fire = "fire";

    /// <summary>The top band of the left half.</summary>
    public const string Switch = "switch";

    /// <summary>The speed strip along the bottom of the left half.</summary>
    public const string Speed = "speed";
}
