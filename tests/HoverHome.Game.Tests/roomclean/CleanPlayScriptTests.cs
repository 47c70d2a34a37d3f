using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>
/// The room-cleaning level 0 played by a play script on the keyboard alone, replayed by the game's executable
/// headless: the drone crosses the lounge, the bedroom, the lobby and the kitchen, picks the teddy and throws it in.
/// </summary>
public class CleanPlayScriptTests
{
    private static readonly string[] PlayerKeys = ["W", "S", "Up", "Down", "Left", "Right", "Z", "X", "F", "C", "Space", "V", "G", "B"];

    [Fact]
    public void The_script_delivers_the_first_mission_through_all_four_areas()
    {
        var path = Path.Combine(DesktopRun.RepositoryRoot, "content", "scripts", "clean-level0.play");
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "scene":
                    Assert.Equal(CleanHouse.Scene, words[1]);
                    break;
                case "wait":
                    break;
                case "key":
                    Assert.Contains(words[1], PlayerKeys);
                    break;
                default:
                    Assert.Fail($"'{line}' is not something a player does");
                    break;
            }
        }

        var run = DesktopRun.Start("--headless", "--script", path, "--dump-scene", "--dump-prefs");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var scene = run.SceneObjects();
        Assert.True(scene.TryGetValue("teddy", out var teddy), "the teddy was delivered (it lies loose in the scene)");
        Assert.Equal("Untagged", teddy.GetProperty("tag").GetString());
        var drone = scene["Drones/Drone1"].GetProperty("position");
        Assert.Equal("room2", kontroller.AreaOf(new(drone[0].GetSingle(), drone[1].GetSingle(), drone[2].GetSingle()), "lounge"));
        Assert.Equal(3, run.PrefInts()["0"]);
        Assert.False(scene["Rooms/Receivers0/bin0_teddy"].GetProperty("activeSelf").GetBoolean());
    }
}
