using System.Text.RegularExpressions;

namespace HoverHome.Desktop.Tests.Input;

/// <summary>
/// The desktop's input machinery (the devices, the bindings, the help, the Controls screen, what Escape presses)
/// names nothing of the game's scenes: every object path it drives comes from the game's tables of actions, so the
/// game's scenes and their tables change together, without the desktop.
/// </summary>
public partial class NoScenePathTests
{
    // The desktop's own scenes (the launcher, the sample) are its to name.
    private static readonly string[] DesktopScenes = ["Launcher.scene", "Sample.scene"];

    [GeneratedRegex("^\\[node (\"[^\"]+\"|\\S+)\\]", RegexOptions.Multiline)]
    private static partial Regex NodeLine();

    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();

    private static HashSet<string> GamePaths()
    {
        var scenes = Path.GetDirectoryName(InputMappingTests.RepoFile("content/scenes/ManuBackUp.scene"))!;
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(scenes, "*.scene"))
        {
            if (DesktopScenes.Contains(Path.GetFileName(file))) continue;
            foreach (Match m in NodeLine().Matches(File.ReadAllText(file)))
            {
                var path = m.Groups[1].Value.Trim('"');

                // Every object path and each of its parents of two parts or more ("PlayScreen/GamePanel").
                for (var cut = path.Length; cut > 0; cut = path.LastIndexOf('/', cut - 1))
                {
                    var part = path[..cut];
                    if (part.Contains('/')) paths.Add(part);
                }
            }
        }

        return paths;
    }

    public static TheoryData<string> MachineryFiles()
    {
        var desktop = Path.GetDirectoryName(InputMappingTests.RepoFile("src/HoverHome.Desktop/HoverHome.Desktop.csproj"))!;
        var data = new TheoryData<string>();
        foreach (var dir in new[] { "Input", "Controls" })
        {
            foreach (var f in Directory.GetFiles(Path.Combine(desktop, dir), "*.cs")) data.Add(Path.GetRelativePath(desktop, f));
        }

        data.Add(Path.Combine("Comfort", "BackControls.cs"));
        return data;
    }

    [Theory]
    [MemberData(nameof(MachineryFiles))]
    public void The_desktops_input_machinery_names_no_object_path_of_the_games_scenes(string file)
    {
        var paths = GamePaths();
        Assert.Contains("PlayScreen/GamePanel/DropButton", paths);
        var desktop = Path.GetDirectoryName(InputMappingTests.RepoFile("src/HoverHome.Desktop/HoverHome.Desktop.csproj"))!;
        var named = StringLiteral().Matches(File.ReadAllText(Path.Combine(desktop, file))).Select(m => m.Groups[1].Value).Where(paths.Contains).ToList();
        Assert.True(named.Count == 0, $"{file} names scene paths of the game: {string.Join(", ", named)}");
    }
}
