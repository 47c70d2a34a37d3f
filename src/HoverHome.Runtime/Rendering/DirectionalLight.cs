using System.Numerics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Rendering;

/// <summary>A light from far away shining along its object's forward (+Z) axis, like the sun through a window.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>The light's colour.</summary>
    public Color Color = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Owner.Forward;

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderWorld.For(Runtime).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderWorld.For(Runtime).Remove(this);
}
