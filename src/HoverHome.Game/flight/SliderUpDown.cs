using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// The altitude slider of the play screen: climbing and sinking while it is held, springing back when released,
/// kept between the room's floor and ceiling; also the pause and resume buttons.
/// </summary>
public class SliderUpDown : Component
{
    /// <summary>Below this height a held slider at rest or up nudges the drone up.</summary>
    public const float FloorLimit = -15f;

    /// <summary>From this height a held slider pointing up nudges the drone down.</summary>
    public const float CeilingLimit = -2f;

    /// <summary>From this height a held slider at rest or down nudges the drone down too.</summary>
    public const float CeilingHardLimit = -1.947014f;

    /// <summary>The height change of one nudge (per frame, not scaled by time).</summary>
    public const float Nudge = 0.5f;

    /// <summary>The altitude slider, -1 (bottom) to 1 (top), at rest at 0.</summary>
    public UiSlider? Controller;

    /// <summary>The drone the slider moves.</summary>
    public SceneObject? Drone;

    /// <summary>Kept for the scene; climbing uses the speed table instead.</summary>
    public float UpWordForce = 10f;

    /// <summary>The play-screen panel.</summary>
    public SceneObject? GamePanel;

    /// <summary>The pause panel with the resume button.</summary>
    public SceneObject? PausePanel;

    /// <summary>Play-screen elements; [0] and [1] are hidden while paused.</summary>
    public SceneObject[] videopanel = [];

    /// <summary>The on-screen joystick.</summary>
    public SceneObject? JoyStickControl;

    /// <summary>The slider value read this frame.</summary>
    public static float SliderValueUpDownWorkig;

    /// <summary>True while the player holds the slider.</summary>
    public bool SliderFlage;

    /// <summary>The last name passed to <see cref="ButtonName"/>.</summary>
    public static string? str;

    /// <inheritdoc />
    protected override void OnStart()
    {
        SliderFlage = false;
        SceneSwitch.Set(GamePanel, true);
        SceneSwitch.Set(PausePanel, false);
        str = null;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Without its slider there is no value to read: the stored value stays and the drone is not moved.
        if (Controller is not null)
        {
            var v = Controller.Value;
            SliderValueUpDownWorkig = v;
            if (!SliderFlage)
            {
                Controller.Value = 0f;
            }
            else if (Drone is not null && !Drone.IsGone)
            {
                MoveDrone(Drone, v);
            }
        }

        if (JustCheckCollision.CheckDronHight)
        {
            if (Controller is not null) Controller.Value = 0f;
            JustCheckCollision.CheckDronHight = false;
        }
    }

    private static void MoveDrone(SceneObject drone, float v)
    {
        var y = drone.Position.Y;
        if (y < FloorLimit && v >= 0f)
        {
            drone.Position += new System.Numerics.Vector3(0f, Nudge, 0f);
        }
        else if (y >= CeilingHardLimit && v <= 0f)
        {
            drone.Position -= new System.Numerics.Vector3(0f, Nudge, 0f);
        }
        else if (y >= CeilingLimit && v > 0f)
        {
            drone.Position -= new System.Numerics.Vector3(0f, Nudge, 0f);
        }
        else
        {
            var rate = ClimbRate(v);
            if (rate != 0f) drone.Translate(new System.Numerics.Vector3(0f, rate * GameTime.DeltaTime, 0f), inLocalAxes: true);
        }
    }

    /// <summary>
    /// Climb speed for a slider value, units per second along the drone's own up axis (negative: down). Pushing up
    /// further climbs slower until the very top; pushing down further sinks faster.
    /// </summary>
    public static float ClimbRate(float v)
    {
        if (v == 1f) return 1.5f;
        if (v > 0.3f && v < 0.6f) return 1.0f;
        if (v > 0.6f && v < 0.8f) return 0.4f;
        if (v > 0.8f && v < 1f) return 0.08f;
        if (v > -0.6f && v < -0.3f) return -0.4f;
        if (v > -0.8f && v < -0.6f) return -1.0f;
        if (v >= -1f && v < -0.8f) return -1.2f;
        return 0f;
    }

    /// <summary>Pointer pressed on the slider.</summary>
    public void mouseDn() => SliderFlage = true;

    /// <summary>Pointer released from the slider; the drone stays where it is.</summary>
    public void MUSUP() => SliderFlage = false;

    /// <summary>Pauses: asks for an interstitial, swaps the play screen for the pause panel and stops time.</summary>
    public void PauseButton()
    {
        AndroidTool.single.Ad2Func();
        ShowPlayScreen(false);
        GameTime.TimeScale = 0f;
    }

    /// <summary>Resumes: brings the play screen back and restarts time.</summary>
    public void ResumeButton()
    {
        ShowPlayScreen(true);
        GameTime.TimeScale = 1f;
    }

    /// <summary>The play screen, or in its place the pause panel.</summary>
    private void ShowPlayScreen(bool playing)
    {
        SceneSwitch.Set(GamePanel, playing);
        SceneSwitch.Set(JoyStickControl, playing);
        SceneSwitch.Set(videopanel, 0, playing);
        SceneSwitch.Set(videopanel, 1, playing);
        SceneSwitch.Set(PausePanel, !playing);
    }

    /// <summary>Restores normal time without touching any panel.</summary>
    public void pause() => GameTime.TimeScale = 1f;

    /// <summary>Remembers the text a scene button passes.</summary>
    public void ButtonName(string strnew) => str = strnew;
}
