namespace HoverHome.Game.Tests.Support;

/// <summary>Theory data over the eighteen selection values.</summary>
public static class Levels
{
    /// <summary>0 to 17.</summary>
    public static TheoryData<int> All => new(Enumerable.Range(0, 18));
}
