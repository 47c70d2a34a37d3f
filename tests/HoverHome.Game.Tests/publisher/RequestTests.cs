using HoverHome.Runtime.Host;

namespace HoverHome.Game.Tests.publisher;

public class RequestTests
{
    public static TheoryData<string, string> Requests => new()
    {
        { nameof(AndroidTool.IniVersion), "Version" },
        { nameof(AndroidTool.Ad2Func), "ChaPing" },
        { nameof(AndroidTool.Ad3Func), "BtnChaPing" },
        { nameof(AndroidTool.KeFu), "KeFu" },
        { nameof(AndroidTool.MoreGame), "MoreGame" },
        { nameof(AndroidTool.ExitCallBack), "KivToAndroidExit" },
        { nameof(AndroidTool.TimerAD), "TimerAD" },
        { nameof(AndroidTool.DeleteAllAD), "DeleteAllAD" },
        { nameof(AndroidTool.Yinsi), "YinSiXieYi" },
        { nameof(AndroidTool.DelayAd), "DelayChaPing" },
        { nameof(AndroidTool.AddTimerAd), "TimerChaPing" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_makes_exactly_one_host_call_without_arguments(string request, string hostMethod)
    {
        using var f = new PublisherFixture();
        var bridge = AndroidTool.single;

        typeof(AndroidTool).GetMethod(request)!.Invoke(bridge, null);

        var call = Assert.Single(f.Recording.Calls);
        Assert.Equal(hostMethod, call.Method);
        Assert.Empty(call.Args);
        Assert.False(f.Host.Runtime.QuitRequested);
    }

    public static TheoryData<string, Action<AndroidTool>, string> LoggedRequests => new()
    {
        { "rewarded video", b => b.CallAdEvent(AndroidToolEnum.VideoClick, () => { }), "GameVideo1 1" },
        { "channel", b => b.IniVersion(), "Version" },
        { "interstitial", b => b.Ad2Func(), "ChaPing" },
        { "privacy", b => b.Yinsi(), "YinSiXieYi" },
        { "exit flow", b => b.ExitCallBack(), "KivToAndroidExit" },
    };

    [Theory]
    [MemberData(nameof(LoggedRequests))]
    public void Each_request_writes_one_log_line_naming_its_host_call(string why, Action<AndroidTool> request, string call)
    {
        using var f = new PublisherFixture();
        var bridge = AndroidTool.single;
        var before = f.Lines.Count;

        request(bridge);

        var line = Assert.Single(f.Lines.Skip(before));
        Assert.True(line.EndsWith(call, StringComparison.Ordinal), $"{why}: logged '{line}'");
        Assert.Equal(call, Assert.Single(f.Recording.Calls).ToString());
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

        Assert.Equal(
            ["GameVideo1", "ChaPing", "BtnChaPing", "KeFu", "MoreGame", "KivToAndroidExit", "TimerAD", "DeleteAllAD", "Version", "YinSiXieYi", "DelayChaPing", "TimerChaPing"],
            names);
        Assert.Equal("AndroidObj", AndroidTool.objName);
    }

    [Fact]
    public void A_host_call_that_fails_reaches_the_caller_of_the_request()
    {
        using var f = new PublisherFixture();
        f.Host.Runtime.GetService<HostBridgeModule>()!.Host = new RefusingHost();

        var error = Assert.Throws<HostMethodNotFoundException>(() => AndroidTool.single.KeFu());
        Assert.Equal("KeFu", error.Method);
    }

    private sealed class RefusingHost : IHostActivity
    {
        public void Call(string method, params string[] args) => throw new HostMethodNotFoundException(method);
    }
}
