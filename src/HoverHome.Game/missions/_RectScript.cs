using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// A target spot. A pickable object that lands on it while the drop window is open counts one delivery and is
/// removed. The spot's object carries a solid collider; hidden spots collide with nothing.
/// </summary>
public class _RectScript : Component
{
    /// <summary>Deliveries counted in the current level; only the result panels' buttons set it back to 0.</summary>
    public static int score;

    /// <summary>Set in the scene; the game does not use it.</summary>
    public SceneObject? DropingObject;

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != "ThisObj") return;
        // Carried into the spot, or landing after the window closed: not a delivery.
        if (!RayCastingForDetect.Flage) return;
        score += 1;
        SceneObject.Destroy(collision.Other);
    }
}
