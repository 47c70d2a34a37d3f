using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The drone's magnet: when its collider starts touching an item tagged "pick", the drone two levels up (the magnet's
/// parent's parent, which carries the controller) gets the message "pakro" with the item.
/// </summary>
public class magnet : Component
{
    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Touch(other.Owner);

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision) => Touch(collision.Collider.Owner);

    private void Touch(SceneObject other)
    {
        if (other.Tag != "pick") return;
        Owner.Parent?.Parent?.SendMessage("pakro", other);
    }
}
