using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The F1 help of one scene, in a player's words: one line per action that applies there, with the keys (and mouse)
/// and the controller inputs bound to it, in table order (<see cref="ActionTable.Help"/>; this one shows the defaults).
/// </summary>
internal static class HelpSheet
{
    /// <summary>The lines for a scene with the default bindings.</summary>
    public static IReadOnlyList<HelpLine> For(string scene)
    {
        lock (ActionTable.Defaults) return ActionTable.Defaults.Help(scene);
    }

    /// <summary>A key as the help names it ("Up arrow", "Esc", "1").</summary>
    public static string KeyName(string input) => Enum.TryParse<Key>(input, out var key) ? key switch
    {
        Key.Up or Key.Down or Key.Left or Key.Right => key + " arrow",
        Key.Escape => "Esc",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    } : input;
}
