using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Holds a carried object at a fixed point under the magnet, whatever point of it the ray touched.
/// </summary>
public class GetPositionSameAsMegnet : Component
{
    /// <summary>The hold point: a child of the magnet ray object, where the carried object's origin goes.</summary>
    public SceneObject? raycat;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var parent = Owner.Parent;
        if (parent is null || parent.Name != "RayCasting Object" || raycat is null) return;
        Owner.LocalPosition = raycat.LocalPosition;
    }
}
