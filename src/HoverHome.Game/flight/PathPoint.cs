using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>A marker placed along a path. It does nothing in play; the debug view shows it as a blue wire sphere.</summary>
public class PathPoint : Component, IGizmoSource
{
    /// <summary>The marker's radius in the debug view.</summary>
    public const float GizmoRadius = 0.25f;

    /// <inheritdoc />
    public void DrawGizmos(GizmoList gizmos) => gizmos.WireSphere(Owner.Position, GizmoRadius, Color.Blue);
}
