using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>The drone's collision sensor: health per level, and contact with the ceiling and floor zones.</summary>
public class JustCheckCollision : Component
{
    /// <summary>Health, 100 at level start; 0 or less fails the level.</summary>
    public static int HealthCount;

    /// <summary>Set while the drone stays in a zone tagged "Roof" or "floor"; the altitude slider clears it.</summary>
    public static bool CheckDronHight;
}
