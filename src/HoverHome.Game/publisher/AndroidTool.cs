using System.Globalization;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The publisher bridge: asks the host activity for advertisements and services by method name, and takes the host's
/// replies (<see cref="AdSuccessCallBack"/>, <see cref="SetVersion"/>) as messages to its own object "AndroidObj".
/// Created on first use of <see cref="single"/>, kept across scene loads. Nothing here catches the host's errors or
/// its own: a bad reply fails that one message, which the runtime logs.
/// </summary>
public class AndroidTool : Component
{
    /// <summary>What a requester runs when the host reports a rewarded video's success. Callbacks chain.</summary>
    public delegate void AdCallBack();

    private static AndroidTool? _single;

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

    /// <summary>Host method: the privacy agreement.</summary>
    public static string privacy = "YinSiXieYi";

    /// <summary>Host method: delayed interstitial.</summary>
    public static string delayAd = "DelayChaPing";

    /// <summary>Host method: timed interstitials.</summary>
    public static string timerAd = "TimerChaPing";

    /// <summary>
    /// The callback table: one entry per kind number (always the keys 0 and 1), holding what to run when the host
    /// reports that kind's success, or null.
    /// </summary>
    public Dictionary<int, AdCallBack?> actions = [];

    /// <summary>The one bridge, built on first use (and again if its object was destroyed).</summary>
    public static AndroidTool single
    {
        get
        {
            if (_single is not null && !_single.Owner.IsDestroyed && _single.Owner.Runtime == GameRuntime.Current) return _single;
            var obj = new SceneObject(objName);
            var tool = obj.AddComponent<AndroidTool>();
            _single = tool;
            SceneObject.KeepAcrossLoads(obj);
            return tool;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        actions = [];
        foreach (var kind in Enum.GetValues<AndroidToolEnum>()) actions.Add((int)kind, null);
        _logLines.Prepare(Version, gameVideo2, gameVideo3, gameVideo4, gameVideo5, gameVideo6, gameVideo7, gameVideo8, privacy, delayAd, timerAd);
        jc = HostBridge.Service;
        jo = jc.Activity;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_single == this) _single = null;
    }

    // ---- requests --------------------------------------------------------------------------------------------------

    /// <summary>Asks the host for the distribution channel; it answers with <see cref="SetVersion"/>.</summary>
    public void IniVersion() => CallHost(Version);

    /// <summary>
    /// Asks for a rewarded video of a kind; <paramref name="callback"/> runs when the host reports its success. It
    /// replaces whatever the kind's entry held and stays there until the next request or <see cref="RemoveEvent"/>.
    /// </summary>
    public void CallAdEvent(AndroidToolEnum kind, AdCallBack callback)
    {
        actions[(int)kind] = callback;
        Ad1Func(kind);
    }

    private void Ad1Func(AndroidToolEnum kind) => CallHost(gameVideo1, ((int)kind).ToString(CultureInfo.InvariantCulture));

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

    /// <summary>Shows the privacy agreement.</summary>
    public void Yinsi() => CallHost(privacy);

    /// <summary>Shows a delayed interstitial.</summary>
    public void DelayAd() => CallHost(delayAd);

    /// <summary>Begins timed interstitials.</summary>
    public void AddTimerAd() => CallHost(timerAd);

    // ---- replies from the host -------------------------------------------------------------------------------------

    /// <summary>
    /// The host's report that a rewarded video succeeded, with the kind number in decimal. Runs the kind's callback
    /// (every chained one, in order). Fails, and runs nothing, when the text is not a number, the number is not a
    /// kind, or the kind has no callback.
    /// </summary>
    public void AdSuccessCallBack(string text)
    {
        var kind = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var callback = actions[kind];
        if (callback is not null)
        {
            callback();
            return;
        }

        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "此委托没有数据{0}", (AndroidToolEnum)kind));
    }

    /// <summary>The host's distribution channel; kept under "VersionNum", replacing any earlier one.</summary>
    public void SetVersion(string text) => Prefs.SetString(PrefKeys.VersionNum, text);

    // ---- other operations ------------------------------------------------------------------------------------------

    /// <summary>Takes one callback out of a kind's entry; the entry is left as it was when the callback is not in it.</summary>
    public void RemoveEvent(AndroidToolEnum kind, AdCallBack callback) => actions[(int)kind] -= callback;

    /// <summary>The stored channel name, or the empty text.</summary>
    public string GetVersion() => Prefs.GetString(PrefKeys.VersionNum, "");

    /// <summary>Shows or hides the customer-service, more-games and privacy buttons by the stored channel.</summary>
    public void UpdateVersion(SceneObject kefu, SceneObject moregame, SceneObject privacy)
    {
        switch (GetVersion())
        {
            case "Vivo":
            case "HuaWei":
                privacy.SetActive(true);
                kefu.SetActive(true);
                moregame.SetActive(false);
                break;
            case "Oppo":
                privacy.SetActive(true);
                moregame.SetActive(true);
                kefu.SetActive(true);
                break;
            case "Other":
                privacy.SetActive(false);
                moregame.SetActive(false);
                kefu.SetActive(false);
                break;
        }
    }

    private readonly RequestLogLines _logLines = new("publisher bridge");

    private void CallHost(string method, params string[] args)
    {
        Log.Write(LogLevel.Debug, _logLines.Line(method, args));
        (jo ?? throw new InvalidOperationException("the publisher bridge has no host activity")).Call(method, args);
    }
}
