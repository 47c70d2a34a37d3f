using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.missions;

/// <summary>
/// One level of each room played from start to delivery by a play script, run by the game's executable headless,
/// the way a bug report or CI replays play. The scripts press keys only, as a player at the keyboard does.
/// </summary>
public class PlayScriptTests
{
    private static readonly string[] Keys = ["W", "S", "Left", "Right", "E", "Q", "Space"];

    [Theory]
    [InlineData("kitchen-level1.play", 0)]
    [InlineData("livingroom-level8.play", 7)]
    [InlineData("computertable-level13.play", 12)]
    public void A_script_plays_the_level_to_its_delivery(string script, int selection)
    {
        var path = Path.Combine(DesktopRun.RepositoryRoot, "content", "scripts", script);
        AssertPlaysLikeAPlayer(path, selection);

        var run = DesktopRun.Start("--headless", "--script", path, "--dump-scene");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var scene = run.SceneObjects();
        Assert.True(scene["PlayScreen/Delivered"].GetProperty("activeSelf").GetBoolean(), "the delivery is not shown");
        Assert.False(scene["PlayScreen/Objective"].GetProperty("activeSelf").GetBoolean());
        Assert.DoesNotContain(scene.Values, o => o.GetProperty("name").GetString() == LevelObjects.Names[selection]);
    }

    /// <summary>Only the start set-up, waits, checks of what the player sees, and the flying and drop keys held and let go.</summary>
    private static void AssertPlaysLikeAPlayer(string path, int selection)
    {
        var sawLevel = false;
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "pref" when words is [_, "set", "LevelSelection", "int", var value]:
                    Assert.Equal(selection.ToString(System.Globalization.CultureInfo.InvariantCulture), value);
                    sawLevel = true;
                    break;
                case "scene":
                    Assert.Equal(DeliveryLevel.Scene, words[1]);
                    break;
                case "wait" or "expect" or "expect-shown" or "expect-time":
                    break;
                case "key" when words is [_, var key, "down" or "up" or "tap"]:
                    Assert.Contains(key, Keys);
                    break;
                default:
                    Assert.Fail($"{Path.GetFileName(path)}: '{line}' is not something a player does");
                    break;
            }
        }

        Assert.True(sawLevel, "the script chooses its level");
    }
}
