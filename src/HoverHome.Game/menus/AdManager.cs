using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Runs the level unlock when a rewarded video succeeds; survives scene loads.</summary>
public class AdManager : Component
{
    /// <summary>The first unlock component to start.</summary>
    public static AdManager? Instance;
}
