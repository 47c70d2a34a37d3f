namespace HoverHome.Runtime.Rendering;

/// <summary>
/// A component that shows itself in the debug view (markers, paths): while the view is on, it is asked each frame
/// to add its shapes. It draws nothing in normal play.
/// </summary>
public interface IGizmoSource
{
    /// <summary>Adds this component's shapes, in world space.</summary>
    void DrawGizmos(GizmoList gizmos);
}
