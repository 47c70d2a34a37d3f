namespace HoverHome.Desktop.Host;

/// <summary>What a card's button does.</summary>
public enum HostButtonAction
{
    /// <summary>Closes the card (a rewarded video closed early pays nothing).</summary>
    Close,

    /// <summary>Quits the game.</summary>
    Quit,

    /// <summary>Closes the card and opens a scene.</summary>
    LoadScene,

    /// <summary>Closes the card and runs the button's own action (the desktop's, such as showing the controls).</summary>
    Run,
}
