using System.Globalization;
using System.Text.Json;

namespace HoverHome.Desktop.Scripts;

/// <summary>
/// How an expect step compares what it was told with a dump's value: a text with the text itself, a number by value
/// (so "1" matches 1.0), anything else (true, null, arrays) with its JSON written without spaces.
/// </summary>
internal static class DumpExpectation
{
    /// <summary>Whether the dump's <paramref name="actual"/> value is what the script expects; the shown form of it.</summary>
    public static bool Matches(JsonElement actual, string expected, out string shown)
    {
        switch (actual.ValueKind)
        {
            case JsonValueKind.String:
                var text = actual.GetString() ?? "";
                shown = JsonSerializer.Serialize(text);
                return string.Equals(text, expected, StringComparison.Ordinal);
            case JsonValueKind.Number:
                shown = actual.GetRawText();
                return double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var wanted) && actual.GetDouble() == wanted;
            default:
                shown = actual.GetRawText();
                return string.Equals(Compact(shown), Compact(expected), StringComparison.Ordinal);
        }
    }

    private static string Compact(string json) => string.Concat(json.Where(c => !char.IsWhiteSpace(c)));
}
