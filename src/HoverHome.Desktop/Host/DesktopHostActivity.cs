using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.Host;

/// <summary>
/// The publisher's host activity on the desktop, our own: interstitials as short cards the player can close, the
/// rewarded video as a countdown card that reports success to "AndroidObj" only when it runs to its end, customer
/// service, more games, privacy terms and the exit flow as screens of their own, and the channel from the settings.
/// Cards draw over the game and take the pointer while shown; the game keeps running behind them.
/// </summary>
public sealed partial class DesktopHostActivity : IHostActivity, IHostOverlay, IInputGate
{
    /// <summary>The scene object the game's bridge lives on; replies go to it.</summary>
    public const string BridgeObject = "AndroidObj";

    private readonly GameRuntime _runtime;
    // Room for the few screens that can be open at once, so the first one opened in play allocates nothing.
    private readonly List<HostCard> _cards = new(8);

    // Escape in the launcher asks the exit question: its card is made with the host and kept for every showing.
    private readonly HostCard _exitCard = new(HostCardKind.Exit, "KivToAndroidExit", HostTexts.ExitTitle, HostTexts.ExitBody, [new("Keep playing", HostButtonAction.Close), new("Quit", HostButtonAction.Quit)], new Vector2(600f, 320f));
    private readonly List<float> _delayed = new(4);
    private readonly Dictionary<string, HostCard> _adCards = new(8, StringComparer.Ordinal);

    private DesktopHostActivity(GameRuntime runtime, DesktopHostOptions options)
    {
        _runtime = runtime;
        Channel = DesktopHostOptions.ParseChannel(options.Channel);
        Options = options with { Channel = Channel };
        AdsOn = options.AdsOn;

        // The drawing's colours and keys are the class's own statics, made (boxed, some 128 bytes) when first read:
        // at the first card shown in play. They are made with the host instead.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(DesktopHostActivity).TypeHandle);
    }

    /// <summary>Whether advertisement cards show (from the options at start; the settings screen may change it).</summary>
    public bool AdsOn { get; set; }

    /// <summary>The channel "Version" is answered with, in its canonical spelling.</summary>
    public string Channel { get; }

    /// <summary>The settings in force (the channel in its canonical spelling).</summary>
    public DesktopHostOptions Options { get; }

    /// <summary>The cards shown, bottom first; the last one takes the pointer.</summary>
    public IReadOnlyList<HostCard> Cards => _cards;

    /// <summary>
    /// Makes the desktop host the runtime's host activity (on the host bridge the standard modules installed) and
    /// offers it as a service. Throws <see cref="ArgumentException"/> for a channel that is not one of
    /// <see cref="DesktopHostOptions.Channels"/>.
    /// </summary>
    public static DesktopHostActivity Install(GameRuntime runtime, DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        var host = new DesktopHostActivity(runtime, options);
        var bridge = runtime.GetService<HostBridgeModule>() ?? throw new InvalidOperationException("the desktop host goes onto the host bridge, which the standard modules install first");
        bridge.Host = host;
        runtime.SetService(host);
        runtime.SetService<IInputGate>(host);
        if (options.Trace) TraceLog.Enabled = true;
        return host;
    }

    /// <inheritdoc />
    public void Call(string method, params string[] args)
    {
        switch (method)
        {
            case "ChaPing":
            case "BtnChaPing":
            case "TimerChaPing":
            case "TimerAD":
                ShowInterstitial(method);
                break;
            case "DelayChaPing":
                if (!AdsOn)
                {
                    Note("skip", method);
                    break;
                }

                _delayed.Add(Options.InterstitialDelaySeconds);
                break;
            case "GameVideo1":
                ShowVideo(args.Length > 0 ? args[0] : throw new ArgumentException("GameVideo1 needs the ad kind number", nameof(args)));
                break;
            case "KeFu":
                Open(new HostCard(HostCardKind.Service, method, HostTexts.ServiceTitle, HostTexts.ServiceBody(DataFolderShown), [new("Close", HostButtonAction.Close)], new Vector2(820f, 480f)));
                break;
            case "MoreGame":
                OpenMoreGames(method);
                break;
            case "YinSiXieYi":
                Open(new HostCard(HostCardKind.Privacy, method, HostTexts.PrivacyTitle, HostTexts.PrivacyBody(DataFolderShown), [new("Close", HostButtonAction.Close)], new Vector2(900f, 600f)));
                break;
            case "KivToAndroidExit":
                Open(_exitCard);
                break;
            case "DeleteAllAD":
                CloseAdvertisements();
                break;
            case "Version":
                _runtime.PostMessage(BridgeObject, "SetVersion", Channel);
                break;
            default:
                throw new HostMethodNotFoundException(method);
        }
    }

    /// <summary>The data folder the service and privacy screens name: the option, else the preference store's folder.</summary>
    private string? DataFolderShown => Options.DataFolder ?? (_runtime.Prefs as FilePreferenceStore)?.Folder;

    private static void Note(string what, string details)
    {
        if (TraceLog.Enabled) TraceLog.Write("host-card", what + " " + details);
    }

    // The card's name is put together only when someone traces.
    private static void Note(string what, HostCard card)
    {
        if (TraceLog.Enabled) Note(what, card.ToString());
    }
}
