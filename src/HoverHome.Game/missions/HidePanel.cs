using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>A panel's close button: hides the panel this component sits on.</summary>
public class HidePanel : Component
{
    /// <summary>Handler: hides the panel.</summary>
    public void Hide() => Owner.SetActive(false);
}
