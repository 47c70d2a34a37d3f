using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.missions;

/// <summary>
/// One level of each room played from start to delivery by a play script, run by the game's executable headless,
/// the way a bug report or CI replays play. The scripts press keys, as a player at the keyboard does, or use the on-screen
/// controls, as a player with the mouse does.
/// </summary>
[Collection("missions.PlayScriptTests")]
public class PlayScriptTests
{
    private static readonly string[] Keys = ["W", "S", "Left", "Right", "E", "Q", "Space", "Escape", "Enter"];

    private static readonly string[] Controls =
    [
        "PlayScreen/JoyStick", "PlayScreen/GamePanel/Altitude", "PlayScreen/GamePanel/DropButton", "PlayScreen/Tips/Card/OkButton",
        "PlayScreen/Results/FailedPanel/Card/RestartButton",
    ];

    [Theory]
    [InlineData("kitchen-level1.play", 0)]
    [InlineData("kitchen-level2.play", 1)]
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
        Assert.DoesNotContain(scene.Values, o => o.GetProperty("name").GetString() == DeliveryLevels.Objects[selection]);
        // The level ends on the complete panel, with the play controls gone from behind it.
        Assert.True(Active(scene, "PlayScreen/Results/CompletePanel"), "the complete panel is not shown");
        Assert.False(Active(scene, "PlayScreen/Results/FailedPanel"));
        Assert.False(Active(scene, "PlayScreen/GamePanel"));
    }

    /// <summary>Scripts that lose a level, or lose it and play it again; each checks what the player reads on the way.</summary>
    [Theory]
    [InlineData("kitchen-level1-floor-drop.play", 0, false)]
    [InlineData("kitchen-level2-battery.play", 1, false)]
    [InlineData("kitchen-level1-bumps.play", 0, false)]
    [InlineData("kitchen-level1-restart.play", 0, true)]
    public void A_script_loses_its_level_as_a_player_would(string script, int selection, bool wonOnTheSecondTry)
    {
        var path = Path.Combine(DesktopRun.RepositoryRoot, "content", "scripts", script);
        AssertPlaysLikeAPlayer(path, selection);

        var run = DesktopRun.Start("--headless", "--script", path, "--dump-scene");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var scene = run.SceneObjects();
        Assert.Equal(!wonOnTheSecondTry, Active(scene, "PlayScreen/Results/FailedPanel"));
        Assert.Equal(wonOnTheSecondTry, Active(scene, "PlayScreen/Results/CompletePanel"));
        Assert.Equal(wonOnTheSecondTry, Active(scene, "PlayScreen/Delivered"));
        Assert.False(Active(scene, "PlayScreen/JoyStick"));
    }

    private static bool Active(Dictionary<string, System.Text.Json.JsonElement> scene, string path) =>
        scene[path].GetProperty("activeSelf").GetBoolean();

    /// <summary>Only the start set-up, waits, checks of what the player sees, the flying and drop keys held and let go, and the on-screen controls a player uses.</summary>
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
                case "drag" or "press" or "release" or "click":
                    Assert.Contains(words[1], Controls);
                    break;
                default:
                    Assert.Fail($"{Path.GetFileName(path)}: '{line}' is not something a player does");
                    break;
            }
        }

        Assert.True(sawLevel, "the script chooses its level");
    }
}
