using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// The free-flight screen: a throttle gauge that follows the drone's throttles, and the button back to the scene
/// the room was opened from.
/// </summary>
public class FreeFlightHud : Component
{
    /// <summary>The drone whose throttle is shown.</summary>
    public DroneController? Drone;

    /// <summary>The gauge's bar; its fill is the throttle's share of the maximum.</summary>
    public UiImage? ThrottleBar;

    /// <summary>The throttle in per cent.</summary>
    public UiText? ThrottleText;

    /// <summary>The scene the back button opens.</summary>
    public string BackScene = "Launcher";

    private int _shown = -1;

    /// <summary>Handler of the back button.</summary>
    public void Back() => Scenes.Load(BackScene);

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (Drone is null || Drone.m_throttles.Length == 0) return;
        var share = Drone.m_throttles[0] / DroneController.c_maxThrottle;
        if (ThrottleBar is not null) ThrottleBar.FillAmount = share;
        var percent = (int)MathF.Round(share * 100f);
        if (ThrottleText is null || percent == _shown) return;
        _shown = percent;
        ThrottleText.SetNumber(percent, " %");
    }
}
