using System.Globalization;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;
using Kind = HoverHome.Game.Second.AndroidToolEnum;

namespace HoverHome.Game;

/// <summary>
/// An older, smaller copy of the publisher bridge (<see cref="AndroidTool"/>): nine host methods, no privacy or delayed
/// and timed interstitials, and a channel update that only ever shows buttons. Nothing in the game uses it, so its
/// object never comes into being; it is kept for hosts built against it.
/// </summary>
public class AndroidTool2 : Component
{
    /// <summary>What a requester runs when the host reports a rewarded video's success. Callbacks chain.</summary>
    public delegate void AdCallBack();

    private static AndroidTool2? _single;

    /// <summary>The runtime's host bridge, from which the host activity is taken.</summary>
    private HostBridgeModule? jc;

    /// <summary>The host activity; every request is one call of a named method on it.</summary>
    private IHostActivity? jo;

    /// <summary>The name of the bridge's object; the host addresses its replies to it.</summary>
    public static string objName = "AndroidObj";

    /// <summary>Host method: rewarded video, one argument (the kind number).</summary>
    public static string gameVideo1 = "GameVideo1";

    /// <summary>Host method: interstitial.</summary>
    public static string gameVideo2 = "ChaPing";

    /// <summary>Host method: button-triggered interstitial.</summary>
    public static string gameVideo3 = "BtnChaPing";

    /// <summary>Host method: customer service.</summary>
    public static string gameVideo4 = "KeFu";

    /// <summary>Host method: the publisher's other games.</summary>
    public static string gameVideo5 = "MoreGame";

    /// <summary>Host method: the host's exit flow.</summary>
    public static string gameVideo6 = "KivToAndroidExit";

    /// <summary>Host method: the timed advertisement.</summary>
    public static string gameVideo7 = "TimerAD";

    /// <summary>Host method: remove every advertisement on screen.</summary>
    public static string gameVideo8 = "DeleteAllAD";

    /// <summary>Host method: report the distribution channel (answered with <see cref="SetVersion"/>).</summary>
    public static string Version = "Version";

    /// <summary>The callback table: the keys 0 and 1, each holding a callback or null.</summary>
    public Dictionary<int, AdCallBack?> actions = [];

    /// <summary>The one second bridge, built on first use (and again if its object was destroyed).</summary>
    public static AndroidTool2 single
    {
        get
        {
            if (_single is not null && !_single.Owner.IsDestroyed && _single.Owner.Runtime == GameRuntime.Current) return _single;
            var obj = new SceneObject(objName);
            var tool = obj.AddComponent<AndroidTool2>();
            _single = tool;
            SceneObject.KeepAcrossLoads(obj);
            return tool;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        actions = [];
        foreach (var kind in Enum.GetValues<Kind>()) actions.Add((int)kind, null);
        _logLines.Prepare(Version, gameVideo2, gameVideo3, gameVideo4, gameVideo5, gameVideo6, gameVideo7, gameVideo8);
        jc = HostBridge.Service;
        jo = jc.Activity;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_single == this) _single = null;
    }

    /// <summary>Asks the host for the distribution channel; it answers with <see cref="SetVersion"/>.</summary>
    public void IniVersion() => CallHost(Version);

    /// <summary>Asks for a rewarded video of a kind; the callback replaces whatever the kind's entry held.</summary>
    public void CallAdEvent(Kind kind, AdCallBack callback)
    {
        actions[(int)kind] = callback;
        Ad1Func(kind);
    }

    private void Ad1Func(Kind kind) => CallHost(gameVideo1, ((int)kind).ToString(CultureInfo.InvariantCulture));

    /// <summary>Shows an interstitial.</summary>
    public void Ad2Func() => CallHost(gameVideo2);

    /// <summary>Shows a button-triggered interstitial.</summary>
    public void Ad3Func() => CallHost(gameVideo3);

    /// <summary>Opens customer service.</summary>
    public void KeFu() => CallHost(gameVideo4);

    /// <summary>Shows the publisher's other games.</summary>
    public void MoreGame() => CallHost(gameVideo5);

    /// <summary>Runs the host's exit flow; the game itself does not quit here.</summary>
    public void ExitCallBack() => CallHost(gameVideo6);

    /// <summary>Begins the timed advertisement.</summary>
    public void TimerAD() => CallHost(gameVideo7);

    /// <summary>Removes every advertisement on screen.</summary>
    public void DeleteAllAD() => CallHost(gameVideo8);

    /// <summary>The host's report that a rewarded video succeeded: runs the kind's callback, or fails.</summary>
    public void AdSuccessCallBack(string text)
    {
        var kind = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var callback = actions[kind];
        if (callback is not null)
        {
            callback();
            return;
        }

        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "此委托没有数据{0}", (Kind)kind));
    }

    /// <summary>The host's distribution channel; kept under "VersionNum".</summary>
    public void SetVersion(string text) => Prefs.SetString("VersionNum", text);

    /// <summary>Takes one callback out of a kind's entry.</summary>
    public void RemoveEvent(Kind kind, AdCallBack callback) => actions[(int)kind] -= callback;

    /// <summary>The stored channel name, or the empty text.</summary>
    public string GetVersion() => Prefs.GetString("VersionNum", "");

    /// <summary>Shows the customer-service and more-games buttons by channel; it never hides either.</summary>
    public void UpdateVersion(SceneObject kefu, SceneObject moregame)
    {
        switch (GetVersion())
        {
            case "Vivo":
                kefu.SetActive(true);
                break;
            case "Oppo":
                moregame.SetActive(true);
                kefu.SetActive(true);
                break;
        }
    }

    private readonly RequestLogLines _logLines = new("second publisher bridge");

    private void CallHost(string method, params string[] args)
    {
        Log.Write(LogLevel.Debug, _logLines.Line(method, args));
        (jo ?? throw new InvalidOperationException("the publisher bridge has no host activity")).Call(method, args);
    }
}
