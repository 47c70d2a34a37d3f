using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>The level-selection panel: locks, unlocks and page turns.</summary>
public class LevelSelevtion : Component
{
    /// <summary>The level number, as text, of the last locked level the player tapped.</summary>
    public static string unlockNum = "0";
}
