/*
 * Turns play script text into a list of checked steps and stops at the first bad line. Load reads
 * the file and hands its text to Parse, which cuts it into lines; Words splits each line into
 * words that remember their positions. A LineReader made for that one line then picks the step by
 * the first word, checks the arguments and builds a ScriptStep. Problems in a line surface as a
 * PlayScriptException naming file and line. Nothing is executed here: the steps only carry data
 * for the runner.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using HoverHome.Desktop.Input;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Scripts;

/// <summary>
/// A play script, parsed whole before the run starts so that a typo stops it at once with the line number
/// (docs/play-scripts.md). Steps are run in order by <see cref="PlayScriptRunner"/>; <c>wait</c> lets game time pass.
/// </summary>
internal sealed class PlayScript
{
    /// <summary>
    /// Private, so an instance comes only from Parse, after every line has passed its checks.
    /// </summary>
    private PlayScript(string file, List<ScriptStep> steps)
    {
        File = file;
        Steps = steps;
    }

    /// <summary>The script's file name, for messages.</summary>
    public string File { get; }

    /// <summary>
    /// Steps in script order. Blank and comment lines add none, so an index here is not a line
    /// number, and a script of comments alone gives an empty list.
    /// </summary>
    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads a script file; see <see cref="Parse"/>.</summary>
    public static PlayScript Load(string path, Func<string, bool> sceneExists, Func<string, Type?> findComponent)
    {
        string text;
        // Only I/O and permission failures become script errors; other exceptions, such as the one
        // for an empty path, pass through unchanged.
        try
        {
            text = System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PlayScriptException($"play script {path}: cannot be read: {e.Message}");
        }

        return Parse(path, text, sceneExists, findComponent);
    }

    /// <summary>
    /// Parses a script. Scene names are checked against the build and component names against the known classes;
    /// object paths can only be checked when their step runs.
    /// </summary>
    public static PlayScript Parse(string file, string text, Func<string, bool> sceneExists, Func<string, Type?> findComponent)
    {
        var steps = new List<ScriptStep>();
        // A lone '\r' does not start a new line; outside quotes Words treats it as whitespace.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            var words = Words(raw, file, i + 1);
            // Keeps the LineReader's precondition that words[0] exists. The skipped line still
            // counts towards the numbers in messages.
            if (words.Count == 0) continue;
            steps.Add(new LineReader(file, i + 1, raw, words).Step(sceneExists, findComponent));
        }

        return new PlayScript(file, steps);
    }

    /// <summary>Splits a line into words (quotes keep spaces), stopping at a '#' outside quotes.</summary>
    private static List<(string Text, int Start, int End)> Words(string line, string file, int lineNo)
    {
        var words = new List<(string, int, int)>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }

            // Tested only where a word would begin, so a '#' inside an unquoted word stays:
            // Panel#2 is one word, while Panel #2 is Panel and a comment.
            if (line[i] == '#') break;
            var start = i;
            if (line[i] == '"')
            {
                var sb = new StringBuilder();
                i++;
                var closed = false;
                while (i < line.Length)
                {
                    var ch = line[i];
                    if (ch == '\\' && i + 1 < line.Length)
                    {
                        // \n and \t become a newline and a tab; any other escaped character stands
                        // for itself, which is how \" and \\ are written. A backslash that ends
                        // the line has nothing to escape and is kept as it is, and the quote is
                        // then reported as unclosed.
                        sb.Append(line[i + 1] switch { 'n' => '\n', 't' => '\t', var c => c });
                        i += 2;
                        continue;
                    }

                    i++;
                    if (ch == '"')
                    {
                        closed = true;
                        break;
                    }

                    sb.Append(ch);
                }

                if (!closed) throw new PlayScriptException($"play script {file}:{lineNo}: unclosed quote");
                // The text has lost its quotes and escapes, but start and end still span the
                // quoted form in the line, because Rest cuts the raw line by them. An empty pair
                // of quotes gives a word with empty text.
                words.Add((sb.ToString(), start, i));
                continue;
            }

            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            // A quote that does not begin a word is an ordinary character here: a"b c" gives the
            // two words a"b and c".
            words.Add((line[start..i], start, i));
        }

        return words;
    }

    /// <summary>The longest single wait: a day of game time.</summary>
    public const int MaxWaitSeconds = 86_400;

    /// <summary>
    /// Reads one line. Word 0 is the command and arguments start at 1; raw must be the same
    /// untrimmed string the words were cut from, or their positions would be off.
    /// </summary>
    private sealed class LineReader(string file, int line, string raw, List<(string Text, int Start, int End)> words)
    {
        /// <summary>
        /// Only shown in the unknown-step message; a new case in the switch has to be added here by
        /// hand.
        /// </summary>
        private const string Steps = "wait, click, press, release, drag, key, axis, pad, tap, host, pref set, place, call, scene, expect, expect-shown, expect-time";

        public ScriptStep Step(Func<string, bool> sceneExists, Func<string, Type?> findComponent)
        {
            var source = raw.Trim();
            var command = words[0].Text;
            switch (command)
            {
                case "wait":
                    Count(2, "wait SECONDS");
                    var seconds = Number(1, "seconds");
                    // Zero is allowed and still ends the group: the runner returns at every wait,
                    // so the steps after it run no earlier than its next BeforeFrame.
                    if (seconds < 0f) throw Error("wait needs a number of seconds of 0 or more");
                    if (seconds > MaxWaitSeconds) throw Error($"wait takes at most {MaxWaitSeconds} seconds (a day), not {words[1].Text}");
                    return new ScriptStep(line, ScriptStepKind.Wait, source) { Numbers = new Vector3(seconds, 0, 0) };
                case "click" or "press" or "release":
                    Count(2, $"{command} PATH");
                    var kind = command switch { "click" => ScriptStepKind.Click, "press" => ScriptStepKind.Press, _ => ScriptStepKind.Release };
                    return new ScriptStep(line, kind, source) { Name = words[1].Text };
                case "drag":
                    Count(4, "drag PATH X Y");
                    float dx = Number(2, "X"), dy = Number(3, "Y");
                    if (dx is < -1f or > 1f || dy is < -1f or > 1f) throw Error("drag takes X and Y from -1 to 1");
                    return new ScriptStep(line, ScriptStepKind.Drag, source) { Name = words[1].Text, Numbers = new Vector3(dx, dy, 0) };
                case "key":
                    Count(3, "key NAME down|up|tap");
                    // TryParse also accepts numeric text, so IsDefined is needed to refuse numbers
                    // that match no key. Names are case-sensitive.
                    if (!Enum.TryParse<Key>(words[1].Text, ignoreCase: false, out var key) || key == Key.None || !Enum.IsDefined(key))
                    {
                        throw Error($"unknown key '{words[1].Text}' (keys: {string.Join(", ", Enum.GetNames<Key>().Where(n => n != nameof(Key.None)))})");
                    }

                    var mode = words[2].Text;
                    if (mode is not ("down" or "up" or "tap")) throw Error($"key takes down, up or tap, not '{mode}'");
                    return new ScriptStep(line, ScriptStepKind.Key, source) { Key = key, Mode = mode };
                case "axis":
                    Count(3, "axis NAME VALUE");
                    return new ScriptStep(line, ScriptStepKind.Axis, source) { Name = words[1].Text, Numbers = new Vector3(Number(2, "VALUE"), 0, 0) };
                case "pad":
                    return Pad(source);
                case "tap":
                    Count(3, "tap X Y");
                    // Both edges are included. The runner scales the point by the actual screen
                    // size over the reference size, so a script does not depend on the window.
                    float tx = Number(1, "X"), ty = Number(2, "Y");
                    if (tx is < 0f or > 1280f || ty is < 0f or > 800f) throw Error("tap takes a point of a 1280 x 800 window: X from 0 to 1280, Y from 0 to 800");
                    return new ScriptStep(line, ScriptStepKind.Tap, source) { Numbers = new Vector3(tx, ty, 0) };
                case "host":
                    if (words.Count < 3) throw Error("expected 'host OBJECT METHOD TEXT'");
                    // Three words are enough: without a text Rest gives null and the message is
                    // sent with an empty string.
                    return new ScriptStep(line, ScriptStepKind.Host, source) { Name = words[1].Text, Method = words[2].Text, Text = Rest(3) ?? "" };
                case "pref":
                    return Pref(source);
                case "place":
                    Count(5, "place PATH X Y Z");
                    var where = new Vector3(Number(2, "X"), Number(3, "Y"), Number(4, "Z"));
                    if (MathF.Max(MathF.Abs(where.X), MathF.Max(MathF.Abs(where.Y), MathF.Abs(where.Z))) > 1e6f) throw Error("place takes coordinates within ±1000000");
                    return new ScriptStep(line, ScriptStepKind.Place, source) { Name = words[1].Text, Numbers = where };
                case "call":
                    if (words.Count < 4) throw Error("expected 'call PATH COMPONENT METHOD [TEXT]'");
                    Type? type;
                    // The lookup can fail in two ways, by throwing or by returning null; both end
                    // as an error that carries the script line.
                    try
                    {
                        type = findComponent(words[2].Text);
                    }
                    catch (InvalidOperationException e)
                    {
                        throw Error(e.Message);
                    }

                    if (type is null) throw Error($"no component class named '{words[2].Text}'");
                    // Text stays null when none is written, unlike for host, so the handler call
                    // can tell a missing text from a written "".
                    return new ScriptStep(line, ScriptStepKind.Call, source) { Name = words[1].Text, Component = type, Method = words[3].Text, Text = Rest(4) };
                case "scene":
                    Count(2, "scene NAME");
                    if (!sceneExists(words[1].Text)) throw Error($"scene '{words[1].Text}' is not in the build (content/build.txt)");
                    return new ScriptStep(line, ScriptStepKind.Scene, source) { Name = words[1].Text };
                case "expect":
                    if (words.Count < 4) throw Error("expected 'expect PATH KEY VALUE'");
                    // Method carries the dump key. The runner splits it at the first dot, so A.b
                    // is looked up as b within A under the dump's fields.
                    return new ScriptStep(line, ScriptStepKind.Expect, source) { Name = words[1].Text, Method = words[2].Text, Text = Rest(3) };
                case "expect-shown":
                    if (words.Count < 2) throw Error("expected 'expect-shown TEXT'");
                    return new ScriptStep(line, ScriptStepKind.ExpectShown, source) { Text = Rest(1) };
                case "expect-time":
                    if (words.Count < 3) throw Error("expected 'expect-time KEY VALUE'");
                    // Checked before the exact word count, so a wrong key is named even when the
                    // line also has too many words.
                    if (words[1].Text is not ("timeScale" or "time" or "unscaledTime" or "frameCount")) throw Error($"expect-time takes timeScale, time, unscaledTime or frameCount, not '{words[1].Text}'");
                    Count(3, "expect-time KEY VALUE");
                    return new ScriptStep(line, ScriptStepKind.ExpectTime, source) { Method = words[1].Text, Text = words[2].Text };
                default:
                    throw Error($"unknown step '{command}' (steps: {Steps})");
            }
        }

        // A controller button held, let go or tapped, or a stick or trigger set to a value, by the names bindings use.
        private ScriptStep Pad(string source)
        {
            Count(3, "pad NAME down|up|tap|VALUE");
            var name = words[1].Text;
            if (!InputNames.TryParse(name, out var input) || input.Device != InputDevice.Controller || input.Half != 0)
            {
                throw Error($"unknown controller input '{name}' (inputs: {string.Join(", ", InputNames.DeviceNames.Select(n => n.Name).Where(n => n.StartsWith("Pad", StringComparison.Ordinal)))})");
            }

            // Buttons set Mode and other inputs set only Numbers. The runner tells them apart by
            // Mode alone, so a stick or trigger step must never carry down, up or tap.
            if (input.Kind == InputKind.PadButton)
            {
                var mode = words[2].Text;
                if (mode is not ("down" or "up" or "tap")) throw Error($"the button {name} takes down, up or tap, not '{mode}'");
                return new ScriptStep(line, ScriptStepKind.Pad, source) { Pad = input, Mode = mode };
            }

            return new ScriptStep(line, ScriptStepKind.Pad, source) { Pad = input, Numbers = new Vector3(Number(2, "VALUE"), 0, 0) };
        }

        private ScriptStep Pref(string source)
        {
            // Five words are the minimum for every type, so an empty text has to be written as "".
            if (words.Count < 5 || words[1].Text != "set") throw Error("expected 'pref set KEY int|float|text VALUE'");
            var key = words[2].Text;
            var type = words[3].Text;
            switch (type)
            {
                case "int":
                    Count(5, "pref set KEY int VALUE");
                    // Accepts a sign and digits only; a value outside the 32-bit range fails here
                    // too.
                    if (!int.TryParse(words[4].Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) throw Error($"'{words[4].Text}' is not a whole number");
                    // Text is what the runner stores from, since Numbers holds floats: 16777217
                    // would come back as 16777216.
                    return new ScriptStep(line, ScriptStepKind.PrefSet, source) { Name = key, Mode = type, Numbers = new Vector3(n, 0, 0), Text = words[4].Text };
                case "float":
                    Count(5, "pref set KEY float VALUE");
                    return new ScriptStep(line, ScriptStepKind.PrefSet, source) { Name = key, Mode = type, Numbers = new Vector3(Number(4, "VALUE"), 0, 0), Text = words[4].Text };
                case "text":
                    return new ScriptStep(line, ScriptStepKind.PrefSet, source) { Name = key, Mode = type, Text = Rest(4) ?? "" };
                default:
                    throw Error($"pref set takes int, float or text, not '{type}'");
            }
        }

        /// <summary>
        /// The count includes the command itself, so 'wait SECONDS' is 2.
        /// </summary>
        private void Count(int n, string form)
        {
            if (words.Count != n) throw Error($"expected '{form}'");
        }

        private float Number(int index, string what)
        {
            var w = words[index].Text;
            // NaN and infinity parse as floats, as does an overflow such as 1e39. Refusing them
            // here matters because NaN would slip through the range checks of the callers, whose
            // comparisons are all false for it.
            if (!float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f)) throw Error($"{what} should be a number, not '{w}'");
            return f;
        }

        /// <summary>The rest of the line from a word on, as written (one quoted word loses its quotes), or null.</summary>
        private string? Rest(int index)
        {
            if (index >= words.Count) return null;
            // Only a single last word is returned with quotes and escapes resolved. With several,
            // the raw slice keeps them and the spacing: from "x y" z on, the result is "x y" z,
            // quotes included. A trailing comment lies past the last word's end and is left out.
            if (index == words.Count - 1) return words[index].Text;
            return raw[words[index].Start..words[^1].End].Trim();
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers write throw and the
        /// compiler sees the path end there.
        /// </summary>
        private PlayScriptException Error(string problem) => new($"play script {file}:{line}: {problem}");
    }
}
