using System.Numerics;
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

    private Matrix4x4 _world;
    private Matrix4x4 _normal;
    private Bounds _bounds;
    private int _placementSum;
    private MeshShape _placedMesh;
    private bool _placed;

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

    /// <summary>The object's world placement as a matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            RefreshPlacement();
            return _world;
        }
    }

    /// <summary>The world box that holds the drawn mesh, for culling; it follows the object and its parents.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshPlacement();
            return _bounds;
        }
    }

    /// <summary>
    /// The matrix that carries normals into world space (rows as <see cref="WorldMatrix"/>'s are laid out: the transpose
    /// of its inverse, so that a squashed object keeps its light right).
    /// </summary>
    internal ref readonly Matrix4x4 NormalMatrix => ref _normal;

    /// <summary>The placement as of the last <see cref="RefreshPlacement"/>.</summary>
    internal ref readonly Matrix4x4 CachedWorld => ref _world;

    /// <summary>The bounds as of the last <see cref="RefreshPlacement"/>.</summary>
    internal ref readonly Bounds CachedBounds => ref _bounds;

    /// <summary>
    /// Brings the cached placement up to date; objects that did not move (nor any parent) cost one walk up the parents.
    /// Returns whether it changed.
    /// </summary>
    internal bool RefreshPlacement()
    {
        var o = Owner;
        var sum = 0;
        for (var p = o; p is not null; p = p.Parent) sum = unchecked(sum + p.PlacementVersion);
        if (_placed && sum == _placementSum && _placedMesh == Mesh) return false;
        _placed = true;
        _placementSum = sum;
        _placedMesh = Mesh;
        _world = Matrix4x4.CreateScale(o.LossyScale) * Matrix4x4.CreateFromQuaternion(o.Rotation) * Matrix4x4.CreateTranslation(o.Position);
        _normal = Matrix4x4.Invert(_world, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.CreateFromQuaternion(o.Rotation);
        _bounds = PrimitiveMeshes.Bounds(Mesh).Transformed(_world);
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => RenderWorld.For(Runtime).Made();

    /// <inheritdoc />
    protected internal override void OnDestroyed() => RenderWorld.For(Runtime).Unmade();

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderWorld.For(Runtime).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderWorld.For(Runtime).Remove(this);
}
