/*
 * Runs play scripts inside the test process on a headless host and checks what reaches the game,
 * the saves and the log. Most tests go through Run, which parses the text, runs the steps before
 * the first wait, loads the scene and then drives frames until the runner has finished. Each frame
 * needs BeforeFrame, Step and AfterFrame in that order. The ScriptProbe in the scene records what
 * it receives, often with a frame number, and the tests compare that list. The test about saves
 * drives the frames by hand, because it has to look at the file between those three calls.
 */
using System.Numerics;
using HoverHome.Desktop.Scripts;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Scripts;

/// <summary>Play scripts run on the headless host against a small scene, step by step as the executable runs them.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public sealed class PlayScriptRunnerTests : IDisposable
{
    // Three buttons: one plain, one hidden, one under a cover that takes the pointer; a slider; a probe; a box.
    private const string Main = """
        [node Probe]
        [component Probe ScriptProbe]
        [node Box]
        [node Ui]
        [component Ui Canvas]
        [node Ui/Open]
        [component Ui/Open UiRect]
        Anchor = (0, 0)
        Position = (100, 100)
        [component Ui/Open UiImage]
        [component Ui/Open UiButton]
        OnClick = [@Probe:ScriptProbe.Clicked("open")]
        [node Ui/Hidden]
        active = false
        [component Ui/Hidden UiRect]
        Anchor = (0, 0)
        Position = (300, 100)
        [component Ui/Hidden UiImage]
        [component Ui/Hidden UiButton]
        OnClick = [@Probe:ScriptProbe.Clicked("hidden")]
        [node Ui/Covered]
        [component Ui/Covered UiRect]
        Anchor = (0, 0)
        Position = (500, 100)
        [component Ui/Covered UiImage]
        [component Ui/Covered UiButton]
        OnClick = [@Probe:ScriptProbe.Clicked("covered")]
        [node Ui/Cover]
        [component Ui/Cover UiRect]
        Anchor = (0, 0)
        Position = (500, 100)
        Size = (200, 200)
        [component Ui/Cover UiImage]
        [node Ui/Slider]
        [component Ui/Slider UiRect]
        Anchor = (0, 0)
        Position = (900, 400)
        Size = (60, 400)
        [component Ui/Slider UiImage]
        [component Ui/Slider UiSlider]
        Vertical = true
        MinValue = -1
        MaxValue = 1
        [node Ui/Label]
        [component Ui/Label UiText]
        Text = "Level 3 - Kitchen"
        """;

    /// <summary>
    /// Both scenes have a Probe object with a ScriptProbe, so Run can read the events whichever of
    /// them a script starts in.
    /// </summary>
    private readonly SceneHost _scene = new(typeof(ScriptProbe).Assembly, ("Main", Main), ("Second", "[node Probe]\n[component Probe ScriptProbe]\n"));
    private readonly HeadlessHost _host;
    private readonly List<string> _log = [];
    private readonly IDisposable _sink;

    public PlayScriptRunnerTests()
    {
        _host = _scene.Host;
        // The sink is added through the static Log, so it stays attached until Dispose removes it.
        // The messages are kept because a click that hits nothing is only logged and does not stop
        // the run.
        _sink = Log.AddSink((_, m) => _log.Add(m));
    }

    public void Dispose()
    {
        _sink.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void A_step_group_reaches_the_saves_with_the_frame_it_comes_before_never_before_it_ends()
    {
        using var dir = new TempDir();
        using var store = new HoverHome.Runtime.Prefs.FilePreferenceStore(dir["data"], TimeSpan.FromHours(1));
        _host.Runtime.Prefs = store;
        // Two groups of two preferences each: the first comes before any wait and so belongs to
        // the prologue, the second comes after 0.05 s, which is three frames of 1/60 s.
        var script = PlayScript.Parse("t.script", "pref set a int 1\npref set b int 1\nwait 0.05\npref set a int 2\npref set b int 2\nwait 0.05\n", n => _host.Runtime.Content.Build.IndexOf(n) >= 0, ComponentRegistry.Find);
        var runner = new PlayScriptRunner(script, _host.FrameTime);
        // The prologue has to run before the load, as in Run. Its group is already complete, so
        // the flush after the load must write both values.
        runner.RunPrologue(_host.Runtime);
        _host.Load("Main");
        store.Flush();
        Assert.Contains("i \"a\" 1\ni \"b\" 1\n", Saved(), StringComparison.Ordinal);

        // A save can come at any moment (the background writer's): while the frame that the second group came
        // before runs, a save still holds the first group whole, and only once it ends the second.
        var frames = 0;
        while (true)
        {
            // Fails the test instead of looping for ever if the second group is never applied.
            Assert.True(frames++ < 100, "the second group never ran");
            runner.BeforeFrame(_host.Runtime);
            // Leaves the loop between BeforeFrame and Step: the second group has been applied, but
            // the frame it belongs to has not run yet. The checks below depend on stopping at
            // exactly this point.
            if (store.GetInt("a") == 2) break;
            _host.Step();
            runner.AfterFrame();
        }

        // The store already answers 2 for a, yet a flush must still write the first group, both
        // before and after the frame's Step.
        store.Flush();
        Assert.Contains("i \"a\" 1\ni \"b\" 1\n", Saved(), StringComparison.Ordinal);
        _host.Step();
        store.Flush();
        Assert.Contains("i \"a\" 1\ni \"b\" 1\n", Saved(), StringComparison.Ordinal);
        // Ending the frame is what lets the second group into the file, so this call must come
        // after the Step above and before the last flush.
        runner.AfterFrame();
        store.Flush();
        Assert.Contains("i \"a\" 2\ni \"b\" 2\n", Saved(), StringComparison.Ordinal);

        // A file that does not exist yet reads as empty text, so the assertion fails with a clear
        // message instead of an exception from the read.
        string Saved() => File.Exists(dir["data/prefs.dat"]) ? File.ReadAllText(dir["data/prefs.dat"]) : "";
    }

    /// <summary>
    /// Plays a whole script and returns the events of the probe in the loaded scene. A
    /// PlayScriptException from parsing or from a step passes through to the caller, which the
    /// failure tests rely on.
    /// </summary>
    private List<string> Run(string text)
    {
        var script = PlayScript.Parse("t.script", text, n => _host.Runtime.Content.Build.IndexOf(n) >= 0, ComponentRegistry.Find);
        var runner = new PlayScriptRunner(script, _host.FrameTime);
        runner.RunPrologue(_host.Runtime);
        // A scene step before the first wait only sets StartScene, and the load happens here,
        // after the prologue has written its preferences. Scripts without such a step start in
        // Main.
        _host.Load(runner.StartScene ?? "Main");
        var frames = 0;
        // The cap keeps a script that never finishes from hanging the test run.
        while (!runner.Finished && frames++ < 10_000)
        {
            runner.BeforeFrame(_host.Runtime);
            _host.Step();
            runner.AfterFrame();
        }

        return _host.Component<ScriptProbe>("Probe").Events;
    }

    [Fact]
    public void Steps_before_the_first_wait_run_before_the_start_scene_loads_and_waits_count_fixed_frames()
    {
        // The probe notes the Level preference when it is created, so reading 7 from it shows that
        // the preference was written before the scene loaded.
        var events = Run("pref set Level int 7\nscene Second\nwait 1\ncall Probe ScriptProbe Mark one\nwait 0.5\ncall Probe ScriptProbe Mark two\n");
        Assert.Equal("Second", _host.Runtime.CurrentSceneName);
        Assert.Equal(7, _host.Component<ScriptProbe>("Probe").LevelAtCreation);

        // One second is 60 frames of 1/60 s: the step runs before frame 61, half a second later before frame 91.
        Assert.Equal(["mark one 60 axis 0", "mark two 90 axis 0"], events);
        // The run goes on two frames past the last step, so that step's effects are seen.
        Assert.Equal(92, _host.Runtime.Time.FrameCount);
    }

    [Fact]
    public void A_whole_number_preference_is_written_exactly_however_large()
    {
        // 16777217 is 2^24 + 1, the first whole number a float cannot hold. Passing through a
        // float would turn it into 16777216.
        Run("pref set Level int 16777217\npref set Volume float 0.25\nwait 0.1\n");
        Assert.Equal(16777217, _host.Runtime.Prefs.GetInt("Level", 0));
        Assert.Equal(0.25f, _host.Runtime.Prefs.GetFloat("Volume", 0f));
    }

    [Fact]
    public void Clicks_go_through_hit_testing_so_hidden_and_covered_controls_get_nothing()
    {
        // The wait of 0.1 s takes six frames, so the clicks come before frame 7. Ui/Cover has the
        // same position as Ui/Covered and comes later in the scene, so it takes that click.
        var events = Run("wait 0.1\nclick Ui/Open\nclick Ui/Hidden\nclick Ui/Covered\nwait 0.1\n");
        Assert.Equal(["clicked open 7"], events.Where(e => e.StartsWith("clicked", StringComparison.Ordinal)));
        // A click on an object that exists but cannot be reached is logged with its line and the
        // run goes on. A path that names no object stops the run instead.
        Assert.Contains(_log, l => l.Contains("t.script:3: click Ui/Hidden: nothing happened", StringComparison.Ordinal));
        Assert.Contains(_log, l => l.Contains("t.script:4: click Ui/Covered: nothing happened", StringComparison.Ordinal));
    }

    [Fact]
    public void Drag_holds_a_slider_at_a_point_and_release_lets_it_go()
    {
        // The Y of 1 is the top of the slider's range, which here runs from -1 to 1. With no
        // release step in the script the slider is still pressed when the run ends.
        Run("wait 0.1\ndrag Ui/Slider 0 1\nwait 0.1\ncall Probe ScriptProbe Mark held\n");
        var slider = _host.Component<UiSlider>("Ui/Slider");
        Assert.Equal(1f, slider.Value, 3);
        Assert.True(slider.IsPressed);
    }

    [Theory]
    [InlineData("key Space tap", "space down 7", "space up 8")]
    [InlineData("tap 640 400", "pointer 640 400", null)]
    public void A_tap_as_the_last_step_is_seen_whole_before_the_run_ends(string lastStep, string first, string? second)
    {
        var events = Run($"wait 0.1\n{lastStep}\n");

        // The whole list is compared, so a press seen twice or a stray event fails too. The key
        // goes down in frame 7 and up in frame 8, while the screen tap leaves a single event.
        Assert.Equal(second is null ? [first] : [first, second], events);
        // Six frames of waiting, then the two the runner adds so the press and its release both reach the game.
        Assert.Equal(8, _host.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Keys_axes_taps_host_replies_and_placements_reach_the_game()
    {
        // The steps between the two waits all run before frame 7. Only the key's release falls in
        // the next frame, and the axis keeps its value until the mark, which comes after 6 + 6 =
        // 12 frames.
        var events = Run("""
            wait 0.1
            key Space tap
            axis Horizontal 0.5
            tap 640 400
            host Probe Reply hello there
            place Box 1 2 3
            wait 0.1
            call Probe ScriptProbe Mark after
            """);
        Assert.Contains("space down 7", events);
        Assert.Contains("space up 8", events);
        Assert.Contains("pointer 640 400", events);
        Assert.Contains("reply hello there", events);
        Assert.Contains("mark after 12 axis 0.5", events);
        Assert.Equal(new Vector3(1, 2, 3), _host.Object("Box").Position);
    }

    [Fact]
    public void Expectations_that_hold_let_the_run_go_on()
    {
        // The slider dumps its value as 0 and the script expects 0.0, so numbers are compared by
        // value and not by their text. The mark at the end is reached only if each expectation
        // before it held.
        var events = Run("""
            wait 0.1
            expect Ui/Label text Level 3 - Kitchen
            expect-shown Level 3 - Kitchen
            expect Ui/Hidden activeSelf false
            expect Ui/Slider value 0.0
            expect Ui/Slider UiSlider.MaxValue 1
            expect Ui/Slider position [0, 0, 0]
            expect-time timeScale 1
            expect-time frameCount 6
            call Probe ScriptProbe Mark after
            """);
        Assert.Contains("mark after 6 axis 0", events);
    }

    [Theory]
    [InlineData("wait 0.1\nexpect Ui/Label text Level 4", "t.script:2: expect Ui/Label text Level 4: expected text Level 4, but 'Ui/Label' shows \"Level 3 - Kitchen\"")]
    [InlineData("wait 0.1\nexpect Ui/Slider value 1", "expected value 1, but 'Ui/Slider' shows 0")]
    [InlineData("wait 0.1\nexpect Ui/Open activeSelf false", "expected activeSelf false, but 'Ui/Open' shows true")]
    [InlineData("wait 0.1\nexpect Ui/Label value 1", "'Ui/Label' has no 'value' in its dump")]
    [InlineData("wait 0.1\nexpect Ui/Label UiText.Colour red", "'Ui/Label' has no 'UiText.Colour' in its dump")]
    [InlineData("wait 0.1\nexpect-shown Paused", "no text \"Paused\" was drawn in the last frame; it drew \"Level 3 - Kitchen\"")]
    [InlineData("wait 0.1\nexpect-time timeScale 0", "expected timeScale 0, but the time dump shows 1")]
    [InlineData("expect-shown Paused", "nothing is drawn before the first 'wait'")]
    public void An_expectation_that_fails_stops_the_run_with_what_the_dump_shows(string text, string expected)
    {
        // Parsing happens inside Run as well, so the message text is what tells a failed
        // expectation from a line the parser refused.
        var e = Assert.Throws<PlayScriptException>(() => Run(text));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("wait 0.1\nclick Ui/Nowhere\n", "t.script:2: click Ui/Nowhere: no object at 'Ui/Nowhere'")]
    [InlineData("wait 0.1\nclick Box\n", "t.script:2: click Box: 'Box' has no on-screen control")]
    [InlineData("wait 0.1\nplace Room/Box 0 0 0\n", "t.script:2: place Room/Box 0 0 0: no object at 'Room/Box'")]
    [InlineData("wait 0.1\n\ncall Probe ScriptProbe Fly\n", "t.script:3: call Probe ScriptProbe Fly: ScriptProbe has no handler named 'Fly'")]
    [InlineData("wait 0.1\ncall Box ScriptProbe Mark\n", "t.script:2: call Box ScriptProbe Mark: 'Box' has no ScriptProbe component")]
    [InlineData("click Ui/Open\n", "t.script:1: click Ui/Open: no scene is loaded before the first 'wait'")]
    public void A_path_or_handler_that_names_nothing_stops_the_run_with_the_line(string text, string expected)
    {
        var e = Assert.Throws<PlayScriptException>(() => Run(text));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }
}
