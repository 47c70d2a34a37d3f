/*
 * Checks the outgoing side of the first bridge: each request becomes one named host call and one
 * log line. The table pairs a request with the text of its recorded call, and a single theory runs
 * every row in a new fixture. Two further tests fix the method names shared with the host and show
 * that a failing host call throws through to the code that made the request.
 */
using HoverHome.Runtime.Host;

namespace HoverHome.Game.Tests.publisher;

public class RequestTests
{
    /// <summary>
    /// The call text is the method name followed by its arguments, so only the rewarded video,
    /// which sends its kind number, reads "GameVideo1 1".
    /// </summary>
    public static TheoryData<string, Action<AndroidTool>, string> Requests => new()
    {
        { "channel", b => b.IniVersion(), "Version" },
        { "interstitial", b => b.Ad2Func(), "ChaPing" },
        { "button interstitial", b => b.Ad3Func(), "BtnChaPing" },
        { "customer service", b => b.KeFu(), "KeFu" },
        { "more games", b => b.MoreGame(), "MoreGame" },
        { "exit flow", b => b.ExitCallBack(), "KivToAndroidExit" },
        { "timed advert", b => b.TimerAD(), "TimerAD" },
        { "delete adverts", b => b.DeleteAllAD(), "DeleteAllAD" },
        { "privacy", b => b.Yinsi(), "YinSiXieYi" },
        { "delayed interstitial", b => b.DelayAd(), "DelayChaPing" },
        { "timed interstitial", b => b.AddTimerAd(), "TimerChaPing" },
        { "rewarded video", b => b.CallAdEvent(AndroidToolEnum.VideoClick, () => { }), "GameVideo1 1" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_makes_one_host_call_and_writes_one_log_line_naming_it(string why, Action<AndroidTool> request, string call)
    {
        using var f = new PublisherFixture();
        // Loading the scene may already have logged lines, so only those added after this count
        // are checked.
        var before = f.Lines.Count;

        request(AndroidTool.single);

        Assert.Equal(call, Assert.Single(f.Recording.Calls).ToString());
        var line = Assert.Single(f.Lines.Skip(before));
        // The line may begin with anything but must end with the call text, arguments included.
        Assert.True(line.EndsWith(call, StringComparison.Ordinal), $"{why}: logged '{line}'");
        Assert.False(f.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void The_host_method_names_are_the_twelve_the_host_offers()
    {
        string[] names =
        [
            AndroidTool.gameVideo1, AndroidTool.gameVideo2, AndroidTool.gameVideo3, AndroidTool.gameVideo4,
            AndroidTool.gameVideo5, AndroidTool.gameVideo6, AndroidTool.gameVideo7, AndroidTool.gameVideo8,
            AndroidTool.Version, AndroidTool.privacy, AndroidTool.delayAd, AndroidTool.timerAd,
        ];

        // The order matters here: each constant is compared with the host name at the same
        // position, so gameVideo2 must be "ChaPing". A changed spelling would make the request
        // miss the host's method.
        Assert.Equal(
            ["GameVideo1", "ChaPing", "BtnChaPing", "KeFu", "MoreGame", "KivToAndroidExit", "TimerAD", "DeleteAllAD", "Version", "YinSiXieYi", "DelayChaPing", "TimerChaPing"],
            names);
        Assert.Equal("AndroidObj", AndroidTool.objName);
    }

    [Fact]
    public void A_host_call_that_fails_reaches_the_caller_of_the_request()
    {
        using var f = new PublisherFixture();
        // The refusing host replaces the recording one before the bridge makes any call, so the
        // request below meets the failure.
        f.Host.Runtime.GetService<HostBridgeModule>()!.Host = new RefusingHost();

        // The exception arrives unwrapped and still names the host method.
        var error = Assert.Throws<HostMethodNotFoundException>(() => AndroidTool.single.KeFu());
        Assert.Equal("KeFu", error.Method);
    }

    private sealed class RefusingHost : IHostActivity
    {
        public void Call(string method, params string[] args) => throw new HostMethodNotFoundException(method);
    }
}
