using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// Says on the failed panel why the level was lost: time, battery, health, or a drop off the spot. It reads the
/// same shared state the result-panel switcher decides by, and keeps its last reason once that state clears.
/// </summary>
public class MissionFailReason : Component
{
    /// <summary>Where the reason is written.</summary>
    public UiText? Text;

    /// <summary>The countdown went below zero.</summary>
    public string TimeUp = "Time is up.";

    /// <summary>The battery is empty.</summary>
    public string BatteryEmpty = "The battery ran flat.";

    /// <summary>Health is gone.</summary>
    public string HealthGone = "Too many bumps: no health left.";

    /// <summary>A released object landed somewhere other than its spot.</summary>
    public string WrongPlace = "It landed off its spot.";

    /// <inheritdoc />
    protected override void OnEnabled() => Explain();

    /// <inheritdoc />
    protected override void OnFrame() => Explain();

    private void Explain()
    {
        if (Text is null || _RectScript.score != 0 && !MissionFaileCoding.Fail) return;
        if (TimeDownTime.m_leftTime < 0f) Text.Text = TimeUp;
        else if (BettryScripts.BettryAmount <= 0f) Text.Text = BatteryEmpty;
        else if (JustCheckCollision.HealthCount <= 0) Text.Text = HealthGone;
        else if (MissionFaileCoding.Fail) Text.Text = WrongPlace;
    }
}
