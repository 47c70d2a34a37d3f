using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Swaps between two cameras: each press of the switch button shows the other one.</summary>
public class SwitchingCamera : Component
{
    /// <summary>The two cameras.</summary>
    public SceneObject[] CamInside = [];

    /// <summary>Which camera is live: 0 or 1.</summary>
    public int InsideCam;

    /// <inheritdoc />
    protected override void OnStart() => InsideCam = 0;

    /// <summary>Handler of the camera-switch button: 0 and 1 alternate.</summary>
    public void SwitchCamInSide()
    {
        InsideCam++;
        if (InsideCam > 1) InsideCam = 0;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        switch (InsideCam)
        {
            case 0:
                SceneSwitch.Set(CamInside, 0, true);
                SceneSwitch.Set(CamInside, 1, false);
                break;
            case 1:
                SceneSwitch.Set(CamInside, 1, true);
                SceneSwitch.Set(CamInside, 0, false);
                break;
        }
    }
}
