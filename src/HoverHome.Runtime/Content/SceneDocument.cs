/*
 * Turns scene or prefab text into sections holding raw string values; whether the paths, types and
 * keys exist is checked later by SceneLoader. Parse walks the lines once, and each header becomes
 * the current section that the following entries are added to. Tokenize splits the words of a
 * header, and Depth decides whether a value continues on the next line. The first syntax error
 * throws, so a document is returned only when the whole text was read.
 */
using System.Text;

namespace HoverHome.Runtime.Content;

/// <summary>
/// A parsed scene or prefab file: an ordered list of sections (<c>[node PATH]</c>, <c>[component PATH TYPE]</c>,
/// <c>[set PATH TYPE]</c>), each with <c>key = value</c> entries. docs/scene-format.md describes the format.
/// </summary>
public sealed class SceneDocument
{
    private SceneDocument(string file) => File = file;

    /// <summary>The file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The sections in file order.</summary>
    public List<SceneSection> Sections { get; } = [];

    /// <summary>Parses a document; syntax errors name the file and line.</summary>
    public static SceneDocument Parse(string file, string text)
    {
        var doc = new SceneDocument(file);
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        SceneSection? current = null;
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var line = lines[i].Trim();
            // Comments are recognised only at the start of a line: in "tag = a # b" the value is
            // "a # b".
            if (line.Length == 0 || line[0] == '#' || line.StartsWith("//", StringComparison.Ordinal)) continue;
            // Only the prefix is tested here, so a misspelt "[nodes A]" still enters and gets the
            // header error from the switch below.
            if (line[0] == '[' && line[^1] == ']' && (line.StartsWith("[node", StringComparison.Ordinal) || line.StartsWith("[component", StringComparison.Ordinal) || line.StartsWith("[set", StringComparison.Ordinal)))
            {
                var tokens = Tokenize(line[1..^1], file, lineNo);
                current = tokens[0] switch
                {
                    "node" when tokens.Count == 2 => new SceneSection(SectionKind.Node, tokens[1], null, lineNo),
                    "component" when tokens.Count == 3 => new SceneSection(SectionKind.Component, tokens[1], tokens[2], lineNo),
                    "set" when tokens.Count == 3 => new SceneSection(SectionKind.Set, tokens[1], tokens[2], lineNo),
                    _ => throw new SceneLoadException(file, lineNo, null, null, null, $"bad section header '{line}'; expected [node PATH], [component PATH TYPE] or [set PATH TYPE]"),
                };
                doc.Sections.Add(current);
                continue;
            }

            var eq = line.IndexOf('=');
            // Catches a missing '=' (-1) and an empty key (0). The first '=' splits, so a value
            // may itself contain '='.
            if (eq <= 0) throw new SceneLoadException(file, lineNo, current?.Path, current?.TypeName, null, $"expected 'key = value', found '{line}'");
            if (current is null) throw new SceneLoadException(file, lineNo, null, null, null, "a value before the first section");
            var key = line[..eq].Trim();
            var value = new StringBuilder(line[(eq + 1)..].Trim());
            var startLine = lineNo;
            // Joins lines until brackets and quotes close: "[1," followed by "2]" becomes "[1,
            // 2]". Advancing i keeps the outer loop from reading those lines again. Joined lines
            // skip the comment and blank tests above, so a '#' line inside a list becomes part of
            // the value.
            while (Depth(value.ToString()) > 0 && i + 1 < lines.Length)
            {
                i++;
                value.Append(' ').Append(lines[i].Trim());
            }

            // Positive means the file ended while the value was open; negative means a closing
            // bracket too many, which also ends the loop above.
            if (Depth(value.ToString()) != 0) throw new SceneLoadException(file, startLine, current.Path, current.TypeName, key, "unbalanced brackets or quotes");
            current.Entries.Add(new SceneEntry(key, value.ToString(), startLine));
        }

        return doc;
    }

    private static int Depth(string s)
    {
        var depth = 0;
        var quoted = false;
        for (var i = 0; i < s.Length; i++)
        {
            var ch = s[i];
            if (quoted)
            {
                // Skips the escaped character, so \" does not end the quoted text.
                if (ch == '\\') i++;
                else if (ch == '"') quoted = false;
                continue;
            }

            if (ch == '"') quoted = true;
            else if (ch is '[' or '(') depth++;
            else if (ch is ']' or ')') depth--;
        }

        // An open quote counts as 1 whatever the bracket depth, which makes Parse read on.
        return quoted ? 1 : depth;
    }

    private static List<string> Tokenize(string s, string file, int line)
    {
        var list = new List<string>();
        var i = 0;
        while (i < s.Length)
        {
            if (char.IsWhiteSpace(s[i]))
            {
                i++;
                continue;
            }

            // Quotes let a path hold spaces: node "Living Room/Lamp" gives two tokens. Backslashes
            // are not escapes here, unlike in values.
            if (s[i] == '"')
            {
                var end = s.IndexOf('"', i + 1);
                if (end < 0) throw new SceneLoadException(file, line, null, null, null, "unclosed quote in section header");
                list.Add(s[(i + 1)..end]);
                i = end + 1;
            }
            else
            {
                var start = i;
                while (i < s.Length && !char.IsWhiteSpace(s[i])) i++;
                list.Add(s[start..i]);
            }
        }

        if (list.Count == 0) throw new SceneLoadException(file, line, null, null, null, "empty section header");
        return list;
    }
}
