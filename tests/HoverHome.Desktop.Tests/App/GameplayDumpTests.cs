/*
 * Plays a short script on the gameplay scene in the real program and checks the JSON lines it
 * dumps at the end. Two scripts are used: one stops with the slider still held, the other
 * continues from there, releases it and pauses. The nested Dump type runs a script headless and
 * sorts the lines into objects by path, static fields by class and one time record, which the
 * tests then look up. A last test compares a headless run with one in a window, line by line.
 */
using System.Text.Json;
using HoverHome.Desktop.Tests.Support;

namespace HoverHome.Desktop.Tests.App;

/// <summary>
/// What a tester reads from the dumps of the real gameplay scene, played by a script on the real executable: the
/// level banner, the altitude slider while held and after release, the pause panel with time stopped, a component
/// field and a shared static field.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class GameplayDumpTests
{
    /// <summary>
    /// The level preference is set before the scene is loaded, and the stored 4 shows as "Level 5".
    /// The drag has no release, so the slider is still held when the dump is made. The waits add up
    /// to 1.5 seconds, which is 90 frames at 1/60 s.
    /// </summary>
    private const string Hold = """
        pref set LevelSelection int 4
        scene GamePlayUpDateWorking
        wait 1
        drag PlayScreen/GamePanel/Altitude 0 1
        wait 0.5
        """;

    /// <summary>
    /// The empty first line is needed: a raw string has no line break at its end, so without it
    /// "wait 0.5" and "release" would join into one command.
    /// </summary>
    private const string ReleaseAndPause = Hold + """

        release PlayScreen/GamePanel/Altitude
        wait 0.5
        click PlayScreen/GamePanel/PauseButton
        wait 0.5
        """;

    [Fact]
    public void While_the_slider_is_held_the_dumps_show_its_value_the_holding_flag_and_the_shared_value()
    {
        var dump = Dump.Run(Hold);
        var slider = dump.Objects["PlayScreen/GamePanel/Altitude"];
        Assert.Equal(1f, slider.GetProperty("value").GetSingle());
        Assert.True(slider.GetProperty("interactable").GetBoolean());
        Assert.Equal("level/slider-track", slider.GetProperty("picture").GetString());
        Assert.Equal(1f, slider.GetProperty("fields").GetProperty("UiSlider").GetProperty("Value").GetSingle());
        // Component and field names are looked up as text, so renaming one in the game fails here
        // at run time and not when compiling.
        Assert.True(dump.Objects["PlayScreen"].GetProperty("fields").GetProperty("SliderUpDown").GetProperty("SliderFlage").GetBoolean());
        // Static fields belong to the class and not to an object, so they come from the separate
        // class lines.
        Assert.Equal(1f, dump.Statics["SliderUpDown"].GetProperty("SliderValueUpDownWorkig").GetSingle());

        var title = dump.Objects["PlayScreen/Hud/Title"];
        Assert.Equal("Level 5 - Kitchen", title.GetProperty("text").GetString());
        Assert.Equal("Carry the juice to its lit spot", dump.Objects["PlayScreen/Objective/Text"].GetProperty("text").GetString());

        // Existing keys first, in their order; the new ones after them.
        Assert.Equal(
            ["path", "name", "tag", "activeSelf", "activeInHierarchy", "position", "components", "rotation", "scale", "text", "fields"],
            title.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1f, dump.Time.GetProperty("timeScale").GetSingle());
        Assert.Equal(90, dump.Time.GetProperty("frameCount").GetInt64());
    }

    [Fact]
    public void After_release_the_slider_is_back_at_zero_and_the_pause_panel_stops_game_time()
    {
        var dump = Dump.Run(ReleaseAndPause);
        Assert.Equal(0f, dump.Objects["PlayScreen/GamePanel/Altitude"].GetProperty("value").GetSingle());
        Assert.False(dump.Objects["PlayScreen"].GetProperty("fields").GetProperty("SliderUpDown").GetProperty("SliderFlage").GetBoolean());
        Assert.Equal(0f, dump.Statics["SliderUpDown"].GetProperty("SliderValueUpDownWorkig").GetSingle());

        var panel = dump.Objects["PlayScreen/PausePanel"];
        Assert.True(panel.GetProperty("activeSelf").GetBoolean());
        Assert.Equal("Paused", dump.Objects["PlayScreen/PausePanel/Title"].GetProperty("text").GetString());
        // A field that refers to a scene object is dumped as that object's path.
        Assert.Equal("PlayScreen/PausePanel", dump.Objects["PlayScreen"].GetProperty("fields").GetProperty("SliderUpDown").GetProperty("PausePanel").GetString());

        // 150 frames of 1/60 s: game time stopped at the click, about half a second before the end.
        Assert.Equal(0f, dump.Time.GetProperty("timeScale").GetSingle());
        Assert.Equal(150, dump.Time.GetProperty("frameCount").GetInt64());
        Assert.Equal(2.5, dump.Time.GetProperty("unscaledTime").GetDouble(), 3);
        // The click comes after waits of 1, 0.5 and 0.5 seconds, so game time stops near 2.0. The
        // margin of 0.05 allows three frames either way.
        Assert.InRange(dump.Time.GetProperty("time").GetDouble(), 1.95, 2.05);
    }

    [WindowFact]
    public void Every_dump_is_the_same_headless_and_in_a_window()
    {
        using var dir = new TempDir();
        var script = dir.Write("pause.script", ReleaseAndPause);
        string[] dumps = ["--script", script, "--dump-scene", "--dump-fields", "--dump-gui", "--dump-time"];
        // The two runs get different data folders, so nothing saved by the first can change the
        // second.
        var headless = GameProcess.Run(["--headless", .. dumps, "--data-dir", dir["a"]]);
        using var display = VirtualDisplay.Start();
        var window = GameProcess.RunInWindow(display, [.. dumps, "--data-dir", dir["b"]]);
        Assert.True(headless.ExitCode == 0, headless.Stderr);
        Assert.True(window.ExitCode == 0, window.Stderr);
        // Without this check two empty outputs would also compare as equal.
        Assert.Contains(headless.Lines, l => l.StartsWith("{\"layer\":\"controls\"", StringComparison.Ordinal));
        Assert.Equal(headless.Lines, window.Lines);
    }

    /// <summary>
    /// A path or class that was not dumped is noticed only when a test looks it up, as a missing
    /// key.
    /// </summary>
    private sealed record Dump(Dictionary<string, JsonElement> Objects, Dictionary<string, JsonElement> Statics, JsonElement Time)
    {
        public static Dump Run(string script)
        {
            using var dir = new TempDir();
            var file = dir.Write("run.script", script);
            var run = GameProcess.Run(["--headless", "--script", file, "--dump-scene", "--dump-fields", "--dump-time", "--data-dir", dir["data"]]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
            var objects = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            var statics = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            JsonElement? time = null;
            // Each output line must be JSON or Parse throws, so options that print plain text
            // cannot be added to this run.
            foreach (var line in run.Lines)
            {
                var e = JsonDocument.Parse(line).RootElement.Clone();
                // The kind of a line is told by the key it has. If two objects share a path, the
                // later line replaces the earlier one.
                if (e.TryGetProperty("path", out var path)) objects[path.GetString()!] = e;
                else if (e.TryGetProperty("class", out var cls)) statics[cls.GetString()!] = e.GetProperty("statics");
                else if (e.TryGetProperty("timeScale", out _)) time = e;
            }

            return new Dump(objects, statics, time ?? throw new InvalidOperationException("no time line"));
        }
    }
}
