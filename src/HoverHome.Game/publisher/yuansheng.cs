using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>A publisher marker component for menu scenes; it has no fields and does nothing.</summary>
public class yuansheng : Component
{
}
