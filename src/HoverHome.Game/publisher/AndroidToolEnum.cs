namespace HoverHome.Game;

/// <summary>
/// The advertisement kinds of the publisher bridge. A kind travels to the host and back as its number in decimal
/// ("1"), never by name.
/// </summary>
public enum AndroidToolEnum
{
    /// <summary>Kept in the callback table; no request uses it.</summary>
    None = 0,

    /// <summary>The rewarded video that unlocks a level.</summary>
    VideoClick = 1,
}
