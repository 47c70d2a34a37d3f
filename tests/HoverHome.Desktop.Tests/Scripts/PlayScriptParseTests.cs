/*
 * Checks how play script text becomes a list of steps, and which lines are refused with an error
 * that names them. The tests go through the Parse helper, so no game is started and no scene is
 * loaded. One test reads a long script back step by step, one compares the documented key names
 * with the Key enum in both directions, and the last feeds in bad lines and checks the message.
 */
using HoverHome.Desktop.Scripts;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Scripts;

public class PlayScriptParseTests
{
    /// <summary>
    /// The parser looks up scenes and component classes through the two callbacks. Here only Sample
    /// and Launcher count as scenes and only SampleCounter as a component, so the cases with Moon
    /// and Nothing are refused.
    /// </summary>
    private static PlayScript Parse(string text) =>
        PlayScript.Parse("bug.script", text, name => name is "Sample" or "Launcher", name => name == "SampleCounter" ? typeof(Sample.SampleCounter) : null);

    [Fact]
    public void Every_step_is_read_with_its_arguments()
    {
        var script = Parse("""
            # set up before the scene loads
            pref set LevelSelection int 3
            pref set volume float 0.25
            pref set name text Drone  Pilot   # comment
            scene Sample
            wait 0.5
            click "Ui/Play Button"
            press Ui/Slider
            drag Ui/Stick -1 0.5
            release Ui/Slider
            key Space tap
            key F down
            axis "Mouse X" 0.3
            tap 640 400
            host AndroidObj AdSuccessCallBack 1
            place Room/Drone 1 -2.5 3
            call Counter SampleCounter Pressed
            call Counter SampleCounter Pressed "with text"
            """);
        var kinds = script.Steps.Select(s => s.Kind).ToArray();
        Assert.Equal(
            [
                ScriptStepKind.PrefSet, ScriptStepKind.PrefSet, ScriptStepKind.PrefSet, ScriptStepKind.Scene, ScriptStepKind.Wait,
                ScriptStepKind.Click, ScriptStepKind.Press, ScriptStepKind.Drag, ScriptStepKind.Release, ScriptStepKind.Key,
                ScriptStepKind.Key, ScriptStepKind.Axis, ScriptStepKind.Tap, ScriptStepKind.Host, ScriptStepKind.Place,
                ScriptStepKind.Call, ScriptStepKind.Call,
            ],
            kinds);
        // The leading comment makes no step, so s[0] is the first pref line and s[16] the last
        // call.
        var s = script.Steps;
        Assert.Equal(("LevelSelection", "int", 3f), (s[0].Name, s[0].Mode, s[0].Numbers.X));
        // Spaces inside unquoted text are kept as written, while those before the # go with the
        // comment.
        Assert.Equal("Drone  Pilot", s[2].Text);
        Assert.Equal(3, s[1].Line);
        Assert.Equal("Ui/Play Button", s[5].Name);
        Assert.Equal((-1f, 0.5f), (s[7].Numbers.X, s[7].Numbers.Y));
        Assert.Equal((Key.Space, "tap"), (s[9].Key, s[9].Mode));
        Assert.Equal(("Mouse X", 0.3f), (s[11].Name, s[11].Numbers.X));
        Assert.Equal(("AndroidObj", "AdSuccessCallBack", "1"), (s[13].Name, s[13].Method, s[13].Text));
        Assert.Equal(new System.Numerics.Vector3(1, -2.5f, 3), s[14].Numbers);
        Assert.Equal((typeof(Sample.SampleCounter), "Pressed", (string?)null), (s[15].Component, s[15].Method, s[15].Text));
        Assert.Equal("with text", s[16].Text);
    }

