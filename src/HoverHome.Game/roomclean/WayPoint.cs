using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Marks a point of a path for <see cref="FollowPath"/>. Its snapping onto surfaces is an editor aid; in play it does nothing.</summary>
public class WayPoint : Component
{
    /// <summary>Snap onto the surface below (editor only).</summary>
    public bool isGrounded;

    /// <summary>Length of the snapping ray.</summary>
    public float tolerance = 1f;

    /// <summary>Height kept above the surface.</summary>
    public float yOffset = 0.01f;

    /// <summary>The snapping ray's hit.</summary>
    public RaycastHit hit;
}
