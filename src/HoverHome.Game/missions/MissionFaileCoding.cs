using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>The failure sensor of a released object, and the failed panel's buttons.</summary>
public class MissionFaileCoding : Component
{
    /// <summary>A released object touched something other than a target spot within the drop window.</summary>
    public static bool Fail;
}
