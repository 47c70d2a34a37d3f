/*
 * Drives the key-binding screen of the desktop game from outside and checks what is chosen, what
 * is saved under the "desktop.bind." preferences and what the game then does. Tests of the
 * delivery level start from InLevel, which leaves the screen open over the settings card, so a
 * test that wants the game to hear keys again has to close both. Input goes in as key taps, clicks
 * worked out from the layout classes, or a FakeDevices service standing for a controller. The last
 * two tests run the game as a separate process on a script and read its printed lines instead.
 */
using System.Numerics;
using System.Text.Json;
using HoverHome.Desktop.Controls;
using HoverHome.Desktop.Host;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Game;
using HoverHome.Kits;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Controls;

/// <summary>
/// The Controls screen on the real scenes, driven as a player would: keys (and a controller or the mouse where the
/// test says), the bindings it saves, and what they do once it closes.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class ControlsScreenTests
{
    private static InputRef K(Key key) => new(InputKind.Key, (int)key);

    private static InputAction Action(string id) => GameControls.Modes.SelectMany(m => m.Actions).Single(a => a.Id == id);

    /// <summary>Opens the screen in the first level with F2 and the settings card's Controls button (clicked).</summary>
    private static (DeskGame Game, ControlsScreen Screen) InLevel()
    {
        // A real level has to be running first, since the page the screen opens on follows the
        // current scene.
        var game = new DeskGame().Open(SceneNames.Delivery);
        game.Tap(Key.F2);
        var card = Assert.Single(game.Activity.Cards);
        // The button is looked up by label, so adding or reordering buttons on the card does not
        // break the helper; a missing or doubled label fails in Single.
        var index = card.Buttons.Select((b, i) => (b, i)).Single(x => x.b.Label == "Controls").i;
        // The rectangle comes from the same layout code as the card, for a 1280 x 800 window. With
        // another window size the click would miss the button.
        var r = HostCardLayout.Button(card, HostCardLayout.Parts(card, 1280f, 800f), index);
        game.Input.Tap(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        // Extra frames let the press and the release of the click both be read before the screen
        // is checked.
        game.Host.Step(3);
        var screen = game.Comfort.Controls;
        Assert.True(screen.IsOpen);
        return (game, screen);
    }

    [Fact]
    public void It_opens_on_the_page_of_the_scene_shown_pauses_the_game_and_keeps_every_key_but_the_windows_own_from_it()
    {
        // The caller owns the game in the returned pair; the discard on the next line exists only
        // to dispose of it when the test ends.
        var (game, screen) = InLevel();
        using var _ = game;
        Assert.Equal("delivery", screen.Mode!.Id);
        Assert.Equal(0f, game.Host.Runtime.Time.TimeScale);

        // W flies nothing, F1 opens no help, Escape closes only the screen (the settings card stays under it).
        game.Input.KeyDown(Key.W);
        // W stays down over these frames, so a zero axis means the screen holds the key back and
        // not that the key was already up.
        game.Host.Step(3);
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
        game.Input.KeyUp(Key.W);
        game.Tap(Key.F1);
        Assert.False(game.Comfort.HelpVisible);

        // The window's own keys still work over it: a screenshot, full screen, the frame statistics.
        var (shots, fullscreens) = (game.Comfort.ScreenshotRequests, game.Comfort.FullscreenRequests);
        // The two request counters are read beforehand and compared as before plus one, so
        // requests made earlier do not matter.
        game.Tap(Key.F12);
        game.Tap(Key.F11);
        game.Tap(Key.F3);
        Assert.Equal((shots + 1, fullscreens + 1, true), (game.Comfort.ScreenshotRequests, game.Comfort.FullscreenRequests, game.Comfort.StatsVisible));
        Assert.True(screen.IsOpen);
        game.Tap(Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.Single(game.Activity.Cards);
        // The first Escape took only the screen away. This second one reaches the settings card,
        // and the time scale is expected back at 1 once that is gone too.
        game.Tap(Key.Escape);
        Assert.Empty(game.Activity.Cards);
        Assert.Equal(1f, game.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Enter_then_a_key_rebinds_the_chosen_action_and_the_game_and_the_help_use_it_at_once()
    {
        var (game, screen) = InLevel();
        using var _ = game;
        // Focus starts on row 0, so eight presses land on row 8, the same index RowText is asked
        // for below.
        for (var i = 0; i < 8; i++) game.Tap(Key.Down);
        Assert.Equal("delivery.drop", screen.Chosen!.Id);
        game.Tap(Key.Enter);
        Assert.True(screen.Capturing);
        game.Tap(Key.K);
        Assert.False(screen.Capturing);
        // A binding is saved as one comma-separated text of keys and controller inputs. Capturing
        // a key replaces the keyboard part only: K takes the place of Space while PadRB stays.
        Assert.Equal("K,PadRB", game.Host.Runtime.Prefs.GetString("desktop.bind.delivery.drop"));
        var row = screen.RowText(8);
        Assert.Equal(("K", "right shoulder", "reset"), (row.Keys, row.Pad, row.State));

        // The help text is asked from the runtime's ActionTable, which shows that the new key is
        // in force there without a reload of the scene.
        var help = ActionTable.For(game.Host.Runtime).Help(SceneNames.Delivery).Single(l => l.Action == "drop what the magnet holds");
        Assert.Equal("K", help.Keys);

        // Both the screen and the settings card must be closed, or the taps below would never
        // reach the level.
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        // Only the trace written after this point counts, so each check below sees the handlers of
        // its own taps: Space must no longer drop, K must.
        var trace = game.Trace.Length;
        game.Tap(Key.Space);
        Assert.DoesNotContain("DropButton", game.Trace[trace..], StringComparison.Ordinal);
        game.Tap(Key.K);
        Assert.Contains("RayCastingForDetect DropButton", game.Trace[trace..], StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_of_another_action_is_swapped_or_left_and_the_desktops_keys_cannot_be_taken()
    {
        var (game, screen) = InLevel();
        using var _ = game;
        var prefs = game.Host.Runtime.Prefs;
        for (var i = 0; i < 8; i++) game.Tap(Key.Down);

        // Desktop keys are refused and the screen keeps waiting; Escape then cancels.
        game.Tap(Key.Enter);
        // Each refused key leaves the capture open, so the next one can be tried without another
        // Enter.
        foreach (var kept in new[] { Key.F1, Key.F2, Key.F3, Key.F11, Key.F12 })
        {
            game.Tap(kept);
            Assert.True(screen.Capturing, kept.ToString());
            Assert.Contains("desktop's own key", screen.Message, StringComparison.Ordinal);
        }

        // While a capture is open, Escape ends only the capture. The screen stays, and no binding
        // has been written for the action.
        game.Tap(Key.Escape);
        Assert.False(screen.Capturing);
        Assert.True(screen.IsOpen);
        Assert.False(prefs.HasKey("desktop.bind.delivery.drop"));

        // V is the camera's: cancel leaves both, swap trades them.
        game.Tap(Key.Enter);
        game.Tap(Key.V);
        Assert.Equal("delivery.view", screen.Conflict!.Value.Other.Id);
        // The conflict dialog starts on swap; one step right is cancel, and Enter presses it.
        game.Tap(Key.Right);
        game.Tap(Key.Enter);
        Assert.Null(screen.Conflict);
        Assert.False(prefs.HasKey("delivery.drop") || prefs.HasKey("desktop.bind.delivery.view"));

        game.Tap(Key.Enter);
        game.Tap(Key.V);
        // Enter without moving takes the dialog's first choice, the swap. Only the keyboard parts
        // trade places: drop goes from Space to V and view from V to Space, while PadRB and PadLB
        // stay with their own actions.
        game.Tap(Key.Enter);
        Assert.Equal(("V,PadRB", "Space,PadLB"), (prefs.GetString("desktop.bind.delivery.drop"), prefs.GetString("desktop.bind.delivery.view")));

        // Backspace puts the chosen one back; Reset all (after the last row) every one.
        game.Tap(Key.Backspace);
        Assert.False(prefs.HasKey("desktop.bind.delivery.drop"));
        Assert.True(prefs.HasKey("desktop.bind.delivery.view"));
        // The loop presses Down RowCount minus Focus times, which puts the focus one past the last
        // row, where Reset all is. With focus 8 of 12 rows that is four presses.
        for (var i = screen.Focus; i < screen.RowCount; i++) game.Tap(Key.Down);
        game.Tap(Key.Enter);
        Assert.False(prefs.HasKey("desktop.bind.delivery.view"));
    }

    [Fact]
    public void A_fixed_action_keeps_its_keys_and_pages_turn_with_Left_Right_and_Tab()
    {
        var (game, screen) = InLevel();
        using var _ = game;
        game.Tap(Key.Right);
        Assert.Equal("cleaning-menu", screen.Mode!.Id);
        game.Tap(Key.Tab);
        Assert.Equal("cleaning", screen.Mode!.Id);
        // The row number is the action's place in the page's list, and turning the page has put
        // the focus back on row 0, so that many Down presses reach it.
        var fixedRow = screen.Mode.Actions.ToList().FindIndex(a => a.Id == "cleaning.throw-key");
        for (var i = 0; i < fixedRow; i++) game.Tap(Key.Down);
        game.Tap(Key.Enter);
        Assert.False(screen.Capturing);
        Assert.Contains("the game's own", screen.Message, StringComparison.Ordinal);
        Assert.Equal("fixed", screen.RowText(fixedRow).State);

        // A cleaning action may not take F, which the scene reads itself.
        game.Tap(Key.Up);
        game.Tap(Key.Enter);
        game.Tap(Key.F);
        Assert.True(screen.Capturing);
        game.Tap(Key.Escape);
        game.Tap(Key.Left);
        game.Tap(Key.Left);
        Assert.Equal("delivery", screen.Mode!.Id);
    }

    [Fact]
    public void A_controller_binds_its_buttons_and_stick_halves_and_moves_about_the_screen()
    {
        var (game, screen) = InLevel();
        using var _ = game;
        var pad = new FakeDevices();
        // Replacing the service makes the screen read this object as its controller from here on.
        game.Host.Runtime.SetService<IDeviceInputs>(pad);
        void Press(string name)
        {
            // The name is parsed with the game's own InputNames, so the test uses the same
            // spelling as the saved bindings. A misspelt name fails here and not later as a press
            // that did nothing.
            Assert.True(InputNames.TryParse(name, out var r));
            pad.Next = r;
            game.Host.Step();
            // The input is shown for one frame and then cleared for two. Without the gap, two
            // presses of the same button in a row could not be told apart.
            pad.Next = null;
            game.Host.Step(2);
        }

        Press("PadDown");
        Press("PadDown");
        Assert.Equal("delivery.left", screen.Chosen!.Id);
        Press("PadA");
        Assert.True(screen.Capturing);
        // The left stick's left half: the whole of that axis already turns, so the two are swapped or left.
        Press("PadLeftX-");
        Assert.Equal("delivery.stick-turn", screen.Conflict!.Value.Other.Id);
        // PadA on the dialog takes the swap. The left action gives up its PadLeft button for the
        // stick half, and the turn action, which had the whole axis, gets PadLeft in exchange.
        Press("PadA");
        Assert.Equal(("A,Left,Z,PadLeftX-", "PadLeft"), (game.Host.Runtime.Prefs.GetString("desktop.bind.delivery.left"), game.Host.Runtime.Prefs.GetString("desktop.bind.delivery.stick-turn")));

        // The whole-axis actions take the whole axis.
        Press("PadDown");
        // Three presses in all go from row 2 to row 5, the action just changed by the swap.
        Press("PadDown");
        Press("PadDown");
        Assert.Equal("delivery.stick-turn", screen.Chosen!.Id);
        Press("PadA");
        // Only one half of the stick is pushed, but the sign is dropped on saving: PadRightX+
        // becomes PadRightX.
        Press("PadRightX+");
        Assert.Equal("PadRightX", game.Host.Runtime.Prefs.GetString("desktop.bind.delivery.stick-turn"));
        Press("PadB");
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void The_tuning_page_changes_the_stick_and_mouse_settings_in_their_steps_and_ranges()
    {
        var (game, screen) = InLevel();
        using var _ = game;
        var prefs = game.Host.Runtime.Prefs;
        while (screen.Mode is not null) game.Tap(Key.Tab);
        // The tuning page belongs to no mode, so a null Mode is how the loop above knows it has
        // arrived.
        Assert.Equal(("Stick dead zone", "0.15"), (screen.RowText(0).Words, screen.RowText(0).Keys));
        game.Tap(Key.Right);
        Assert.Equal(0.2f, prefs.GetFloat(InputTuning.DeadZoneKey), 4);
        // One press moved the dead zone from 0.15 to 0.2, a step of 0.05. Twelve more would come
        // to 0.8, so 0.5 shows the upper limit holding.
        for (var i = 0; i < 12; i++) game.Tap(Key.Right);
        Assert.Equal(0.5f, prefs.GetFloat(InputTuning.DeadZoneKey), 4);
        game.Tap(Key.Down);
        game.Tap(Key.Left);
        Assert.Equal(0.75f, prefs.GetFloat(InputTuning.SensitivityKey), 4);
        game.Tap(Key.Down);
        game.Tap(Key.Enter);
        Assert.Equal("expo 25 %", screen.RowText(2).Keys);
        game.Tap(Key.Down);
        game.Tap(Key.Enter);
        Assert.Equal(1, prefs.GetInt(InputTuning.InvertYKey));
        // Backspace removes the saved value, so the inversion set a moment ago is off again for
        // the preview below.
        game.Tap(Key.Backspace);
        Assert.False(prefs.HasKey(InputTuning.InvertYKey));

        // The preview: what the stick reads and what the game gets of it with the tuning.
        game.Host.Runtime.SetService<IDeviceInputs>(new FakeDevices { Stick = new Vector2(0.4f, 0.9f) });
        var (read, tuned) = screen.Preview();
        Assert.Equal(new Vector2(0.4f, 0.9f), read);
        // The expected value is built from what the test has just set: dead zone 0.5, sensitivity
        // 0.75, curve 0.25 and no inversion. The axes are tuned one by one: 0.4 across lies inside
        // the dead zone and gives 0, while 0.9 along the other passes it.
        Assert.Equal(new InputTuning(0.5f, 0.75f, 0.25f, false, 1f).Stick(0.9f), tuned.Y, 4);
        Assert.Equal(0f, tuned.X);
    }

    [Fact]
    public void The_mouse_chooses_a_row_cancels_and_turns_pages()
    {
        var (game, screen) = InLevel();
        using var _ = game;
        // The size must match the window the game runs with, since each click is aimed at the
        // middle of one of these rectangles.
        var l = new ControlsLayout(1280f, 800f);
        void Click(HoverHome.Runtime.Gui.Rect r)
        {
            game.Input.Tap(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
            game.Host.Step(3);
        }

        // One click both chooses the row and starts the capture, where the keyboard needs Down and
        // Enter.
        Click(l.Row(2));
        Assert.True(screen.Capturing);
        Assert.Equal("delivery.left", screen.Chosen!.Id);
        Click(l.DialogButton(1, false));
        Assert.False(screen.Capturing);
        Click(l.NextTab);
        Assert.Equal("cleaning-menu", screen.Mode!.Id);
        Click(l.Done);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void The_launcher_opens_it_on_C_and_its_button()
    {
        using var game = new DeskGame().Open(SceneNames.Launcher);
        game.Tap(Key.C);
        Assert.True(game.Comfort.Controls.IsOpen);
        Assert.Equal("launcher", game.Comfort.Controls.Mode!.Id);
        // Only the screen takes this Escape. Had the launcher heard it as well, its quit card
        // would be among the cards checked below.
        game.Tap(Key.Escape);
        Assert.False(game.Comfort.Controls.IsOpen);
        Assert.Empty(game.Activity.Cards);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);
        Assert.NotNull(game.Host.Runtime.FindByPath("Menu/Card/Controls"));
    }

    [Fact]
    public void The_rebinding_script_on_keys_alone_then_flies_the_first_level_with_the_new_keys()
    {
        using var dir = new TempDir();
        var script = Input.InputMappingTests.RepoFile("content/scripts/desk-rebind.play");
        // The bindings go to a data folder of the test's own, so they neither start from nor
        // change a player's saved ones.
        var run = GameProcess.Run(["--headless", "--script", script, "--trace", "--dump-scene", "--dump-prefs", "--data-dir", dir["data"]]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains(run.Lines, l => l.Contains("\"desktop.bind.delivery.forward\":\"I,PadUp\"", StringComparison.Ordinal) && l.Contains("\"desktop.bind.delivery.drop\":\"K,PadRB\"", StringComparison.Ordinal));
        Assert.Contains(run.Trace, l => l.Contains("handler Drone RayCastingForDetect DropButton", StringComparison.Ordinal));

        // I flew it ahead and E up from where the level starts it (0.6 up at 1.5 s of climb at the least).
        var start = new Vector3(0f);
        // The dumped scene is read line by line and the drone's position is kept in start, which
        // after the loop is where the scripted flight ended.
        foreach (var line in run.Lines)
        {
            if (!line.StartsWith('{') || !line.Contains("\"path\":\"Drone\"", StringComparison.Ordinal)) continue;
            using var json = JsonDocument.Parse(line);
            var p = json.RootElement.GetProperty("position");
            start = new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
        }

        // A second run loads the same level, presses nothing and waits, to give a resting position
        // to compare with. Its separate data folder keeps the first run's bindings out.
        var still = GameProcess.Run(["--headless", "--script", dir.Write("still.play", "pref set LevelSelection int 0\nscene GamePlayUpDateWorking\nwait 3.3\n"), "--dump-scene", "--data-dir", dir["still"]]);
        var rest = still.Lines.Where(l => l.StartsWith('{') && l.Contains("\"path\":\"Drone\"", StringComparison.Ordinal)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("position")).Select(p => new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle())).Single();
        Assert.True(start.Y - rest.Y > 1f, $"the drone should have climbed: {rest} -> {start}");
        // Distance is taken over X and Z together, so the check holds whichever way the drone
        // faces.
        Assert.True(new Vector2(start.X - rest.X, start.Z - rest.Z).Length() > 1.5f, $"the drone should have flown ahead: {rest} -> {start}");
    }

    [WindowFact]
    public void In_a_window_the_screen_draws_and_the_same_keys_make_the_same_bindings_as_headless()
    {
        using var dir = new TempDir();
        var script = Input.InputMappingTests.RepoFile("content/scripts/desk-controls.play");
        // Each run has its own data folder, so the window run cannot pass by finding the bindings
        // the headless run saved.
        var headless = GameProcess.Run(["--headless", "--script", script, "--dump-prefs", "--data-dir", dir["a"]]);
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(dir["b"], "controls.png");
        var window = GameProcess.RunInWindow(display, ["--window", "800x600", "--script", script, "--dump-prefs", "--screenshot", shot, "--data-dir", dir["b"]]);
        Assert.True(headless.ExitCode == 0, headless.Stderr);
        Assert.True(window.ExitCode == 0, window.Stderr);
        // Takes the preferences line and keeps only what follows "texts", where the bindings are.
        // The numbers before it are left out of the comparison.
        static string Binds(GameProcess.Result r) => r.Lines.Single(l => l.StartsWith("{\"ints\"", StringComparison.Ordinal)).Split("\"texts\"")[1];
        Assert.Contains("\"desktop.bind.delivery.left\":\"J,PadLeft\"", Binds(headless), StringComparison.Ordinal);
        Assert.Equal(Binds(headless), Binds(window));
        Assert.True(new FileInfo(shot).Length > 10_000, "the screenshot should hold the drawn screen");
    }

    /// <summary>
    /// Holds one input at a time. JustPressed goes on returning Next for as long as it is set, so
    /// the test has to clear it to end a press; with Next null no button counts as pressed.
    /// </summary>
    private sealed class FakeDevices : IDeviceInputs
    {
        public InputRef? Next { get; set; }

        public Vector2 Stick { get; set; }

        public InputRef? JustPressed => Next;

        public Vector2 LeftStick => Stick;

        public bool PadPressed(InputRef button) => Next == button;
    }
}
