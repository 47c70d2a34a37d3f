using System.Globalization;
using System.Text;

namespace HoverHome.Desktop.App;

/// <summary>
/// The little JSON writing the dumps need: strings escaped (a surrogate without its pair as a \u escape, so the text
/// stored is the text shown), numbers in invariant culture, exact numbers in the dumps' documented form.
/// </summary>
internal static class Json
{
    /// <summary>Appends a quoted, escaped JSON string.</summary>
    public static StringBuilder String(StringBuilder sb, ReadOnlySpan<char> value)
    {
        sb.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var ch = value[i];
            switch (ch)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (ch < ' ')
                    {
                        Escape(sb, ch);
                    }
                    else if (char.IsHighSurrogate(ch) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                    {
                        sb.Append(ch).Append(value[++i]);
                    }
                    else if (char.IsSurrogate(ch))
                    {
                        // Written as UTF-8 a lone surrogate would become U+FFFD; the escape keeps it.
                        Escape(sb, ch);
                    }
                    else
                    {
                        sb.Append(ch);
                    }

                    break;
            }
        }

        return sb.Append('"');
    }

    /// <summary>A quoted string, or null.</summary>
    public static StringBuilder StringOrNull(StringBuilder sb, string? value) => value is null ? sb.Append("null") : String(sb, value);

    /// <summary>A coordinate rounded to 4 decimals (so tiny float noise does not change a dump); non-finite as for <see cref="Float(StringBuilder, float)"/>.</summary>
    public static StringBuilder Coordinate(StringBuilder sb, float value) => Rounded(sb, value, 4);

    /// <summary>A number rounded to 0 to 4 decimals; the non-finite values as the strings "NaN", "Infinity" and "-Infinity".</summary>
    public static StringBuilder Rounded(StringBuilder sb, float value, int decimals)
    {
        if (!float.IsFinite(value)) return Float(sb, value);
        var rounded = Math.Round((double)value, decimals);
        if (rounded == 0) rounded = 0; // no "-0"
        return sb.Append(rounded.ToString("0.####", CultureInfo.InvariantCulture));
    }

    /// <summary>Three coordinates as an array.</summary>
    public static StringBuilder Coordinates(StringBuilder sb, System.Numerics.Vector3 v)
    {
        sb.Append('[');
        Coordinate(sb, v.X).Append(',');
        Coordinate(sb, v.Y).Append(',');
        return Coordinate(sb, v.Z).Append(']');
    }

    /// <summary>
    /// A float exactly: the shortest text that reads back to the same value (so -0 is "-0"); the non-finite values
    /// as the strings "NaN", "Infinity" and "-Infinity".
    /// </summary>
    public static StringBuilder Float(StringBuilder sb, float value)
    {
        if (float.IsNaN(value)) return sb.Append("\"NaN\"");
        if (float.IsPositiveInfinity(value)) return sb.Append("\"Infinity\"");
        if (float.IsNegativeInfinity(value)) return sb.Append("\"-Infinity\"");
        return sb.Append(value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>A double exactly, in the same form as <see cref="Float(StringBuilder, float)"/>.</summary>
    public static StringBuilder Double(StringBuilder sb, double value)
    {
        if (double.IsNaN(value)) return sb.Append("\"NaN\"");
        if (double.IsPositiveInfinity(value)) return sb.Append("\"Infinity\"");
        if (double.IsNegativeInfinity(value)) return sb.Append("\"-Infinity\"");
        return sb.Append(value.ToString("R", CultureInfo.InvariantCulture));
    }

    private static void Escape(StringBuilder sb, char ch) => sb.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
}
