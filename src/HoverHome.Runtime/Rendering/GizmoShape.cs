namespace HoverHome.Runtime.Rendering;

/// <summary>The shapes of the debug view.</summary>
public enum GizmoShape
{
    /// <summary>The outline of a sphere: three circles about its centre.</summary>
    WireSphere,
}
