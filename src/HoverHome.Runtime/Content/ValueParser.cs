using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Content;

/// <summary>
/// Reads a field value from scene-file text, directed by the field's type. Subsystems add parsers for their own
/// types with <see cref="Register{T}"/>; asset types are read through the content library's loaders.
/// Throws <see cref="FormatException"/> with a plain description of what was expected.
/// </summary>
public static class ValueParser
{
    private static readonly Dictionary<Type, Func<string, ValueContext, object?>> Custom = [];

    /// <summary>Registers a parser for a type.</summary>
    public static void Register<T>(Func<string, ValueContext, T> parser)
    {
        lock (Custom) Custom[typeof(T)] = (s, c) => parser(s, c);
    }

    /// <summary>Parses text as a value of the given type.</summary>
    public static object? Parse(Type type, string text, ValueContext ctx)
    {
        text = text.Trim();
        Func<string, ValueContext, object?>? custom;
        lock (Custom) Custom.TryGetValue(type, out custom);
        if (custom is not null) return custom(text, ctx);

        if (type == typeof(string)) return text == "null" ? null : Unquote(text);
        if (type == typeof(float)) return ParseFloat(text);
        if (type == typeof(double)) return (double)ParseFloat(text);
        if (type == typeof(int)) return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw new FormatException($"expected an integer, found '{text}'");
        if (type == typeof(long)) return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : throw new FormatException($"expected an integer, found '{text}'");
        if (type == typeof(bool)) return text switch { "true" => true, "false" => false, _ => throw new FormatException($"expected true or false, found '{text}'") };
        if (type == typeof(Vector2)) return ParseVector(text, 2) is var v2 ? new Vector2(v2[0], v2[1]) : default;
        if (type == typeof(Vector3)) return ParseVector(text, 3) is var v3 ? new Vector3(v3[0], v3[1], v3[2]) : default;
        if (type == typeof(Vector4)) return ParseVector(text, 4) is var v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : default;
        if (type == typeof(Quaternion)) return ParseVector(text, 3) is var e ? Euler.FromDegrees(new Vector3(e[0], e[1], e[2])) : default;
        if (type == typeof(Color)) return ParseColor(text);
        if (type.IsEnum) return ParseEnum(type, text);
        if (Nullable.GetUnderlyingType(type) is { } inner) return text == "null" ? null : Parse(inner, text, ctx);
        if (type == typeof(SceneObject)) return ParseObject(text, ctx);
        if (typeof(Component).IsAssignableFrom(type))
        {
            var obj = ParseObject(text, ctx);
            if (obj is null) return null;
            return obj.GetComponent(type) ?? throw new FormatException($"'{obj.Path}' has no {type.Name} component");
        }

        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var items = SplitList(text);
            var array = Array.CreateInstance(element, items.Count);
            for (var k = 0; k < items.Count; k++) array.SetValue(ParseItem(element, items[k], ctx, k), k);
            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            var items = SplitList(text);
            for (var k = 0; k < items.Count; k++) list.Add(ParseItem(element, items[k], ctx, k));
            return list;
        }

