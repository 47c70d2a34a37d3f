using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Keeps its object turned towards a target.</summary>
public class LookAt : Component
{
    /// <summary>What to face.</summary>
    public SceneObject? target;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (target is null || target.IsGone) return;
        Owner.LookAt(target.Position);
    }
}
