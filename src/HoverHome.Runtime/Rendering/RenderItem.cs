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

    // A renderer in the way of the view's subject, drawn at no more than the given opacity.
    internal RenderItem(MeshRenderer renderer, float depth, float alpha)
        : this(renderer, depth)
    {
        Color = Color.WithAlpha(MathF.Min(Color.A, alpha));
        SeeThrough = true;
    }

    /// <summary>The renderer drawn.</summary>
    public MeshRenderer Renderer { get; }

    /// <summary>Distance of the bounds' centre in front of the camera, along its view axis.</summary>
    public float Depth { get; }

    /// <summary>Material colour times the renderer's tint.</summary>
    public Color Color { get; }

    /// <summary>Drawn see-through because it stands between the camera and the view's subject.</summary>
    public bool SeeThrough { get; }

    /// <summary>The object's world placement (row vectors).</summary>
    public ref readonly Matrix4x4 World => ref Renderer.CachedWorld;

    /// <summary>The matrix for normals: the transpose of the inverse placement.</summary>
    public ref readonly Matrix4x4 Normal => ref Renderer.NormalMatrix;
}
