using HoverHome.Runtime.Core;

namespace HoverHome.Runtime.Time;

/// <summary>Random integers for the game, from the runtime's seedable generator.</summary>
public static class GameRandom
{
    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : GameRuntime.Current.Random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + ((float)GameRuntime.Current.Random.NextDouble() * (max - min));

    /// <summary>Reseeds the generator.</summary>
    public static void Seed(int seed) => GameRuntime.Current.Random = new Random(seed);
}
