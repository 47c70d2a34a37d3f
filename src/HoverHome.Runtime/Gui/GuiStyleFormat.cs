/*
 * Turns scene values and content files into GuiStyle and GuiSkin objects. Register connects it to
 * a content library: parsers take a value's text, and loaders take a name that the parsers pass to
 * content.Load. Inline styles and style files differ only in how they are cut into entries; both
 * then go through ParseStyle, while a skin file sends each entry's value back through
 * ParseStyleValue, so it can mix inline and named styles. The class keeps no state, and malformed
 * text ends in a FormatException instead of a half-filled result.
 */
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Runtime.Gui;

/// <summary>
/// Reads GUI styles and skins from text. A style is a list of <c>key: value</c> (or <c>key = value</c>) entries,
/// inline in braces separated by commas, or one per line in content/styles/NAME.style. A skin file
/// (content/skins/NAME.skin) has the entries <c>label</c>, <c>button</c> and <c>box</c>, each an inline style or a
/// style name. Keys: normal, hover, active (pictures), normalColor, hoverColor, activeColor (fills without a
/// picture), normalText, hoverText, activeText (text colours per state), textColor, fontSize, alignment,
/// wordWrap, clipping (Overflow or Clip), name. See docs/gui.md.
/// </summary>
public static class GuiStyleFormat
{
    /// <summary>Registers the scene-value parsers and the content loaders for styles and skins.</summary>
    public static void Register(ContentLibrary content)
    {
        // The parsers take the library from the context of each call, whereas the loaders below
        // capture the one passed in. HasLoader keeps a loader that is already present, so
        // attaching another GUI to the same library does not register a second one.
        ValueParser.Register(static (text, ctx) => ParseStyleValue(text, ctx.Content));
        ValueParser.Register(static (text, ctx) => ParseSkinValue(text, ctx.Content));
        if (!content.HasLoader(typeof(GuiStyle))) content.RegisterLoader(name => LoadStyle(content, name));
        if (!content.HasLoader(typeof(GuiSkin))) content.RegisterLoader(name => LoadSkin(content, name));
    }

    /// <summary>A style from a scene value: inline braces, a style name, or null.</summary>
    public static GuiStyle? ParseStyleValue(string text, ContentLibrary content)
    {
        var s = text.Trim();
        // Tested before unquoting, so only the bare word gives null; a quoted one goes on as a
        // style name.
        if (s == "null") return null;
        if (s.StartsWith('{'))
        {
            if (!s.EndsWith('}')) throw new FormatException($"a style in braces must end with '}}': '{text}'");
            // The slice drops the outer braces. "{}" leaves an empty text, which splits into one
            // blank entry that Entries skips, giving a style with all its defaults.
            return ParseStyle(SplitEntries(s[1..^1], ','), content, "inline style");
        }

        return content.Load<GuiStyle>(ValueParser.Unquote(s));
    }

    /// <summary>A skin from a scene value: a skin name or null.</summary>
    public static GuiSkin? ParseSkinValue(string text, ContentLibrary content)
    {
        var s = text.Trim();
        return s == "null" ? null : content.Load<GuiSkin>(ValueParser.Unquote(s));
    }

    /// <summary>Loads content/styles/NAME.style.</summary>
    public static GuiStyle LoadStyle(ContentLibrary content, string name)
    {
        var file = $"styles/{name}.style";
        if (!content.Exists(file)) throw new FormatException($"no style '{name}' ({file})");
        var style = ParseStyle(SplitLines(content.ReadText(file)), content, file);
        // A name entry in the file wins; the file's own name only fills the gap. An inline style
        // without one keeps an empty name.
        if (style.Name.Length == 0) style.Name = name;
        return style;
    }

    /// <summary>Loads content/skins/NAME.skin.</summary>
    public static GuiSkin LoadSkin(ContentLibrary content, string name)
    {
        var file = $"skins/{name}.skin";
        if (!content.Exists(file)) throw new FormatException($"no skin '{name}' ({file})");
        var skin = new GuiSkin { Name = name };
        foreach (var (key, value) in Entries(SplitLines(content.ReadText(file)), file))
        {
            // A skin's styles are not nullable, so an entry of null is refused here although it is
            // a valid scene value.
            var style = ParseStyleValue(value, content) ?? throw new FormatException($"{file}: '{key}' needs a style");
            switch (key)
            {
                // An entry that is left out keeps the style GuiSkin was constructed with, and a
                // repeated one overwrites the earlier.
                case "label": skin.Label = style; break;
                case "button": skin.Button = style; break;
                case "box": skin.Box = style; break;
                default: throw new FormatException($"{file}: unknown skin entry '{key}' (label, button, box)");
            }
        }

        return skin;
    }

