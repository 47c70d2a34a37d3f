namespace HoverHome.Game.Second;

/// <summary>The advertisement kinds of the second bridge, <see cref="AndroidTool2"/>.</summary>
public enum AndroidToolEnum
{
    /// <summary>Kept in the callback table; no request uses it.</summary>
    None = 0,

    /// <summary>The rewarded video that unlocks something.</summary>
    Unlock = 1,
}
