/*
 * Steps a level at 60 frames a second and follows the static BettryScripts.BettryAmount through
 * drain, display, refill and failure. The charge loses one unit per second of play, and the text
 * shows its whole part. Tests write the static directly to jump near a threshold and then step,
 * since the display catches up in a frame and not at the moment of the write.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.missions;

/// <summary>The battery on the real scene: 100 s of charge, its display, its refill button, and the level lost when it is empty.</summary>
public class BatteryTests
{
    private const string ValuePath = "PlayScreen/Status/Battery/Value";
    private const string RefillPath = "PlayScreen/Status/Battery/Refill";

    private static string Shown(DeliveryLevel level) => level.Host.Component<UiText>(ValuePath).Text!;

    [Fact]
    public void The_first_frame_drains_one_frame_of_charge_and_shows_99()
    {
        // The first frame is held back so that the text of the loaded scene can be read before any
        // drain.
        using var level = DeliveryLevel.Open(1, firstFrame: false);
        Assert.Equal("100", Shown(level));
        level.Step();
        Assert.Same(level.Host.Component<BettryScripts>(ValuePath), BettryScripts.instance);
        Assert.Equal(100f - (1f / 60f), BettryScripts.BettryAmount, 4);
        Assert.Equal("99", Shown(level));
        // Mirrored before each drain.
        level.Step();
        // Two frames have brought the charge to 100 - 2/60, while the saved copy still holds 100 -
        // 1/60, one frame behind.
        Assert.Equal(100f - (1f / 60f), level.Host.Runtime.Prefs.GetFloat(PrefKeys.BettryAmountForPlayerPref), 4);
    }

    [Fact]
    public void The_refill_button_fills_the_battery_and_the_display_follows_a_frame_later()
    {
        using var level = DeliveryLevel.Open(1);
        BettryScripts.BettryAmount = 12f;
        level.Step();
        // 12 less one frame is about 11.98, and the display cuts off the fraction.
        Assert.Equal("11", Shown(level));
        // The press restores 100, and the next frame drains 1/60 before the text is written, hence
        // 99 and not 100.
        Assert.True(level.Ui.Click(RefillPath));
        level.Step();
        Assert.Equal(100f - (1f / 60f), BettryScripts.BettryAmount, 4);
        Assert.Equal("99", Shown(level));
    }

    [Fact]
    public void A_charge_that_crosses_zero_stays_there_the_display_keeps_its_last_number_and_the_level_fails()
    {
        using var level = DeliveryLevel.Open(1);
        level.Step();
        BettryScripts.BettryAmount = 1.2f;
        // From 1.2 it takes about 72 frames to reach zero: 60 of them leave 0.2, shown as 0, and
        // the crossing falls within the next half second. The last drain can overshoot by one
        // frame at most, which gives the range from -1/60 to 0.
        level.StepSeconds(1f);
        Assert.Equal("0", Shown(level));
        level.StepSeconds(0.5f);
        var crossed = BettryScripts.BettryAmount;
        Assert.InRange(crossed, -1f / 60f, 0f);
        Assert.Equal("0", Shown(level));
        level.StepSeconds(1f);
        Assert.Equal(crossed, BettryScripts.BettryAmount);
        Assert.True(level.Obj("PlayScreen/Results/FailedPanel").ActiveSelf);
        Assert.False(level.Obj(RefillPath).ActiveSelf);
    }

    [Fact]
    public void Without_a_refill_the_battery_runs_out_100_seconds_into_a_level()
    {
        using var level = DeliveryLevel.Open(1);
        var failed = level.Obj("PlayScreen/Results/FailedPanel");
        // Tips stop the game twice on the way; the player closes them.
        for (var frame = 0; frame < 6200 && !failed.ActiveSelf; frame++)
        {
            if (level.Obj("PlayScreen/Tips").ActiveSelf) Assert.True(level.Ui.Click("PlayScreen/Tips/Card/OkButton"));
            level.Step();
        }

        Assert.True(failed.ActiveSelf);
        Assert.True(BettryScripts.BettryAmount <= 0f);
        // Time left on the clock rules out the countdown as the cause of the loss.
        Assert.True(TimeDownTime.m_leftTime > 0f);
        Assert.InRange(GameTime.Time, 99.9f, 100.2f);
        Assert.Equal("The battery ran flat.", level.Host.Component<UiText>("PlayScreen/Results/FailedPanel/Card/Reason").Text);
    }
}
