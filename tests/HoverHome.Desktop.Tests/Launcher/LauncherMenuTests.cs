using HoverHome.Desktop.Launcher;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Launcher;

/// <summary>The real start scene on the headless host, driven through its on-screen buttons and number keys.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public sealed class LauncherMenuTests : IDisposable
{
    private readonly HeadlessHost _host = new(gameAssemblies: [typeof(LauncherMenu).Assembly, typeof(HoverHome.Game.AndroidTool).Assembly]);

    public LauncherMenuTests()
    {
        Assert.Equal("Launcher", _host.Runtime.Content.Build.StartScene);
        _host.Load("Launcher");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private LauncherMenu Menu => _host.Component<LauncherMenu>("Menu");

    [Fact]
    public void Each_mode_shows_what_it_opens_and_modes_without_a_scene_are_off()
    {
        for (var i = 0; i < Menu.Modes.Length; i++)
        {
            var scene = Menu.SceneFor(i);
            var button = Menu.Buttons[i];
            Assert.Equal(scene is not null, button.Interactable);
            Assert.Equal(scene is null ? "not available yet" : $"opens {scene}", Menu.Notes[i].Text);
            if (scene is not null) Assert.True(_host.Runtime.Content.Build.IndexOf(scene) >= 0);
        }

        // Deliveries opens its menu once there is one, its gameplay scene until then.
        var build = _host.Runtime.Content.Build;
        var deliveries = build.IndexOf("ManuBackUp") >= 0 ? "ManuBackUp" : build.IndexOf("GamePlayUpDateWorking") >= 0 ? "GamePlayUpDateWorking" : null;
        Assert.Equal(deliveries, Menu.SceneFor(0));
    }

    [Fact]
    public void A_click_on_an_available_mode_opens_its_scene_and_an_unavailable_one_does_nothing()
    {
        var ui = UiSystem.For(_host.Runtime)!;
        var unavailable = Enumerable.Range(0, Menu.Modes.Length).FirstOrDefault(i => Menu.SceneFor(i) is null, -1);
        if (unavailable >= 0)
        {
            Assert.False(ui.Click(FullPath(Menu.Buttons[unavailable])));
            _host.Step(2);
            Assert.Equal("Launcher", _host.Runtime.CurrentSceneName);
        }

        var available = Menu.SceneFor(0);
        Assert.NotNull(available);
        Assert.True(ui.Click("Menu/Card/Deliveries"));
        _host.Step(2);
        Assert.Equal(available, _host.Runtime.CurrentSceneName);
    }

    [Fact]
    public void Number_keys_choose_modes()
    {
        var deliveries = Menu.SceneFor(0);
        _host.Runtime.GetService<ScriptedInput>()!.KeyTap(Key.Digit1);
        _host.Step(2);
        Assert.Equal(deliveries, _host.Runtime.CurrentSceneName);
    }

    private static string FullPath(UiButton b) => b.Owner.Path;
}
