using System.Numerics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>
/// Scrolls a material's texture: after all other per-frame work the offset grows by <see cref="uvAnimationRate"/> ×
/// frame time (texture widths per second), without wrapping; the texture repeats.
/// </summary>
public class scrollUv : Component
{
    /// <summary>Texture widths per second.</summary>
    public Vector2 uvAnimationRate = new(1f, 0f);

    /// <summary>The material's texture slot.</summary>
    public string textureName = "_MainTex";

    /// <summary>The material scrolled: set in the scene, or the object's renderer's own copy.</summary>
    public Material? mat;

    /// <summary>The current offset.</summary>
    public Vector2 uvOffset = Vector2.Zero;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The renderer's own copy, so other things drawn with the same material stay still.
        if (mat is null && GetComponent<MeshRenderer>() is { } renderer) mat = renderer.OwnMaterial;
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        uvOffset += uvAnimationRate * GameTime.DeltaTime;
        mat?.SetTextureOffset(textureName, uvOffset);
    }
}
