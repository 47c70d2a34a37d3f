using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Keeps a level object standing still where the scene put it (its rigid body kinematic, so a bump of the drone
/// stops the drone instead of sending the object floating off with its gravity still off) until the magnet first
/// takes it. From then on it is an ordinary body: carried along under the magnet, and falling once the drop handler
/// switches its gravity on.
/// </summary>
public class PickableRest : Component
{
    private RigidBody? _body;
    private SceneObject? _restingParent;
    private bool _released;

    /// <summary>True once the object has left its resting place and moves as an ordinary body.</summary>
    public bool Released => _released;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _body = GetComponent<RigidBody>();
        _restingParent = Owner.Parent;
        _released = false;
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        // Late, so that a pick made during this frame's steps is followed before any drop can come.
        if (_released || _body is null || Owner.Parent == _restingParent) return;
        _body.IsKinematic = false;
        _released = true;
    }
}
