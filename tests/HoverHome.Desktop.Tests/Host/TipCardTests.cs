using HoverHome.Desktop.Host;
using HoverHome.Game;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Host;

/// <summary>The delivery level's tip and the advertisement card it asks for, on the desktop host: neither leaves the game stuck.</summary>
[Collection(DesktopHostFixture.Collection)]
public class TipCardTests
{
    private const string GotIt = "PlayScreen/Tips/Card/OkButton";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_tip_closing_its_card_and_the_tip_lets_play_go_on(bool closeTheCard)
    {
        using var f = new DesktopHostFixture(new DesktopHostOptions { AdsOn = true, InterstitialSeconds = 6f }, scene: "GamePlayUpDateWorking");
        var ui = UiSystem.For(f.Host.Runtime)!;
        f.Host.StepSeconds(49.1f);
        Assert.True(f.Host.Object("PlayScreen/Tips").ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(HostCardKind.Interstitial, Assert.Single(f.Activity.Cards).Kind);

        // The card lies over the tip: "Got it" cannot be reached through it.
        Assert.False(ui.Click(GotIt));
        if (closeTheCard)
        {
            f.Tap(f.ButtonOfTop("Close"));
        }
        else
        {
            // Left alone, the card goes by itself, although the game stands still.
            f.Host.StepSeconds(6.2f);
        }

        Assert.Empty(f.Activity.Cards);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(ui.Click(GotIt));
        f.Host.Step();
        Assert.False(f.Host.Object("PlayScreen/Tips").ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        var left = TimeDownTime.m_leftTime;
        f.Host.StepSeconds(1f);
        Assert.True(TimeDownTime.m_leftTime < left - 0.9f, "the countdown does not run again");
    }
}
