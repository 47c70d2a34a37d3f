using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The F1 help of one scene, in a player's words: one line per action of the rows that apply there, with the keys
/// (and mouse) and the controller inputs that do it, in table order. Made once per scene.
/// </summary>
internal static class HelpSheet
{
    private static readonly Dictionary<string, HelpLine[]> Sheets = new(StringComparer.Ordinal);

    /// <summary>The lines for a scene.</summary>
    public static IReadOnlyList<HelpLine> For(string scene)
    {
        lock (Sheets)
        {
            if (!Sheets.TryGetValue(scene, out var lines)) Sheets[scene] = lines = Build(scene);
            return lines;
        }
    }

    /// <summary>A key as the help names it ("Up arrow", "Esc", "1").</summary>
    public static string KeyName(string input) => Enum.TryParse<Key>(input, out var key) ? key switch
    {
        Key.Up or Key.Down or Key.Left or Key.Right => key + " arrow",
        Key.Escape => "Esc",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    } : input;

    private static HelpLine[] Build(string scene)
    {
        var order = new List<string>();
        var keys = new Dictionary<string, List<string>>();
        var pads = new Dictionary<string, List<string>>();
        foreach (var b in InputMapping.Bindings)
        {
            if (!b.AppliesIn(scene)) continue;
            if (!keys.ContainsKey(b.Effect))
            {
                order.Add(b.Effect);
                keys[b.Effect] = [];
                pads[b.Effect] = [];
            }

            var (list, name) = b.Device switch
            {
                InputDevice.Keyboard => (keys[b.Effect], KeyName(b.Input)),
                InputDevice.Mouse => (keys[b.Effect], "mouse " + b.Input),
                _ => (pads[b.Effect], b.Input),
            };
            if (!list.Contains(name)) list.Add(name);
        }

        return [.. order.Select(e => new HelpLine(e, string.Join(" / ", keys[e]), string.Join(" / ", pads[e])))];
    }
}

/// <summary>One line of the help: an action, its keys and mouse inputs, its controller inputs (either may be empty).</summary>
internal sealed record HelpLine(string Action, string Keys, string Controller);
