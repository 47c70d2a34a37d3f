namespace HoverHome.Desktop.Host;

/// <summary>What a card of the desktop host shows.</summary>
public enum HostCardKind
{
    /// <summary>An interstitial: a short card the player can close.</summary>
    Interstitial,

    /// <summary>A rewarded video: a countdown that pays only when it runs to its end.</summary>
    RewardedVideo,

    /// <summary>Customer service.</summary>
    Service,

    /// <summary>More games: the game's other modes.</summary>
    MoreGames,

    /// <summary>The privacy terms.</summary>
    Privacy,

    /// <summary>The exit flow: asks, then quits.</summary>
    Exit,

    /// <summary>The desktop's settings: rows of values changed with arrows, keys or clicks.</summary>
    Settings,
}
