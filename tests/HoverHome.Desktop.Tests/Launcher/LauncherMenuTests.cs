/*
 * Clicks and taps its way through the launcher and judges the outcome by the current scene, the
 * status text and the host's cards. The constructor copies the content to a temporary folder,
 * takes the last mode's scenes out of the build and loads Launcher; Dispose removes the copy.
 * Input takes effect as the host steps, so the tests step before they read a result. The helper
 * properties look things up afresh on each use, so they need the launcher to be the loaded scene.
 */
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Host;
using HoverHome.Desktop.Launcher;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Launcher;

/// <summary>
/// The real start scene on the headless host with the desktop host, driven by clicks and keys, over a copy of the
/// content whose build leaves out the last mode's scenes, so that one mode is not there yet.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public sealed class LauncherMenuTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly DirectoryInfo _content;
    /// <summary>
    /// Filled in by the configure callback handed to the host and not by the constructor directly,
    /// hence nullable.
    /// </summary>
    private DesktopHostActivity? _activity;

    public LauncherMenuTests()
    {
        _content = ContentWithout(LauncherEntries.All[^1].Scenes);
        _host = new(new HoverHome.Runtime.Content.ContentLibrary(_content.FullName), configure: rt =>
        {
            _activity = DesktopHostActivity.Install(rt, new DesktopHostOptions());
            DeskComfort.Install(rt);
        }, gameAssemblies: [typeof(LauncherMenu).Assembly, typeof(HoverHome.Game.AndroidTool).Assembly]);
        // Makes sure the edited build still starts at the launcher before the tests rely on it.
        Assert.Equal("Launcher", _host.Runtime.Content.Build.StartScene);
        _host.Load("Launcher");
        _host.Step();
    }

    public void Dispose()
    {
        // The host goes first, since it was built over the folder that is deleted next. An
        // IOException from the delete is swallowed, so a leftover temporary folder does not fail a
        // test.
        _host.Dispose();
        try
        {
            _content.Delete(true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A copy of the game's content whose build lists none of the given scenes.</summary>
    private static DirectoryInfo ContentWithout(IReadOnlyList<string> scenes)
    {
        var from = HoverHome.Runtime.Content.ContentLibrary.Locate().Root;
        var to = Directory.CreateTempSubdirectory("hoverhome-launcher-");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the content root is kept, and its folder is created first
            // because File.Copy does not make folders.
            var target = Path.Combine(to.FullName, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var build = Path.Combine(to.FullName, "build.txt");
        // The space after the name makes the match exact: leaving out "menu" drops "scene menu
        // ..." but would keep "scene menu2 ...". ReadAllLines has read the file in full by now, so
        // writing back to the same path is possible although Where runs late.
        var lines = File.ReadAllLines(build).Where(l => !scenes.Any(s => l.StartsWith($"scene {s} ", StringComparison.Ordinal)));
        File.WriteAllLines(build, lines);
        return to;
    }

    private LauncherMenu Menu => _host.Component<LauncherMenu>("Menu");

    private ScriptedInput Input => _host.Runtime.GetService<ScriptedInput>()!;

    private string Status => _host.Component<UiText>("Menu/Card/Status").Text ?? "";

    /// <summary>
    /// The index of the first mode without a scene. First throws if there is none, so this depends
    /// on the constructor having taken scenes out of the build.
    /// </summary>
    private int Unavailable => Enumerable.Range(0, Menu.Entries.Count).First(i => Menu.SceneFor(i) is null);

    [Fact]
    public void Each_mode_has_its_name_a_line_in_players_words_and_says_when_it_is_not_there_yet()
    {
        Assert.Equal(LauncherEntries.All.Count, Menu.Buttons.Length);
        for (var i = 0; i < Menu.Entries.Count; i++)
        {
            var button = Menu.Buttons[i].Owner;
            // Captions count from 1 while the entries count from 0, so entry 0 reads "1", three
            // spaces and its title, in line with the number keys.
            Assert.Equal($"{i + 1}   {Menu.Entries[i].Title}", button.FindChild("Caption")!.GetComponent<UiText>()!.Text);
            var note = Menu.Notes[i].Text!;
            Assert.StartsWith(Menu.Entries[i].Line, note, StringComparison.Ordinal);
            // Compares two booleans, so it fails both when a missing mode lacks the remark and
            // when a present mode carries it.
            Assert.Equal(Menu.SceneFor(i) is null, note.EndsWith("(coming later)", StringComparison.Ordinal));
            // This holds for the missing mode too: its button must stay clickable in order to say
            // that the mode is not there.
            Assert.True(Menu.Buttons[i].Interactable);
            Assert.True(UiSystem.For(_host.Runtime)!.CanReach(Menu.Buttons[i]), $"mode {i} cannot be clicked");
            Assert.DoesNotContain("GamePlay", note, StringComparison.Ordinal);
        }

        // Each mode opens its menu, not its gameplay scene.
        Assert.Equal(("ManuBackUp", "menu"), (Menu.SceneFor(0), Menu.SceneFor(1)));
    }

    [Fact]
    public void A_click_opens_a_mode_and_a_mode_not_there_yet_says_so_on_screen()
    {
        var ui = UiSystem.For(_host.Runtime)!;
        Assert.True(ui.Click(Menu.Buttons[Unavailable]));
        _host.Step(2);
        Assert.Equal("Launcher", _host.Runtime.CurrentSceneName);
        Assert.Equal($"{Menu.Entries[Unavailable].Title} is not in this version of the game yet.", Status);

        // Read before the click, because the launcher's menu is gone once the mode has opened.
        var deliveries = Menu.SceneFor(0);
        Assert.True(ui.Click(Menu.Buttons[0]));
        _host.Step(2);
        Assert.Equal(deliveries, _host.Runtime.CurrentSceneName);
    }

    [Fact]
    public void Arrows_choose_with_wrap_around_and_Enter_opens_the_chosen_mode()
    {
        var deliveries = Menu.SceneFor(0);
        Assert.Equal(0, Menu.Chosen);
        // Up from entry 0 wraps to the last entry, and Down from there wraps back to 0.
        Tap(Key.Up);
        Assert.Equal(Menu.Entries.Count - 1, Menu.Chosen);
        Tap(Key.Down);
        Assert.Equal(0, Menu.Chosen);
        // Starting from 0, as many Downs as the index lead exactly to the missing mode.
        for (var i = 0; i < Unavailable; i++) Tap(Key.Down);
        Assert.Equal(Unavailable, Menu.Chosen);

        // The chosen button shows its own colours, the others are dimmed.
        Assert.Equal(HoverHome.Runtime.Rendering.Color.White, Menu.Buttons[Unavailable].Owner.GetComponent<UiImage>()!.Color);
        Assert.Equal(Menu.OtherTint, Menu.Buttons[0].Owner.GetComponent<UiImage>()!.Color);

        Tap(Key.Enter);
        Assert.Equal("Launcher", _host.Runtime.CurrentSceneName);
        Assert.Contains("not in this version", Status, StringComparison.Ordinal);

        // The same number of Ups leads back to entry 0. The failed Enter left the launcher open,
        // so choosing goes on as before.
        for (var i = Unavailable; i > 0; i--) Tap(Key.Up);
        Tap(Key.Enter);
        _host.Step();
        Assert.Equal(deliveries, _host.Runtime.CurrentSceneName);
    }

    /// <summary>
    /// Digit1 opens entry 0 directly, with no choosing or Enter first.
    /// </summary>
    [Fact]
    public void Number_keys_open_modes()
    {
        var deliveries = Menu.SceneFor(0);
        Tap(Key.Digit1);
        _host.Step();
        Assert.Equal(deliveries, _host.Runtime.CurrentSceneName);
    }

    /// <summary>
    /// Both ways of leaving end in one Exit card. Single also fails if a second card were stacked
    /// on the first.
    /// </summary>
    [Fact]
    public void The_quit_button_and_Escape_ask_the_hosts_exit_flow_which_quits_only_when_told()
    {
        Assert.True(UiSystem.For(_host.Runtime)!.Click("Menu/Card/Quit"));
        _host.Step(2);
        Assert.Equal(HostCardKind.Exit, Assert.Single(_activity!.Cards).Kind);

        // Escape closes the question; a second Escape asks again.
        Tap(Key.Escape);
        Assert.Empty(_activity.Cards);
        Tap(Key.Escape);
        Assert.Equal(HostCardKind.Exit, Assert.Single(_activity.Cards).Kind);
        // Asking has not quit anything: the card is open and the runtime has no quit request.
        Assert.False(_host.Runtime.QuitRequested);
    }

    /// <summary>
    /// Steps two frames after the tap so that callers can read the menu at once. Tests that open a
    /// mode step once more before they check the scene.
    /// </summary>
    private void Tap(Key key)
    {
        Input.KeyTap(key);
        _host.Step(2);
    }
}
