using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>
/// Slow motion while the camera button is held (time scale 0.1); on release the speed comes back gradually, by
/// frame time × 0.6 a frame, so it climbs slowly at first and faster as time speeds up.
/// </summary>
public class TimeCam : Component
{
    /// <summary>True while normal speed is being restored.</summary>
    public bool timevar;

    /// <inheritdoc />
    protected override void OnStart() => GameTime.TimeScale = 1f;

    /// <summary>Handler of pressing the camera button.</summary>
    public void CamBtnPress() => GameTime.TimeScale = 0.1f;

    /// <summary>Handler of releasing the camera button.</summary>
    public void CamBtnUp()
    {
        timevar = true;
        if (GameTime.TimeScale < 1f) GameTime.TimeScale += 0.1f;
        else GameTime.TimeScale = 1f;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!timevar) return;
        // Released at normal speed or above: it stays exactly where the release put it.
        if (GameTime.TimeScale < 1f) GameTime.TimeScale += GameTime.DeltaTime * 0.6f;
        // Not clamped: the last step may end a little above 1.
        if (GameTime.TimeScale >= 1f) timevar = false;
    }
}
