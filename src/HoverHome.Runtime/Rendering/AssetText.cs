using System.Globalization;
using System.Numerics;
using System.Text;
using HoverHome.Runtime.Content;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// Reads the small line-based text files that describe pictures, materials and clips: one command per line,
/// words separated by blanks, "quoted text" kept whole, <c>#</c> starts a comment. Errors name the file and line.
/// </summary>
public sealed class AssetText
{
    private readonly List<string> _words;
    private int _next;

    private AssetText(string file, int line, List<string> words)
    {
        File = file;
        Line = line;
        _words = words;
    }

    /// <summary>The file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The line number, from 1.</summary>
    public int Line { get; }

    /// <summary>The first word of the line.</summary>
    public string Command => _words[0];

    /// <summary>Whether words remain after the ones read so far.</summary>
    public bool HasMore => _next < _words.Count;

    /// <summary>The non-empty lines of a text, each split into words.</summary>
    public static List<AssetText> Lines(string file, string text)
    {
        var result = new List<AssetText>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var words = Split(lines[i], file, i + 1);
            if (words.Count > 0) result.Add(new AssetText(file, i + 1, words) { _next = 1 });
        }

        return result;
    }

    /// <summary>A FormatException naming the file and line.</summary>
    public FormatException Error(string problem) => new($"{File}:{Line}: {problem}");

    /// <summary>The next word, or an error naming what was expected.</summary>
    public string Word(string what)
    {
        if (_next >= _words.Count) throw Error($"'{Command}' needs {what}");
        return _words[_next++];
    }

    /// <summary>The next word as a number.</summary>
    public float Number(string what)
    {
        var w = Word(what);
        if (!float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) throw Error($"'{Command}': {what} should be a number, found '{w}'");
        return f;
    }

    /// <summary>The next word as a colour (#RRGGBB, #RRGGBBAA or (r, g, b, a)).</summary>
    public Color Colour(string what)
    {
        var w = Word(what);
        try
        {
            return ValueParser.ParseColor(w);
        }
        catch (FormatException e)
        {
            throw Error($"'{Command}': {what}: {e.Message}");
        }
    }

    /// <summary>The next word as a vector "(x, y)" or two plain numbers.</summary>
    public Vector2 Vector2(string what)
    {
        var w = Word(what);
        if (w.StartsWith('('))
        {
            var v = Vector(w, 2);
            return new Vector2(v[0], v[1]);
        }

        _next--;
        return new Vector2(Number(what), Number(what));
    }

    /// <summary>The next word as a vector "(x, y, z)" or three plain numbers.</summary>
    public Vector3 Vector3(string what)
    {
        var w = Word(what);
        if (w.StartsWith('('))
        {
            var v = Vector(w, 3);
            return new Vector3(v[0], v[1], v[2]);
        }

        _next--;
        return new Vector3(Number(what), Number(what), Number(what));
    }

    /// <summary>Steps back over the word read last.</summary>
    public void Rewind()
    {
        if (_next > 1) _next--;
    }

    /// <summary>Reads trailing "name value" options; <paramref name="read"/> returns false for an unknown name.</summary>
    public void Options(Func<string, bool> read)
    {
        while (HasMore)
        {
            var name = Word("an option");
            if (!read(name)) throw Error($"'{Command}' has no option '{name}'");
        }
    }

    /// <summary>Fails when words are left over.</summary>
    public void End()
    {
        if (HasMore) throw Error($"unexpected '{_words[_next]}' after '{Command}'");
    }

    private float[] Vector(string w, int n)
    {
        try
        {
            return ValueParser.ParseVector(w, n);
        }
        catch (FormatException e)
        {
            throw Error($"'{Command}': {e.Message}");
        }
    }

    private static List<string> Split(string line, string file, int lineNo)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            var ch = line[i];
            if (char.IsWhiteSpace(ch))
            {
                i++;
                continue;
            }

            if (ch == '#' && (i + 1 >= line.Length || !IsHex(line, i + 1))) break;
            if (ch == '"')
            {
                var sb = new StringBuilder();
                i++;
                var closed = false;
                while (i < line.Length)
                {
                    if (line[i] == '\\' && i + 1 < line.Length)
                    {
                        sb.Append(line[i + 1] switch { 'n' => '\n', 't' => '\t', var c => c });
                        i += 2;
                        continue;
                    }

                    if (line[i] == '"')
                    {
                        closed = true;
                        i++;
                        break;
                    }

                    sb.Append(line[i++]);
                }

                if (!closed) throw new FormatException($"{file}:{lineNo}: unclosed quote");
                words.Add(sb.ToString());
                continue;
            }

            if (ch == '(')
            {
                var end = line.IndexOf(')', i);
                if (end < 0) throw new FormatException($"{file}:{lineNo}: unclosed '('");
                words.Add(line[i..(end + 1)]);
                i = end + 1;
                continue;
            }

            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add(line[start..i]);
        }

        return words;
    }

    // "#1A2B3C" is a colour, "# note" and "#note" are comments.
    private static bool IsHex(string line, int at)
    {
        var n = 0;
        while (at + n < line.Length && Uri.IsHexDigit(line[at + n])) n++;
        var endsWord = at + n >= line.Length || char.IsWhiteSpace(line[at + n]);
        return endsWord && n is 6 or 8;
    }
}
