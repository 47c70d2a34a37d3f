/*
 * Checks the build's scene list and the scenes themselves. BuildScenes turns the list, test scenes
 * included, into one theory case per scene, so a newly listed scene is covered without a change
 * here. The other tests compare the game's own list with the longer test list.
 */
using HoverHome.Desktop.Host;
using HoverHome.Desktop.Tests.Host;
using HoverHome.Game;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Desktop.Tests.Content;

/// <summary>Every scene of the build loads, holds every reference its components bind, and runs without errors.</summary>
[Collection(DesktopHostFixture.Collection)]
public class BuildScenesTests
{
    public static TheoryData<string> BuildScenes()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in ContentLibrary.LocateWithTestScenes().Build.Scenes) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuildScenes))]
    public void The_scene_loads_and_runs_a_second_without_errors(string scene)
    {
        var errors = new List<string>();
        // The sink is added before the host is built, so errors logged during setup and loading
        // count as well as those of the running second. Warnings are let through.
        using var sink = Log.AddSink((level, message) =>
        {
            if (level >= LogLevel.Error) errors.Add(message);
        });
        using var host = new HeadlessHost(
            ContentLibrary.LocateWithTestScenes(),
            configure: rt => DesktopHostActivity.Install(rt, new DesktopHostOptions()),
            gameAssemblies: [typeof(AndroidTool).Assembly, typeof(DesktopHostActivity).Assembly]);
        host.Load(scene);
        host.StepSeconds(1f);
        // Also catches a scene that moves on to another within its first second, which would leave
        // the rest of the run testing the wrong one.
        Assert.Equal(scene, host.Runtime.CurrentSceneName);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_start_scene_is_the_launcher_and_every_listed_file_exists()
    {
        var content = ContentLibrary.Locate();
        Assert.Equal("Launcher", content.Build.StartScene);
        Assert.Equal(0, content.Build.IndexOf("Launcher"));
        Assert.All(content.Build.Scenes, s => Assert.True(content.Exists(s.Path), s.Path));
    }

    [Fact]
    public void The_game_build_lists_no_test_scene_and_the_test_list_adds_them_after_its_own()
    {
        var game = ContentLibrary.Locate().Build;
        Assert.DoesNotContain(game.Scenes, s => s.Path.StartsWith("scenes/tests/", StringComparison.Ordinal));
        Assert.Equal(-1, game.IndexOf("PublisherTest"));

        var withTests = ContentLibrary.LocateWithTestScenes().Build;
        // The game's scenes must come first and in the same order, so that a scene's index is the
        // same in both lists; the test scenes follow.
        Assert.Equal(game.Scenes, withTests.Scenes.Take(game.Scenes.Count));
        Assert.Equal(["PublisherTest", "PublisherWindowTest"], withTests.Scenes.Skip(game.Scenes.Count).Select(s => s.Name));
        Assert.Equal(game.StartScene, withTests.StartScene);
    }
}
