using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Shows a text group from 3 s to 5 s after each activation of its object.</summary>
public class BottelText : Component
{
    /// <summary>The text group.</summary>
    public SceneObject? AllText;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        Invoke(nameof(OnFunction), 3f);
        Invoke(nameof(OffFunction), 5f);
    }

    /// <summary>Shows the text group.</summary>
    public void OnFunction() => SceneSwitch.Set(AllText, true);

    /// <summary>Hides the text group.</summary>
    public void OffFunction() => SceneSwitch.Set(AllText, false);
}
