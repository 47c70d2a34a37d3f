/*
 * Swaps two neighbouring component blocks in a copy of the scene and checks that the countdown's
 * starting value stays the same. The level is opened without its first frame, so m_leftTime is
 * compared before any time is taken off.
 */
using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.missions;

/// <summary>The countdown starts from the selected level's limit whichever order the two components stand in.</summary>
public class LevelTimeLimitsTests
{
    /// <summary>
    /// Indexed by selection from 0 to 17: entry 10 is 140, and 18 lies past the end.
    /// </summary>
    private const string Limits = "[component PlayScreen/Status/Clock/Time LevelTimeLimits]\nCountdown = @PlayScreen/Status/Clock/Time\nLimits = [150, 110, 120, 120, 105, 110, 125, 115, 115, 120, 140, 135, 110, 120, 130, 130, 115, 130]\n";
    private const string Countdown = "[component PlayScreen/Status/Clock/Time TimeDownTime]\nMinutes = 1\nSeconds = 30\ntips = @PlayScreen/Tips\n";

    [Theory]
    [InlineData(false, 10, 140f)]
    [InlineData(true, 10, 140f)]
    [InlineData(true, 0, 150f)]
    [InlineData(true, 17, 130f)]
    [InlineData(true, 18, 90f)] // no limit for it: the scene's own 1:30
    public void The_countdown_takes_the_level_limit_in_either_order(bool countdownFirst, int selection, float seconds)
    {
        using var content = ContentCopy.Copy(("scenes/GamePlayUpDateWorking.scene", text =>
        {
            // Replace leaves unmatched text unchanged without complaint, so the swapped cases
            // would otherwise quietly test the normal order.
            Assert.Contains(Limits + Countdown, text, StringComparison.Ordinal);
            return countdownFirst ? text.Replace(Limits + Countdown, Countdown + Limits, StringComparison.Ordinal) : text;
        }));
        using var level = DeliveryLevel.Open(selection, firstFrame: false, content: content.Library);

        Assert.Equal(seconds, TimeDownTime.m_leftTime);
    }
}