    private static GuiStyle ParseStyle(List<string> entries, ContentLibrary content, string where)
    {
        // Entries only override the defaults of a new style, so one without fontSize stays at 16.
        // They apply in order, and the last of a repeated key wins.
        var style = new GuiStyle();
        foreach (var (key, value) in Entries(entries, where))
        {
            try
            {
                switch (key)
                {
                    case "name": style.Name = ValueParser.Unquote(value); break;
                    case "normal": style.Normal.Background = PictureOf(value, content); break;
                    case "hover": style.Hover.Background = PictureOf(value, content); break;
                    case "active": style.Active.Background = PictureOf(value, content); break;
                    case "normalColor": style.Normal.Fill = ValueParser.ParseColor(value); break;
                    case "hoverColor": style.Hover.Fill = ValueParser.ParseColor(value); break;
                    case "activeColor": style.Active.Fill = ValueParser.ParseColor(value); break;
                    case "normalText": style.Normal.TextColor = ValueParser.ParseColor(value); break;
                    case "hoverText": style.Hover.TextColor = ValueParser.ParseColor(value); break;
                    case "activeText": style.Active.TextColor = ValueParser.ParseColor(value); break;
                    case "textColor": style.TextColor = ValueParser.ParseColor(value); break;
                    case "fontSize": style.FontSize = ValueParser.ParseFloat(value); break;
                    // TryParse matches names by exact case but also accepts numbers; IsDefined
                    // rejects a number that belongs to no member.
                    case "alignment": style.Alignment = Enum.TryParse<TextAlign>(value, out var a) && Enum.IsDefined(a) ? a : throw new FormatException($"expected one of {string.Join(", ", Enum.GetNames<TextAlign>())}, found '{value}'"); break;
                    case "wordWrap": style.WordWrap = value switch { "true" => true, "false" => false, _ => throw new FormatException($"expected true or false, found '{value}'") }; break;
                    case "clipping": style.Clipping = Enum.TryParse<TextClipping>(value, out var c) && Enum.IsDefined(c) ? c : throw new FormatException($"expected Overflow or Clip, found '{value}'"); break;
                    default: throw new FormatException("unknown style key (normal, hover, active, normalColor, hoverColor, activeColor, normalText, hoverText, activeText, textColor, fontSize, alignment, wordWrap, clipping, name)");
                }
            }
            catch (FormatException e)
            {
                // Adds the file and key to messages that know only the value, and keeps the first
                // exception as the inner one. Other exception types pass through unchanged.
                throw new FormatException($"{where}, '{key}': {e.Message}", e);
            }
        }

        return style;
    }

    private static Picture? PictureOf(string value, ContentLibrary content)
    {
        // Unquoting comes before the null test here, the reverse of ParseStyleValue.
        var name = ValueParser.Unquote(value.Trim());
        return name == "null" ? null : content.Load<Picture>(name);
    }

    /// <summary>
    /// Runs lazily, so a malformed entry throws only when the caller's loop reaches it. In
    /// ParseStyle that is outside the try block, which is why the message carries the location
    /// itself.
    /// </summary>
    private static IEnumerable<(string Key, string Value)> Entries(List<string> entries, string where)
    {
        foreach (var raw in entries)
        {
            var e = raw.Trim();
            if (e.Length == 0) continue;
            // Only the first separator counts, so a value may hold more: "label: {fontSize: 24}"
            // gives the key "label" and the value "{fontSize: 24}". An index of 0 would mean an
            // empty key and is refused like a missing separator.
            var sep = e.IndexOfAny([':', '=']);
            if (sep <= 0) throw new FormatException($"{where}: expected 'key: value', found '{e}'");
            yield return (e[..sep].Trim(), e[(sep + 1)..].Trim());
        }
    }

    private static List<string> SplitLines(string text)
    {
        var list = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            // Trimming also removes the carriage return of Windows line ends. A # starts a comment
            // only at the beginning of a line; later in the line it is part of the value.
            var l = line.Trim();
            if (l.Length == 0 || l.StartsWith('#')) continue;
            list.Add(l);
        }

        return list;
    }

    /// <summary>
    /// Cuts only at separators outside quotes and brackets: "a: (1, 2), b: 3" gives "a: (1, 2)" and
    /// " b: 3", because the first comma is met at depth 1. Bracket kinds are counted together, not
    /// matched.
    /// </summary>
    private static List<string> SplitEntries(string text, char separator)
    {
        var items = new List<string>();
        var depth = 0;
        var quoted = false;
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (quoted)
            {
                // Skips the character after a backslash, so an escaped quote does not end the
                // quoted part.
                if (ch == '\\') i++;
                else if (ch == '"') quoted = false;
                continue;
            }

            if (ch == '"') quoted = true;
            else if (ch is '(' or '{' or '[') depth++;
            else if (ch is ')' or '}' or ']') depth--;
            else if (ch == separator && depth == 0)
            {
                items.Add(text[start..i]);
                start = i + 1;
            }
        }

        // The rest after the last separator is added even when empty; Entries drops it, so a
        // trailing comma does no harm.
        items.Add(text[start..]);
        return items;
    }
}
