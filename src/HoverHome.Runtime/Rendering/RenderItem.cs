using System.Numerics;

namespace HoverHome.Runtime.Rendering;

/// <summary>One renderer as a frame draws it: its placement, the colour drawn and its distance in front of the camera.</summary>
public readonly struct RenderItem
{
    internal RenderItem(MeshRenderer renderer, float depth)
    {
        Renderer = renderer;
        Depth = depth;
        Color = renderer.DrawnColor;
    }

    /// <summary>The renderer drawn.</summary>
    public MeshRenderer Renderer { get; }

    /// <summary>Distance of the bounds' centre in front of the camera, along its view axis.</summary>
    public float Depth { get; }

    /// <summary>Material colour times the renderer's tint.</summary>
    public Color Color { get; }

    /// <summary>The object's world placement (row vectors).</summary>
    public ref readonly Matrix4x4 World => ref Renderer.CachedWorld;

    /// <summary>The matrix for normals: the transpose of the inverse placement.</summary>
    public ref readonly Matrix4x4 Normal => ref Renderer.NormalMatrix;
}
