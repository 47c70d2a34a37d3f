using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Marks a door of the house; it has no behaviour.</summary>
public class openable_door : Component
{
}