    [Fact]
    public void The_play_scripts_page_names_exactly_the_keys_a_script_accepts()
    {
        // The key step's row lists names and ranges: "Names: `A`..`Z`, `Digit0`..`Digit9`, `Up`, ...".
        var page = File.ReadAllLines(Input.InputMappingTests.RepoFile("docs/play-scripts.md"));
        var row = Assert.Single(page, l => l.StartsWith("| `key NAME", StringComparison.Ordinal));
        var names = row[(row.IndexOf("Names:", StringComparison.Ordinal) + 6)..];
        // The list ends at a full stop followed by a space. The dots of a range are followed
        // directly by the next name, so they do not cut the list short.
        names = names[..names.IndexOf(". ", StringComparison.Ordinal)];
        var order = Enum.GetValues<Key>();
        var documented = new List<Key>();
        foreach (var part in names.Split(','))
        {
            // A name without a range splits into one piece, so ends[0] and ends[^1] are the same
            // and the filter below picks just that key.
            var ends = part.Trim().Split("..");
            var from = Enum.Parse<Key>(ends[0].Trim('`'));
            var to = Enum.Parse<Key>(ends[^1].Trim('`'));
            // A range covers the keys whose enum values lie between its ends, so the numbering of
            // Key decides what it takes in.
            documented.AddRange(order.Where(k => k >= from && k <= to));
        }

        // Both lists are sorted and compared whole, so a missing key, an extra one or one
        // documented twice fails.
        Assert.Equal(order.Where(k => k != Key.None).Order(), documented.Order());
        foreach (var key in documented) Assert.Equal(key, Parse($"key {key} tap").Steps[0].Key);
    }

    [Theory]
    [InlineData("wait 1\njump Ui/Button", 2, "unknown step 'jump'")]
    [InlineData("wait soon", 1, "seconds should be a number, not 'soon'")]
    [InlineData("wait 1\n\n# note\nkey Spacebar tap", 4, "unknown key 'Spacebar'")]
    [InlineData("key Space hold", 1, "key takes down, up or tap, not 'hold'")]
    [InlineData("drag Ui/Stick 2 0", 1, "drag takes X and Y from -1 to 1")]
    [InlineData("tap 2000 10", 1, "X from 0 to 1280")]
    [InlineData("scene Moon", 1, "scene 'Moon' is not in the build")]
    [InlineData("call Counter Nothing Pressed", 1, "no component class named 'Nothing'")]
    [InlineData("pref set Level long 3", 1, "pref set takes int, float or text, not 'long'")]
    [InlineData("pref set Level int 3.5", 1, "'3.5' is not a whole number")]
    [InlineData("click", 1, "expected 'click PATH'")]
    [InlineData("click \"Ui/Open", 1, "unclosed quote")]
    [InlineData("place Box 1 2", 1, "expected 'place PATH X Y Z'")]
    [InlineData("expect Ui/Label text", 1, "expected 'expect PATH KEY VALUE'")]
    [InlineData("wait 1e30", 1, "wait takes at most 86400 seconds (a day), not 1e30")]
    [InlineData("wait Infinity", 1, "seconds should be a number, not 'Infinity'")]
    [InlineData("wait NaN", 1, "seconds should be a number, not 'NaN'")]
    [InlineData("wait 1\nplace Box 0 1e30 0", 2, "place takes coordinates within ±1000000")]
    [InlineData("pad PadQ tap", 1, "unknown controller input 'PadQ'")]
    [InlineData("pad Mouse1 tap", 1, "unknown controller input 'Mouse1'")]
    [InlineData("pad PadLeftY+ 1", 1, "unknown controller input 'PadLeftY+'")]
    [InlineData("pad PadA 1", 1, "the button PadA takes down, up or tap, not '1'")]
    [InlineData("pad PadLeftX NaN", 1, "VALUE should be a number, not 'NaN'")]
    [InlineData("pad PadRT", 1, "expected 'pad NAME down|up|tap|VALUE'")]
    [InlineData("expect-time speed 1", 1, "expect-time takes timeScale, time, unscaledTime or frameCount, not 'speed'")]
    public void A_bad_line_stops_the_script_before_it_runs_naming_the_line(string text, int line, string expected)
    {
        var e = Assert.Throws<PlayScriptException>(() => Parse(text));
        Assert.StartsWith($"play script bug.script:{line}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }
}
