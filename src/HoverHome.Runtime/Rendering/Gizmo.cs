using System.Numerics;

namespace HoverHome.Runtime.Rendering;

/// <summary>One shape of the debug view, in world space.</summary>
/// <param name="Shape">What is drawn.</param>
/// <param name="Center">Its centre.</param>
/// <param name="Radius">Its radius, units.</param>
/// <param name="Color">Its colour.</param>
public readonly record struct Gizmo(GizmoShape Shape, Vector3 Center, float Radius, Color Color);
