using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>A stand-alone height control with three modes.</summary>
public class AirCraftController : Component
{
    /// <summary>The mode: 1 hold, 2 sink, 3 climb (0 before the first press).</summary>
    public static int count;
}
