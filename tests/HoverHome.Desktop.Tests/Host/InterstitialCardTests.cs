/*
 * Calls the host's advertisement methods by name, as the game does, and checks which cards stand
 * in the activity's list as time is stepped on. Each test builds its own fixture, so ad options
 * and open cards do not carry over.
 */
using HoverHome.Desktop.Host;
using HoverHome.Runtime.Host;

namespace HoverHome.Desktop.Tests.Host;

/// <summary>
/// The shared collection keeps these tests from running beside others that use the process-wide
/// runtime.
/// </summary>
[Collection(DesktopHostFixture.Collection)]
public class InterstitialCardTests
{
    /// <summary>
    /// Each method name goes with the seconds that pass before its card appears; zero means at
    /// once.
    /// </summary>
    public static TheoryData<string, float> Interstitials => new()
    {
        { "ChaPing", 0f },
        { "BtnChaPing", 0f },
        { "TimerChaPing", 0f },
        { "TimerAD", 0f },
        { "DelayChaPing", 1.5f },
    };

    [Theory]
    [MemberData(nameof(Interstitials))]
    public void Each_interstitial_shows_one_short_card_that_closes_by_itself(string method, float delay)
    {
        using var f = new DesktopHostFixture(new DesktopHostOptions { AdsOn = true, InterstitialSeconds = 6f, InterstitialDelaySeconds = 1.5f });

        HostBridge.Call(method);
        // The second call must not add a card, which Assert.Single below proves.
        HostBridge.Call(method);
        if (delay > 0f)
        {
            Assert.Empty(f.Activity.Cards);
            // The small extra steps past the delay; the 6.1 seconds further down do the same for
            // the 6 seconds the card stays.
            f.Host.StepSeconds(delay + 0.05f);
        }

        var card = Assert.Single(f.Activity.Cards);
        Assert.Equal(HostCardKind.Interstitial, card.Kind);
        Assert.Equal(HostTexts.InterstitialTitle, card.Title);
        f.Host.StepSeconds(6.1f);
        Assert.Empty(f.Activity.Cards);
    }

    [Theory]
    [MemberData(nameof(Interstitials))]
    public void With_ads_off_interstitials_return_at_once_without_a_card(string method, float delay)
    {
        using var f = new DesktopHostFixture(new DesktopHostOptions { AdsOn = false });

        HostBridge.Call(method);
        // Waits beyond the method's own delay, so that a late card would be caught too.
        f.Host.StepSeconds(delay + 1f);

        Assert.Empty(f.Activity.Cards);
    }

    [Fact]
    public void With_ads_off_the_reward_video_still_shows()
    {
        using var f = new DesktopHostFixture(new DesktopHostOptions { AdsOn = false });
        HostBridge.Call("GameVideo1", "1");
        Assert.Equal(HostCardKind.RewardedVideo, Assert.Single(f.Activity.Cards).Kind);
    }

    [Fact]
    public void DeleteAllAD_closes_the_advertisements_and_a_pending_delayed_one_but_not_the_screens()
    {
        using var f = new DesktopHostFixture();
        HostBridge.Call("YinSiXieYi");
        HostBridge.Call("ChaPing");
        HostBridge.Call("GameVideo1", "1");
        HostBridge.Call("DelayChaPing");

        HostBridge.Call("DeleteAllAD");
        // Steps on so that a delayed advertisement still pending has time to appear.
        f.Host.StepSeconds(3f);

        Assert.Equal([HostCardKind.Privacy], f.Activity.Cards.Select(c => c.Kind));
    }

    [Fact]
    public void The_host_refuses_methods_it_does_not_offer_and_a_video_without_its_kind()
    {
        using var f = new DesktopHostFixture();
        Assert.Equal("ShowBanner", Assert.Throws<HostMethodNotFoundException>(() => HostBridge.Call("ShowBanner")).Method);
        // Names are matched by case: "ChaPing" is offered, "chaping" is not.
        Assert.Throws<HostMethodNotFoundException>(() => HostBridge.Call("chaping"));
        Assert.Throws<ArgumentException>(() => HostBridge.Call("GameVideo1"));
        Assert.Empty(f.Activity.Cards);
    }
}
