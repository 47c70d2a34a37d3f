/*
 * Turns one value of unknown type into JSON text appended to the caller's StringBuilder, choosing
 * the form from the runtime type. Simple values, scene references and named content are finished
 * in one switch; whatever is left goes to the dictionary, list or structure writer, or ends as its
 * ToString text. Those three writers call back into the same dispatch with the depth raised by
 * one, so nested values follow the same rules. The depth travels as an argument and no state is
 * kept between calls.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.App;

/// <summary>
/// A component field's value as JSON, exactly (docs/command-line.md, --dump-fields): numbers with every digit
/// (non-finite ones as "NaN", "Infinity", "-Infinity"), texts with any character, booleans, vectors, quaternions,
/// colours and rectangles as arrays of exact numbers, enums by member name, scene objects and components as the
/// object's path (null when unset or destroyed), content by its name, arrays and lists as arrays, other structures
/// as objects of their public fields.
/// </summary>
internal static class FieldJson
{
    /// <summary>
    /// Bounds the recursion, so a list that contains itself still ends: depths 0 to 7 open eight
    /// brackets, and at depth 8 the list is written as its ToString text.
    /// </summary>
    private const int MaxDepth = 8;

    public static StringBuilder Value(StringBuilder sb, object? value) => Value(sb, value, 0);

    private static StringBuilder Value(StringBuilder sb, object? value, int depth)
    {
        // The specific cases must come before the general tests below: a string is also
        // enumerable, and a Vector3 is also a value type that would otherwise become an object of
        // its fields.
        switch (value)
        {
            case null: return sb.Append("null");
            case string s: return Json.String(sb, s);
            case bool b: return sb.Append(b ? "true" : "false");
            case float f: return Json.Float(sb, f);
            case double d: return Json.Double(sb, d);
            case int or long or short or sbyte or byte or ushort or uint or ulong:
                return sb.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
            case decimal m: return sb.Append(m.ToString(CultureInfo.InvariantCulture));
            case char c: return Json.String(sb, c.ToString());
            case Enum e: return Json.String(sb, e.ToString());
            case Vector2 v: return Floats(sb, v.X, v.Y);
            case Vector3 v: return Floats(sb, v.X, v.Y, v.Z);
            case Vector4 v: return Floats(sb, v.X, v.Y, v.Z, v.W);
            case Quaternion q: return Floats(sb, q.X, q.Y, q.Z, q.W);
            case Color c: return Floats(sb, c.R, c.G, c.B, c.A);
            case Rect r: return Floats(sb, r.X, r.Y, r.Width, r.Height);
            case SceneObject o: return o.IsGone || o.IsDestroyed ? sb.Append("null") : Json.String(sb, o.Path);
            // A component is identified only by its owner's path, so two components on one object
            // give the same text.
            case Component c: return c.Owner is null || c.Owner.IsGone ? sb.Append("null") : Json.String(sb, c.Owner.Path);
            case Picture p: return Json.String(sb, p.Name);
            case Material m: return Json.String(sb, m.Name);
            case SoundClip s: return Json.String(sb, s.Name);
            case MotionClip c: return Json.String(sb, c.Name);
            case GuiStyle s: return Json.String(sb, s.Name);
            case GuiSkin s: return Json.String(sb, s.Name);
            case Delegate: return sb.Append("null");
        }

        // Checked after the switch, so numbers, texts and references at the limit keep their
        // normal form; only containers and other types collapse to text.
        if (depth >= MaxDepth) return Json.String(sb, value.ToString() ?? "");
        if (value is IDictionary map) return Map(sb, map, depth);
        // An enumerable that is neither an array nor an IList, such as a HashSet, falls through to
        // its ToString text.
        if (value is IEnumerable list and (Array or IList)) return List(sb, list, depth);
        var type = value.GetType();
        if (type.IsValueType) return Fields(sb, value, type, depth);
        return Json.String(sb, value.ToString() ?? "");
    }

    private static StringBuilder Floats(StringBuilder sb, params ReadOnlySpan<float> values)
    {
        sb.Append('[');
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0) sb.Append(',');
            Json.Float(sb, values[i]);
        }

        return sb.Append(']');
    }

    private static StringBuilder List(StringBuilder sb, IEnumerable list, int depth)
    {
        sb.Append('[');
        var first = true;
        // A multidimensional array is enumerated flat, so an int[2,2] gives one array of four
        // numbers.
        foreach (var item in list)
        {
            if (!first) sb.Append(',');
            first = false;
            Value(sb, item, depth + 1);
        }

        return sb.Append(']');
    }

    private static StringBuilder Map(StringBuilder sb, IDictionary map, int depth)
    {
        sb.Append('{');
        var first = true;
        foreach (DictionaryEntry entry in map)
        {
            if (!first) sb.Append(',');
            first = false;
            // JSON names must be text, so keys skip the value dispatch; distinct keys with equal
            // text produce repeated names.
            Json.String(sb, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "").Append(':');
            Value(sb, entry.Value, depth + 1);
        }

        return sb.Append('}');
    }

    private static StringBuilder Fields(StringBuilder sb, object value, Type type, int depth)
    {
        sb.Append('{');
        var first = true;
        // Properties and private fields are left out, so a structure without public fields becomes
        // {}.
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!first) sb.Append(',');
            first = false;
            Json.String(sb, f.Name).Append(':');
            Value(sb, f.GetValue(value), depth + 1);
        }

        return sb.Append('}');
    }
}
