namespace HoverHome.Runtime.Tests.Support;

/// <summary>Static state of the kinds game classes keep, for the tests of restoring it per host.</summary>
public static class GameStatics
{
    public static int Level { get; set; } = 1;

    public static Dictionary<string, int> Scores = new(StringComparer.OrdinalIgnoreCase) { ["Kitchen"] = 3 };

    public static HashSet<string> Seen = new(StringComparer.OrdinalIgnoreCase) { "Intro" };
}
