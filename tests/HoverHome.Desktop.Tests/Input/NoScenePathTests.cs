using System.Text.RegularExpressions;

namespace HoverHome.Desktop.Tests.Input;

/// <summary>
/// The desktop assembly names nothing of the game's scenes: every object path it reaches (what keys press, what Escape
/// presses, the panels over the view, the drones, the level tiles...) comes from what each mode declares in the game
/// assembly, so the game's scenes and their declarations change together, without the desktop. A string names a path
/// when it is an object path of a game scene (the scene files say which): content names such as "comfort/shadow" or
/// "desktop/icon" are no object's path and pass.
/// </summary>
public partial class NoScenePathTests
{
    // The desktop's own scenes (the launcher, the sample) are its to name.
    private static readonly string[] DesktopScenes = ["Launcher.scene", "Sample.scene"];

    // The desktop's own words that happen to be the name of a root object in a game scene.
    private static readonly Dictionary<string, string> OwnWords = new(StringComparer.Ordinal)
    {
        ["Controls"] = "the Controls screen's title and the settings' button to it",
        ["Pad"] = "the play script's controller",
    };

    [GeneratedRegex("^\\[node (\"[^\"]+\"|\\S+)\\]", RegexOptions.Multiline)]
    private static partial Regex NodeLine();

    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();

    private static string DesktopFolder => Path.GetDirectoryName(InputMappingTests.RepoFile("src/HoverHome.Desktop/HoverHome.Desktop.csproj"))!;

    private static readonly Lazy<HashSet<string>> Paths = new(GamePaths);

    private static HashSet<string> GamePaths()
    {
        var scenes = Path.GetDirectoryName(InputMappingTests.RepoFile("content/scenes/ManuBackUp.scene"))!;
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(scenes, "*.scene"))
        {
            if (DesktopScenes.Contains(Path.GetFileName(file))) continue;
            foreach (Match m in NodeLine().Matches(File.ReadAllText(file)))
            {
                var parts = m.Groups[1].Value.Trim('"').Split('/');

                // The object's path from its root ("Drone"), and every run of two names or more inside it: its parents'
                // paths ("PlayScreen/GamePanel") and the paths below an object ("Card/Title", "GamePanel/DropButton").
                paths.Add(string.Join('/', parts));
                for (var from = 0; from < parts.Length; from++)
                {
                    for (var to = from + 2; to <= parts.Length; to++) paths.Add(string.Join('/', parts[from..to]));
                }
            }
        }

        foreach (var word in OwnWords.Keys) paths.Remove(word);
        return paths;
    }

    public static TheoryData<string> DesktopFiles() => [.. SourceFiles()];

    private static List<string> SourceFiles()
    {
        var desktop = DesktopFolder;
        var data = new List<string>();
        foreach (var f in Directory.GetFiles(desktop, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(desktop, f);
            var top = relative.Split(Path.DirectorySeparatorChar)[0];
            if (top is "bin" or "obj") continue;
            data.Add(relative);
        }

        return data;
    }

    [Fact]
    public void The_scan_knows_the_games_paths_and_the_whole_desktop_assembly()
    {
        // Roots, deep paths and paths below an object all count; content names do not.
        foreach (var path in new[] { "Drone", "Drone/MagnetCam", "PlayScreen/GamePanel/DropButton", "Menu/Levels", "Results/CompletePanel/Card" })
        {
            Assert.Contains(path, Paths.Value);
        }

        foreach (var name in new[] { "comfort/shadow", "desktop/icon", "Controls" }) Assert.DoesNotContain(name, Paths.Value);
        var files = SourceFiles();
        Assert.Contains("Program.cs", files);
        Assert.Contains(Path.Combine("Comfort", "ShadowCasters.cs"), files);
        Assert.Contains(Path.Combine("Host", "DesktopHostActivity.cs"), files);
    }

    [Theory]
    [MemberData(nameof(DesktopFiles))]
    public void The_desktop_assembly_names_no_object_path_of_the_games_scenes(string file)
    {
        var named = StringLiteral().Matches(File.ReadAllText(Path.Combine(DesktopFolder, file))).Select(m => m.Groups[1].Value).Where(Paths.Value.Contains).ToList();
        Assert.True(named.Count == 0, $"{file} names scene paths of the game: {string.Join(", ", named)} (declare them with the mode in the game assembly)");
    }
}
