using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Hides a damage image whenever its own object becomes active.</summary>
public class HealthPngPenalOff : Component
{
    /// <summary>The image to hide.</summary>
    public SceneObject? healtPN;

    /// <inheritdoc />
    protected override void OnEnabled() => SceneSwitch.Set(healtPN, false);
}
