using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>The level's countdown.</summary>
public class TimeDownTime : Component
{
    /// <summary>Remaining time in seconds; below 0 fails the level.</summary>
    public static float m_leftTime;
}
