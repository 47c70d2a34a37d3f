using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>The drone's battery: 100 seconds of charge per level, shown as a whole number; empty fails the level.</summary>
public class BettryScripts : Component
{
    /// <summary>The battery display.</summary>
    public UiText? BettryText;

    /// <summary>Charge left, in seconds of game time; 0 or less fails the level.</summary>
    public static float BettryAmount;

    /// <summary>The battery component of the running level.</summary>
    public static BettryScripts? instance;

    /// <inheritdoc />
    protected override void OnStart()
    {
        BettryAmount = 100f;
        if (BettryText is not null) BettryText.Text = "ThisBettry: 100";
        instance = this;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        Prefs.SetFloat(PrefKeys.BettryAmountForPlayerPref, BettryAmount);
        if (!(BettryAmount > 0f)) return;
        BettryAmount -= GameTime.DeltaTime;
        if (BettryAmount > 0f) BettryText?.SetNumber((int)BettryAmount);
    }

    /// <summary>Handler of the refill button: a full battery (shown from the next frame).</summary>
    public void BettryFullForButton() => BettryAmount = 100f;
}
