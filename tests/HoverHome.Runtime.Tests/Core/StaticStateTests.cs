/*
 * Checks that a new HeadlessHost puts the game's static state back to its first values, by
 * changing it under one host and reading it under a second.
 */
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Core;

public class StaticStateTests
{
    [Fact]
    public void Each_host_starts_the_game_statics_from_their_first_values_auto_properties_and_comparers_included()
    {
        using (new HeadlessHost(Hosts.Empty(), gameAssemblies: typeof(Hosts).Assembly))
        {
            GameStatics.Level = 7;
            GameStatics.Scores["kitchen"] = 1;
            GameStatics.Scores["Bedroom"] = 2;
            GameStatics.Seen.Add("Outro");
        }

        using var host = new HeadlessHost(Hosts.Empty(), gameAssemblies: typeof(Hosts).Assembly);
        Assert.Equal(1, GameStatics.Level);
        // The key "kitchen" matches the one first entry when case is ignored, so the value 3 shows
        // that an overwritten value is restored, besides added keys being dropped.
        Assert.Equal(3, Assert.Single(GameStatics.Scores).Value);
        Assert.Equal(["Intro"], GameStatics.Seen);

        // The restored map and set still ignore case, as they were made to.
        Assert.True(GameStatics.Scores.ContainsKey("KITCHEN"));
        Assert.Contains("intro", GameStatics.Seen);
    }
}
