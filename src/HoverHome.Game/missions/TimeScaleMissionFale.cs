using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The result-panel switcher: every frame it shows the mission-complete panel once a delivery is counted, or the
/// mission-failed panel when time, health or battery has run out or a drop failed, and hides the play controls behind
/// either. It never changes the time scale: play goes on behind a panel.
/// </summary>
public class TimeScaleMissionFale : Component
{
    /// <summary>
    /// [0] the mission-failed panel, [1] the mission-complete panel; [2], [5], [6], [7], [8] play controls and displays a
    /// result panel hides ([5] only when resources ran out); [3] and [4] are not touched.
    /// </summary>
    public SceneObject[] TwoObject = [];

    /// <summary>A fixed identifier; nothing in the game reads it.</summary>
    public string gameId = GameId;

    /// <summary>The switcher of the running level.</summary>
    public static TimeScaleMissionFale? instance;

    /// <summary>A result panel has been shown in this scene (shared by both panels).</summary>
    public bool isShown;

    private const string GameId = "3846201";

    /// <inheritdoc />
    protected override void OnStart()
    {
        gameId = GameId;
        isShown = false;
        DeliveryOutcome.ClearFailedDrop();
        SceneSwitch.Set(TwoObject, 0, false);
        SceneSwitch.Set(TwoObject, 1, false);
        instance = this;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var delivered = DeliveryOutcome.Delivered;
        if (!delivered && DeliveryOutcome.RanOut)
        {
            ShowPanel(0, hideFive: true);
            isShown = true;
            return;
        }

        if (delivered && DeliveryOutcome.SomethingLeft)
        {
            ShowPanel(1, hideFive: true);
            if (!isShown)
            {
                isShown = true;
                AndroidTool.single.Ad2Func();
            }

            return;
        }

        if (DeliveryOutcome.DropFailed)
        {
            ShowPanel(0, hideFive: false);
            isShown = true;
        }
    }

    /// <summary>Handler: full health again.</summary>
    public void HealthFullForButton() => JustCheckCollision.HealthCount = 100;

    private void ShowPanel(int shown, bool hideFive)
    {
        SceneSwitch.Set(TwoObject, shown, true);
        SceneSwitch.Set(TwoObject, 1 - shown, false);
        SceneSwitch.Set(TwoObject, 2, false);
        if (hideFive) SceneSwitch.Set(TwoObject, 5, false);
        SceneSwitch.Set(TwoObject, 6, false);
        SceneSwitch.Set(TwoObject, 7, false);
        SceneSwitch.Set(TwoObject, 8, false);
    }
}
