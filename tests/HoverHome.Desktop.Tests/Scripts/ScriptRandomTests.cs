using HoverHome.Desktop.App;

namespace HoverHome.Desktop.Tests.Scripts;

/// <summary>A play script replays the game's random choices (which damage picture flashes...) the same every run.</summary>
public class ScriptRandomTests
{
    private static int[] Draws(Random? random) => random is null ? [] : Enumerable.Range(0, 32).Select(_ => random.Next(1, 3)).ToArray();

    [Fact]
    public void Two_script_runs_draw_the_same_numbers_and_a_given_seed_wins()
    {
        Assert.Equal(Draws(DesktopApp.RandomFor(null, scripted: true)), Draws(DesktopApp.RandomFor(null, scripted: true)));
        Assert.NotEmpty(Draws(DesktopApp.RandomFor(null, scripted: true)));
        Assert.Equal(Draws(new Random(12345)), Draws(DesktopApp.RandomFor(12345, scripted: true)));
        Assert.Equal(Draws(new Random(12345)), Draws(DesktopApp.RandomFor(12345, scripted: false)));

        // The player's game keeps the runtime's own unseeded generator.
        Assert.Null(DesktopApp.RandomFor(null, scripted: false));
    }
}
