/*
 * Runs the level scene frame by frame and compares the countdown with what the player sees. Each
 * test opens its own DeliveryLevel, moves time on with Step or StepSeconds, then reads the static
 * TimeDownTime.m_leftTime beside the clock text, the tips panel and the result panel. Some tests
 * write m_leftTime after opening to jump near or past the end, because opening sets it from the
 * level's limit.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.missions;

/// <summary>The level's countdown on the real scene: its limit per level, its display, and the tips it pops up.</summary>
public class CountdownTests
{
    private const string ClockPath = "PlayScreen/Status/Clock/Time";
    private const string TipsPath = "PlayScreen/Tips";
    private const string GotItPath = "PlayScreen/Tips/Card/OkButton";

    private static string Clock(DeliveryLevel level) => level.Host.Component<UiText>(ClockPath).Text!;

    [Theory]
    [InlineData(0, 150f, "2:29")]
    [InlineData(4, 105f, "1:44")]
    [InlineData(10, 140f, "2:19")]
    public void Each_level_starts_from_its_own_limit(int selection, float limit, string firstFrame)
    {
        using var level = DeliveryLevel.Open(selection);
        // Open has already played one frame of 1/60 s, so that frame is added back. The clock
        // drops the fraction: 150 s less a frame is 149.98 s, shown as 2:29.
        Assert.Equal(limit, TimeDownTime.m_leftTime + (1f / 60f), 3);
        Assert.Equal(firstFrame, Clock(level));
    }

    [Fact]
    public void The_display_counts_down_in_minutes_and_seconds_and_ends_on_time_up()
    {
        using var level = DeliveryLevel.Open(0);
        level.StepSeconds(0.5f);
        Assert.Equal("2:29", Clock(level));
        level.StepSeconds(1f);
        Assert.Equal("2:28", Clock(level));
        var countdown = level.Host.Component<TimeDownTime>(ClockPath);
        Assert.Equal((2, 28), (countdown.Minutes, countdown.Seconds));

        TimeDownTime.m_leftTime = 5.5f;
        level.Step();
        Assert.Equal("0:05", Clock(level));
        // Less than one frame is left, so a single step crosses zero to about -0.007. The value is
        // not clamped, which is why the range below is negative.
        TimeDownTime.m_leftTime = 0.01f;
        level.Step();
        Assert.Equal("Time : 0:00", Clock(level));
        var crossed = TimeDownTime.m_leftTime;
        Assert.InRange(crossed, -0.01f, -0.001f);

        // Once expired nothing changes any more, and the level is lost.
        level.StepSeconds(1f);
        Assert.Equal(crossed, TimeDownTime.m_leftTime);
        Assert.Equal("Time : 0:00", Clock(level));
        Assert.True(level.Obj("PlayScreen/Results/FailedPanel").ActiveSelf);
    }

    [Fact]
    public void A_tip_stops_the_game_49_seconds_in_and_every_50_seconds_of_play_after()
    {
        using var level = DeliveryLevel.Open(0);
        var tips = level.Obj(TipsPath);
        level.Publisher.Clear();
        // With the opening frame this makes about 48.92 s of play, just short of 49; the next 0.15
        // s passes it.
        level.StepSeconds(48.9f);
        Assert.False(tips.ActiveSelf);
        level.StepSeconds(0.15f);
        Assert.True(tips.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Single(level.Publisher.CallsTo("ChaPing"));

        // The game stands still behind the tip, the countdown and battery with it.
        var left = TimeDownTime.m_leftTime;
        var battery = BettryScripts.BettryAmount;
        level.StepSeconds(3f);
        Assert.Equal(left, TimeDownTime.m_leftTime);
        Assert.Equal(battery, BettryScripts.BettryAmount);

        // "Got it" hides the tip and time runs again; the next tip comes 50 s of play later.
        Assert.True(level.Ui.Click(GotItPath));
        level.Step();
        Assert.False(tips.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        var tipText = level.Host.Component<UiText>("PlayScreen/Tips/Card/Text").Text;
        // Play time counts from the closed tip: 49.8 s stays under the 50 s interval and the
        // further 0.3 s passes it.
        level.StepSeconds(49.8f);
        Assert.False(tips.ActiveSelf);
        level.StepSeconds(0.3f);
        Assert.True(tips.ActiveSelf);
        Assert.Equal(2, level.Publisher.CallsTo("ChaPing").Count);
        Assert.NotEqual(tipText, level.Host.Component<UiText>("PlayScreen/Tips/Card/Text").Text);
    }

    [Fact]
    public void No_tip_comes_once_time_is_out()
    {
        using var level = DeliveryLevel.Open(0);
        level.StepSeconds(30f);
        // Expires the countdown 30 s in, before the first tip is due; the 20 s that follow run
        // past the 49 s mark.
        TimeDownTime.m_leftTime = -0.2f;
        level.Publisher.Clear();
        level.StepSeconds(20f);
        Assert.False(level.Obj(TipsPath).ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Empty(level.Publisher.CallsTo("ChaPing"));
        Assert.True(level.Obj("PlayScreen/Results/FailedPanel").ActiveSelf);
    }

    [Fact]
    public void A_limit_of_no_time_runs_no_countdown_shows_no_tip_and_never_fails_by_time()
    {
        // Only the first entry, the limit of selection 0, becomes zero. Were the text not found,
        // Replace would change nothing and the zero check on m_leftTime would fail.
        using var content = ContentCopy.Copy(("scenes/GamePlayUpDateWorking.scene", s => s.Replace("Limits = [150,", "Limits = [0,", StringComparison.Ordinal)));
        using var level = DeliveryLevel.Open(0, content: content.Library);
        // Long enough to pass the 49 s mark at which a tip would otherwise appear.
        level.StepSeconds(60f);
        Assert.Equal(0f, TimeDownTime.m_leftTime);
        Assert.Equal("", Clock(level));
        Assert.False(level.Obj(TipsPath).ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(level.Obj("PlayScreen/Results/FailedPanel").ActiveSelf);
    }
}
