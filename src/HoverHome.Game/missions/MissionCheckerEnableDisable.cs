using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Marks the mission objects of a level in the scene; it has no behaviour of its own.</summary>
public class MissionCheckerEnableDisable : Component
{
}
