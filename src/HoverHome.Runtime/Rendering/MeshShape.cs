namespace HoverHome.Runtime.Rendering;

/// <summary>
/// The primitive meshes a <see cref="MeshRenderer"/> draws. Each is centred on its object's origin; scale the object
/// to size it. Larger shapes are composed of several renderers in a prefab.
/// </summary>
public enum MeshShape
{
    /// <summary>A cube 1 on each side.</summary>
    Box,

    /// <summary>A sphere 1 across.</summary>
    Sphere,

    /// <summary>A cylinder 1 across and 1 high along Y.</summary>
    Cylinder,

    /// <summary>A capsule 1 across and 2 high along Y (a cylinder 1 high with half spheres on its ends).</summary>
    Capsule,

    /// <summary>A square 1 x 1 in the XZ plane, facing +Y.</summary>
    Plane,

    /// <summary>A cone 1 across at its base and 1 high along Y, its tip at +Y.</summary>
    Cone,
}
