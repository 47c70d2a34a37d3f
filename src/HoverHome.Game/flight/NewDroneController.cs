using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>A component of the gameplay scene's drone rig that does nothing each frame.</summary>
public class NewDroneController : Component
{
}
