namespace HoverHome.Desktop.Host;

/// <summary>
/// Settings of the desktop host activity, from the command line: <c>--channel</c>, <c>--ads on|off</c> (with the settings screen's adverts row), <c>--trace</c>.
/// </summary>
public sealed record DesktopHostOptions
{
    /// <summary>The channel names the host may report, as the game compares them (letter case included).</summary>
    public static readonly IReadOnlyList<string> Channels = ["Vivo", "Oppo", "HuaWei", "Other"];

    /// <summary>
    /// The channel a desktop player gets unless told otherwise: "Oppo" is the one channel under which the menus show
    /// all three service buttons (customer service, more games with the other modes, privacy terms).
    /// </summary>
    public const string DefaultChannel = "Oppo";

    /// <summary>
    /// The channel reported to the game's "Version" request: one of <see cref="Channels"/> in any letter case, or null
    /// for <see cref="DefaultChannel"/>. The installed host holds it in its canonical spelling.
    /// </summary>
    public string? Channel { get; init; }

    /// <summary>
    /// Whether interstitial cards show; off (the default: a desktop player does not want them), they return at once.
    /// Rewarded videos show either way: they are how the levels they unlock open.
    /// </summary>
    public bool AdsOn { get; init; }

    /// <summary>Turns the event trace on, so every host call, reply and card shows as a <c>TRACE</c> line.</summary>
    public bool Trace { get; init; }

    /// <summary>How long a rewarded video runs before it pays, in real seconds.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>How long an interstitial card stays unless closed, in real seconds.</summary>
    public float InterstitialSeconds { get; init; } = 6f;

    /// <summary>How long a delayed interstitial ("DelayChaPing") waits before it shows, in real seconds.</summary>
    public float InterstitialDelaySeconds { get; init; } = 1.5f;

    /// <summary>
    /// The folder the privacy and service screens name as the game's data folder; by default the folder of the
    /// running preference store.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>What the more-games screen offers: the game's other modes, each shown when its scene is in the build.</summary>
    public IReadOnlyList<MoreGameEntry> MoreGames { get; init; } =
    [
        new("Deliveries", "ManuBackUp"),
        new("Room cleaning", "menu"),
    ];

    /// <summary>
    /// The canonical channel for a name given on the command line (letter case does not matter there), or null
    /// for the default. Throws <see cref="ArgumentException"/> naming the choices for anything else.
    /// </summary>
    public static string ParseChannel(string? name)
    {
        if (string.IsNullOrEmpty(name)) return DefaultChannel;
        foreach (var c in Channels)
        {
            if (string.Equals(c, name, StringComparison.OrdinalIgnoreCase)) return c;
        }

        throw new ArgumentException($"the channel is one of {string.Join(", ", Channels)}, not '{name}'", nameof(name));
    }
}
