using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>The result-panel switcher: mission complete or mission failed.</summary>
public class TimeScaleMissionFale : Component
{
    /// <summary>The switcher of the running level.</summary>
    public static TimeScaleMissionFale? instance;
}
