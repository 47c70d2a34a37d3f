using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>The drone store.</summary>
public class StoreDroneScript : Component
{
    /// <summary>The last text the store's buttons passed.</summary>
    public static string? str;
}
