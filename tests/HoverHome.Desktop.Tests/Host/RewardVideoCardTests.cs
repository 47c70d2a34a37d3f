/*
 * Follows a reward video from the game's request to its reply. CallAdEvent hands the bridge a
 * callback and opens the card; stepping the host runs the countdown, and only a countdown that
 * reaches its end runs the callback. The tests count callback runs after a full countdown, under a
 * paused game, after early closing and after a repeated request. The last one reads the draw list
 * to check what is painted and in which order.
 */
using HoverHome.Desktop.Host;
using HoverHome.Game;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Host;

[Collection(DesktopHostFixture.Collection)]
public class RewardVideoCardTests
{
    [Fact]
    public void The_video_card_counts_down_and_reports_success_to_the_bridge_only_at_its_end()
    {
        using var f = new DesktopHostFixture(new DesktopHostOptions { VideoSeconds = 5f });
        var runs = 0;
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => runs++);

        var card = Assert.Single(f.Activity.Cards);
        Assert.Equal(HostCardKind.RewardedVideo, card.Kind);
        Assert.Equal("1", card.KindNumber);
        Assert.Equal("Reward in 5 s", card.Status.ToString());

        // With 0.2 s left the status still says 1 s, so the shown seconds are rounded up and never
        // reach zero while the reward is outstanding.
        f.Host.StepSeconds(4.8f);
        Assert.Equal(0, runs);
        Assert.Equal("Reward in 1 s", card.Status.ToString());

        // Brings the total to 5.1 s, just past the end.
        f.Host.StepSeconds(0.3f);
        Assert.Equal(1, runs);
        Assert.Empty(f.Activity.Cards);

        // Another full countdown's worth of time must not pay again.
        f.Host.StepSeconds(6f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_countdown_runs_in_real_time_while_the_game_is_paused()
    {
        using var f = new DesktopHostFixture(new DesktopHostOptions { VideoSeconds = 2f });
        var runs = 0;
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => runs++);
        // Stops scaled game time; a countdown fed by it would never finish, and the player would
        // wait forever for the reward.
        HoverHome.Runtime.Time.GameTime.TimeScale = 0f;

        f.Host.StepSeconds(2.1f);

        Assert.Equal(1, runs);
    }

    public static TheoryData<string> WaysToCloseEarly => ["Close button", "close box", "Escape", "DeleteAllAD"];

    [Theory]
    [MemberData(nameof(WaysToCloseEarly))]
    public void A_video_closed_before_its_end_reports_nothing(string how)
    {
        using var f = new DesktopHostFixture(new DesktopHostOptions { VideoSeconds = 5f });
        var runs = 0;
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => runs++);
        f.Host.StepSeconds(2f);

        switch (how)
        {
            case "Close button": f.Tap(f.ButtonOfTop("Close")); break;
            case "close box": f.Tap(f.CloseBoxOfTop()); break;
            case "Escape": f.Input.KeyTap(Key.Escape); f.Host.Step(2); break;
            case "DeleteAllAD": AndroidTool.single.DeleteAllAD(); break;
        }

        Assert.Empty(f.Activity.Cards);
        // Runs well beyond the 5 s countdown, so a timer that outlived its card would show up as a
        // run.
        f.Host.StepSeconds(10f);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void A_second_request_while_the_video_runs_keeps_one_card_and_pays_once()
    {
        using var f = new DesktopHostFixture(new DesktopHostOptions { VideoSeconds = 3f });
        var journal = new List<string>();
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => journal.Add("first"));
        f.Host.StepSeconds(1f);
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => journal.Add("second"));

        Assert.Single(f.Activity.Cards);
        f.Host.StepSeconds(2.2f);
        // The later callback replaces the earlier one, while the countdown is not restarted: 1 s
        // and 2.2 s together pass the 3 s set above.
        Assert.Equal(["second"], journal);
    }

    [Fact]
    public void The_card_draws_over_the_game_with_its_countdown()
    {
        using var f = new DesktopHostFixture(new DesktopHostOptions { VideoSeconds = 5f });
        f.AddGameButtonBehind();
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => { });
        f.Host.StepSeconds(2f);

        var list = f.Host.Runtime.GetService<HoverHome.Runtime.Ui.DrawList>()!;
        var commands = list.AsSpan().ToArray();
        // In this scene a command with a source comes from the game's GUI, while the card's
        // commands carry none; later commands paint over earlier ones.
        var lastGame = Array.FindLastIndex(commands, c => c.Source is not null);
        var title = Array.FindIndex(commands, c => c.Text.ToString() == HostTexts.VideoTitle);
        Assert.True(lastGame >= 0, "the game's GUI drew");
        Assert.True(title > lastGame, "the card draws after the game's GUI");
        Assert.Contains(commands, c => c.Text.ToString() == "Reward in 3 s");
        // After 2 s of 5 s the bar is 2 / 5 = 0.4 full, and the range allows for a few frames
        // either way. The partial fill tells the bar from the card's other rectangles.
        var progress = commands.Last(c => c.Kind == HoverHome.Runtime.Ui.DrawKind.RectFill && c.Source is null && c.FillAmount < 1f);
        Assert.InRange(progress.FillAmount, 0.35f, 0.45f);
    }
}