        if (ctx.Content.HasLoader(type)) return text == "null" ? null : ctx.Content.Load(type, Unquote(text));
        throw new FormatException($"fields of type {type.Name} cannot be set from a scene file");
    }

    private static object? ParseItem(Type element, string text, ValueContext ctx, int index)
    {
        try
        {
            return Parse(element, text, ctx);
        }
        catch (FormatException e)
        {
            throw new FormatException($"item {index}: {e.Message}", e);
        }
    }

    /// <summary>The largest magnitude a number in content may have: far beyond any room, any rate, any size.</summary>
    public const float MaxMagnitude = 1e6f;

    /// <summary>
    /// Parses a float in invariant culture. Not-a-number, the infinities (also from overflow, "1e39") and numbers beyond
    /// ±<see cref="MaxMagnitude"/> are refused: nothing in a scene is meant to be that big, and such a value would
    /// reach the physics and the renderer.
    /// </summary>
    public static float ParseFloat(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) throw new FormatException($"expected a number, found '{text}'");
        if (!float.IsFinite(f)) throw new FormatException($"expected a finite number, found '{text}'");
        if (MathF.Abs(f) > MaxMagnitude) throw new FormatException($"{text} is out of range (numbers in content are within ±1000000)");
        return f;
    }

    /// <summary>Reads "(a, b, c)", "a b c" or "a, b, c" as n numbers.</summary>
    public static float[] ParseVector(string text, int n)
    {
        var s = text.Trim();
        if (s.StartsWith('(') && s.EndsWith(')')) s = s[1..^1];
        var parts = s.Split([' ', ',', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != n) throw new FormatException($"expected {n} numbers, found '{text}'");
        var result = new float[n];
        for (var i = 0; i < n; i++) result[i] = ParseFloat(parts[i]);
        return result;
    }

    /// <summary>Reads a colour: "#RRGGBB", "#RRGGBBAA" or "(r, g, b, a)" with 0..1 parts.</summary>
    public static Color ParseColor(string text)
    {
        if (Color.TryParseHex(text, out var c)) return c;
        var s = text.Trim();
        if (s.StartsWith('(') && s.EndsWith(')'))
        {
            var parts = s[1..^1].Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length is 3 or 4)
            {
                return new Color(ParseFloat(parts[0]), ParseFloat(parts[1]), ParseFloat(parts[2]), parts.Length == 4 ? ParseFloat(parts[3]) : 1f);
            }
        }

        throw new FormatException($"expected a colour '#RRGGBB', '#RRGGBBAA' or '(r, g, b, a)', found '{text}'");
    }

    private static object ParseEnum(Type type, string text)
    {
        if (Enum.TryParse(type, text, false, out var value) && (Enum.IsDefined(type, value!) || type.IsDefined(typeof(FlagsAttribute), false))) return value!;
        throw new FormatException($"expected one of {string.Join(", ", Enum.GetNames(type))}, found '{text}'");
    }

    /// <summary>Reads "@path", "@\"path with spaces\"" or "null".</summary>
    public static SceneObject? ParseObject(string text, ValueContext ctx)
    {
        if (text == "null") return null;
        if (!text.StartsWith('@')) throw new FormatException($"expected an object reference '@path' or null, found '{text}'");
        var path = Unquote(text[1..]);
        return ctx.ResolveObject(path) ?? throw new FormatException($"no object at '{path}'");
    }

    /// <summary>Removes quotes and escapes from a quoted text; bare text is returned as it is.</summary>
    public static string Unquote(string text)
    {
        if (text.Length < 2 || text[0] != '"' || text[^1] != '"') return text;
        var sb = new StringBuilder(text.Length);
        for (var i = 1; i < text.Length - 1; i++)
        {
            var ch = text[i];
            if (ch == '\\' && i + 1 < text.Length - 1)
            {
                i++;
                sb.Append(text[i] switch { 'n' => '\n', 't' => '\t', _ => text[i] });
            }
            else
            {
                sb.Append(ch);
            }
        }

        return sb.ToString();
    }

    /// <summary>Splits "[a, b, c]" into its items (commas inside quotes, brackets and parentheses do not split).</summary>
    public static List<string> SplitList(string text)
    {
        var s = text.Trim();
        if (!s.StartsWith('[') || !s.EndsWith(']')) throw new FormatException($"expected a list '[a, b, ...]', found '{text}'");
        s = s[1..^1];
        var items = new List<string>();
        var depth = 0;
        var quoted = false;
        var start = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var ch = s[i];
            if (quoted)
            {
                if (ch == '\\') i++;
                else if (ch == '"') quoted = false;
                continue;
            }

            switch (ch)
            {
                case '"': quoted = true; break;
                case '[' or '(': depth++; break;
                case ']' or ')': depth--; break;
                case ',' when depth == 0:
                    items.Add(s[start..i].Trim());
                    start = i + 1;
                    break;
            }
        }

        // A trailing comma after the last item is allowed, so lists can be written one item per line.
        var last = s[start..].Trim();
        if (last.Length > 0) items.Add(last);
        return items;
    }
}
