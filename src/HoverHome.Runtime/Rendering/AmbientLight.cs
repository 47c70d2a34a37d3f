using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Rendering;

/// <summary>Light that reaches every surface equally, from no direction (the room's bounced light).</summary>
public sealed class AmbientLight : Component
{
    /// <summary>The light's colour.</summary>
    public Color Color = new(0.35f, 0.35f, 0.38f);

    /// <summary>Brightness multiplier.</summary>
    public float Intensity = 1f;

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderWorld.For(Runtime).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderWorld.For(Runtime).Remove(this);
}
