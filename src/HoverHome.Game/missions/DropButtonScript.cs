using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Marks the drop button of the play screen; the drop itself is <see cref="RayCastingForDetect.DropButton"/>.</summary>
public class DropButtonScript : Component
{
}
