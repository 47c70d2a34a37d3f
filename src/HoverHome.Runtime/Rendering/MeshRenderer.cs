using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// Draws a primitive mesh at its object's placement with a material, or with <see cref="Color"/> alone. The colour
/// drawn is the material's colour times <see cref="Color"/>; see-through materials are drawn after opaque ones.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Which primitive mesh to draw.</summary>
    public MeshShape Mesh = MeshShape.Box;

    /// <summary>The shared material asset, or null for a plain lit colour.</summary>
    public Material? Material;

    /// <summary>Tint multiplied with the material colour (the whole colour without a material).</summary>
    public Color Color = Color.White;

    private Material? _own;

    internal int WorldIndex = -1;

    /// <summary>
    /// This renderer's own material, made on first use as a copy of <see cref="Material"/> (or from <see cref="Color"/>,
    /// which then becomes white), so that changing it changes this object only.
    /// </summary>
    public Material OwnMaterial
    {
        get
        {
            if (_own is not null && _own == Material) return _own;
            if (Material is not null)
            {
                _own = Material.Clone($"{Material.Name} ({Owner?.Name})");
            }
            else
            {
                _own = new Material(Owner?.Name ?? "Material") { Color = Color };
                Color = Color.White;
            }

            Material = _own;
            return _own;
        }
    }

    /// <summary>The colour drawn: material colour times tint.</summary>
    public Color DrawnColor => Material is null ? Color : Material.Color * Color;

    /// <summary>Whether this renderer is drawn in the see-through pass.</summary>
    public bool IsTransparent => Material?.IsTransparent ?? Color.A < 0.999f;

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderWorld.For(Runtime).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderWorld.For(Runtime).Remove(this);
}
