/*
 * Turns a preference snapshot into one line of JSON text, writing the integer, float and text
 * sections in turn into a single StringBuilder and leaving string escaping and float forms to
 * Json.
 */
using System.Text;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.App;

/// <summary>The --dump-prefs output: one JSON object <c>{"ints":{...},"floats":{...},"texts":{...}}</c>, keys sorted.</summary>
internal static class PrefsDump
{
    public static string Format(PreferenceSnapshot snapshot)
    {
        var sb = new StringBuilder(256);
        sb.Append("{\"ints\":{");
        var first = true;
        foreach (var (key, value) in Sorted(snapshot.Ints))
        {
            Key(sb, key, ref first).Append(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        sb.Append("},\"floats\":{");
        first = true;
        // Key returns the same builder, so key and colon are in place before the value is added; a
        // non-finite float becomes a quoted string such as "NaN".
        foreach (var (key, value) in Sorted(snapshot.Floats)) Json.Float(Key(sb, key, ref first), value);
        sb.Append("},\"texts\":{");
        first = true;
        foreach (var (key, value) in Sorted(snapshot.Texts)) Json.String(Key(sb, key, ref first), value);
        sb.Append("}}");
        return sb.ToString();
    }

    /// <summary>
    /// The comma goes before an entry, so an empty section stays {}; the caller sets first back to
    /// true for each section.
    /// </summary>
    private static StringBuilder Key(StringBuilder sb, string key, ref bool first)
    {
        if (!first) sb.Append(',');
        first = false;
        return Json.String(sb, key).Append(':');
    }

    // The snapshot is sorted already; sorting again keeps the format's promise whatever comparer it used.
    private static IEnumerable<KeyValuePair<string, T>> Sorted<T>(IEnumerable<KeyValuePair<string, T>> items) =>
        items.OrderBy(p => p.Key, StringComparer.Ordinal);
}
