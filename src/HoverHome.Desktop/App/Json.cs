using System.Globalization;
using System.Text;

namespace HoverHome.Desktop.App;

/// <summary>The little JSON writing the dumps need: strings escaped, numbers in invariant culture.</summary>
internal static class Json
{
    /// <summary>Appends a quoted, escaped JSON string.</summary>
    public static StringBuilder String(StringBuilder sb, string value)
    {
        sb.Append('"');
        foreach (var ch in value)
        {
            switch (ch)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (ch < ' ') sb.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(ch);
                    break;
            }
        }

        return sb.Append('"');
    }

    /// <summary>A coordinate rounded to 4 decimals (so tiny float noise does not change a dump); null if not finite.</summary>
    public static StringBuilder Coordinate(StringBuilder sb, float value)
    {
        if (!float.IsFinite(value)) return sb.Append("null");
        var rounded = Math.Round((double)value, 4);
        if (rounded == 0) rounded = 0; // no "-0"
        return sb.Append(rounded.ToString("0.####", CultureInfo.InvariantCulture));
    }

    /// <summary>A float as the shortest text that reads back to the same value; null if not finite.</summary>
    public static StringBuilder Float(StringBuilder sb, float value) =>
        float.IsFinite(value) ? sb.Append(value.ToString("R", CultureInfo.InvariantCulture)) : sb.Append("null");
}
