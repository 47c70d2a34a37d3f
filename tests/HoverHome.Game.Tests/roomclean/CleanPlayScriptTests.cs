using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>
/// Room-cleaning levels played by play scripts on the keyboard alone, replayed by the game's executable headless:
/// level 0 (the drone crosses the lounge, the bedroom, the lobby and the kitchen, picks the teddy and throws it in),
/// and the whole of room 0, from level 0 through its missions and both bonus levels into room 1.
/// </summary>
[Collection("roomclean.CleanPlayScriptTests")]
public class CleanPlayScriptTests
{
    private static readonly string[] PlayerKeys = ["W", "S", "Up", "Down", "Left", "Right", "Z", "X", "F", "C", "Space", "V", "G", "B"];

    // Steps that only look: a script may check what it has done, but not move anything.
    private static readonly string[] Checks = ["expect", "expect-shown", "expect-time"];

    private static readonly string[] RoomZeroItems = ["teddy", "sock", "book", "ball", "shoe", "cup"];

    /// <summary>
    /// Script; the room-0 items and the bonus levels it delivers; the preference integers it leaves (the stars of
    /// each level finished, and the last level finished, "unlvls", written only above 0); the level and the area
    /// it ends in.
    /// </summary>
    public static TheoryData<string, string[], int[], Dictionary<string, int>, int, string> Scripts => new()
    {
        { "clean-level0.play", ["teddy"], [], new() { ["0"] = 3 }, 1, "room2" },
        {
            "clean-room0.play", RoomZeroItems, [3, 7],
            new() { ["0"] = 3, ["1"] = 3, ["2"] = 3, ["3"] = 2, ["4"] = 2, ["5"] = 2, ["6"] = 3, ["7"] = 2, ["unlvls"] = 7 },
            8, "lobby"
        },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_delivers_its_items_on_the_keys_alone_and_saves_the_stars(string file, string[] delivered, int[] bonusLevels, Dictionary<string, int> prefs, int endLevel, string endArea)
    {
        var path = Path.Combine(DesktopRun.RepositoryRoot, "content", "scripts", file);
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
                    Assert.True(Checks.Contains(words[0]), $"'{line}' is not something a player does");
                    break;
            }
        }

        var run = DesktopRun.Start("--headless", "--script", path, "--dump-scene", "--dump-fields", "--dump-prefs");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var scene = run.SceneObjects();

        // A delivered item lies loose in the scene, untagged, in its basket; the others still wait in the room.
        foreach (var word in RoomZeroItems)
        {
            if (!delivered.Contains(word))
            {
                Assert.True(scene.ContainsKey($"Rooms/Items0/{word}"), $"{word} is still in the room");
                continue;
            }

            Assert.True(scene.TryGetValue(word, out var item), $"the {word} was delivered");
            Assert.Equal("Untagged", item.GetProperty("tag").GetString());
            var at = item.GetProperty("position");
            var basket = scene[$"Rooms/Receivers0/bin0_{word}"].GetProperty("position");
            var off = MathF.Sqrt(MathF.Pow(at[0].GetSingle() - basket[0].GetSingle(), 2) + MathF.Pow(at[2].GetSingle() - basket[2].GetSingle(), 2));
            Assert.True(off < 1.1f, $"the {word} lies {off:0.00} from the middle of its basket");
            Assert.False(scene[$"Rooms/Receivers0/bin0_{word}"].GetProperty("activeSelf").GetBoolean());
        }

        // A bonus level's three apples have all left its group.
        foreach (var level in bonusLevels)
        {
            Assert.DoesNotContain(scene.Keys, key => key.StartsWith($"Bonus/Level{level:00}/", StringComparison.Ordinal));
        }

        Assert.Equal(prefs, run.PrefInts());
        var drone = scene["Drones/Drone1"];
        Assert.Equal(endLevel, drone.GetProperty("fields").GetProperty("kontroller").GetProperty("desi_lvl").GetInt32());
        var p = drone.GetProperty("position");
        Assert.Equal(endArea, kontroller.AreaOf(new(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle()), "lounge"));
    }
}
