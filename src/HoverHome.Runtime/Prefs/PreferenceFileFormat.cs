using System.Globalization;
using System.Text;

namespace HoverHome.Runtime.Prefs;

/// <summary>
/// The text format of the preference file (described for maintainers in docs/preferences.md):
/// <code>
/// hoverhome-prefs 1
/// i "LevelSelection" 5
/// f "BettryAmountForPlayerPref" 87.25
/// t "VersionNum" "some \"channel\""
/// crc32 1a2b3c4d
/// </code>
/// Every line ends with a line feed. Keys and texts are quoted and escaped, so they may hold any character.
/// The last line is the CRC-32 of every byte before it: a truncated or damaged file never reads as valid.
/// </summary>
internal static class PreferenceFileFormat
{
    public const string Header = "hoverhome-prefs 1";
    private const string HeaderPrefix = "hoverhome-prefs ";
    private const string ChecksumPrefix = "crc32 ";
    private const int ChecksumLineLength = 6 + 8; // "crc32 " and eight hex digits

    /// <summary>The bytes of the header and checksum lines, which every file has.</summary>
    public static readonly long FixedBytes = Header.Length + 1 + ChecksumLineLength + 1;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes the header and every entry (each kind sorted by key) into <paramref name="body"/>.</summary>
    public static void WriteBody(PreferenceMap map, StringBuilder body, List<string> keyScratch)
    {
        body.Clear();
        body.Append(Header).Append('\n');

        SortedKeys(map.Ints, keyScratch);
        foreach (var key in keyScratch)
        {
            body.Append("i ");
            AppendQuoted(body, key);
            body.Append(CultureInfo.InvariantCulture, $" {map.Ints[key]}\n");
        }

        SortedKeys(map.Floats, keyScratch);
        foreach (var key in keyScratch)
        {
            body.Append("f ");
            AppendQuoted(body, key);
            // "R" gives the shortest text that parses back to the same float.
            body.Append(CultureInfo.InvariantCulture, $" {map.Floats[key]:R}\n");
        }

        SortedKeys(map.Texts, keyScratch);
        foreach (var key in keyScratch)
        {
            body.Append("t ");
            AppendQuoted(body, key);
            body.Append(' ');
            AppendQuoted(body, map.Texts[key]);
            body.Append('\n');
        }
        keyScratch.Clear();
    }

    /// <summary>
    /// Encodes <paramref name="body"/> as UTF-8 followed by the checksum line into <paramref name="bytes"/> (grown as
    /// needed, reused between saves); returns the length of the file.
    /// </summary>
    public static int Encode(StringBuilder body, ref char[] chars, ref byte[] bytes)
    {
        if (chars.Length < body.Length) chars = new char[Math.Max(body.Length, chars.Length * 2)];
        body.CopyTo(0, chars, 0, body.Length);
        var needed = StrictUtf8.GetMaxByteCount(body.Length) + ChecksumLineLength + 1;
        if (bytes.Length < needed) bytes = new byte[Math.Max(needed, bytes.Length * 2)];

        var length = StrictUtf8.GetBytes(chars, 0, body.Length, bytes, 0);
        var crc = Crc32.Compute(bytes.AsSpan(0, length));
        length += Encoding.ASCII.GetBytes(ChecksumPrefix, 0, ChecksumPrefix.Length, bytes, length);
        crc.TryFormat(bytes.AsSpan(length), out var written, "x8", CultureInfo.InvariantCulture);
        length += written;
        bytes[length++] = (byte)'\n';
        return length;
    }

    /// <summary>The whole file for the given values (allocates; for tests and tools).</summary>
    public static byte[] Serialize(PreferenceMap map)
    {
        var body = new StringBuilder();
        WriteBody(map, body, []);
        var chars = Array.Empty<char>();
        var bytes = Array.Empty<byte>();
        var length = Encode(body, ref chars, ref bytes);
        return bytes.AsSpan(0, length).ToArray();
    }

    /// <summary>
    /// Reads a whole file into <paramref name="into"/> (which should be empty). On failure returns false with a short
    /// reason and leaves <paramref name="into"/> in an unspecified state.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> data, PreferenceMap into, out string error)
    {
        if (data.IsEmpty)
        {
            error = "the file is empty";
            return false;
        }
        if (data[^1] != (byte)'\n')
        {
            error = "the file is truncated (it does not end with a complete line)";
            return false;
        }

        var lastLineStart = data[..^1].LastIndexOf((byte)'\n') + 1;
        var checksumLine = data[lastLineStart..^1];
        if (checksumLine.Length != ChecksumLineLength
            || !checksumLine.StartsWith("crc32 "u8)
            || !uint.TryParse(checksumLine[ChecksumPrefix.Length..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var expected))
        {
            error = "the checksum line is missing (the file is truncated or not a preference file)";
            return false;
        }
        var bodyBytes = data[..lastLineStart];
        var actual = Crc32.Compute(bodyBytes);
        if (actual != expected)
        {
            error = $"the checksum does not match (file says {expected:x8}, content gives {actual:x8})";
            return false;
        }

        string body;
        try
        {
            body = StrictUtf8.GetString(bodyBytes);
        }
        catch (DecoderFallbackException)
        {
            error = "the file is not valid UTF-8 text";
            return false;
        }

        var lines = body.Split('\n');
        // The body ends with a line feed, so the split leaves one empty piece at the end.
        if (lines.Length < 2 || lines[0] != Header)
        {
            error = lines[0].StartsWith(HeaderPrefix, StringComparison.Ordinal)
                ? $"unsupported format version \"{lines[0][HeaderPrefix.Length..]}\""
                : "the header line is missing";
            return false;
        }
        for (var i = 1; i < lines.Length - 1; i++)
        {
            if (!TryParseEntry(lines[i], into, out var lineError))
            {
                error = $"line {i + 1}: {lineError}";
                return false;
            }
        }
        error = "";
        return true;
    }

    private static bool TryParseEntry(string line, PreferenceMap into, out string error)
    {
        if (line.Length < 4 || line[1] != ' ')
        {
            error = "not an entry";
            return false;
        }
        var kind = line[0];
        var pos = 2;
        if (!TryReadQuoted(line, ref pos, out var key, out error)) return false;
        if (pos >= line.Length || line[pos] != ' ')
        {
            error = "no value after the key";
            return false;
        }
        pos++;
        if (into.HasKey(key))
        {
            error = "the key appears twice";
            return false;
        }

        var rest = line.AsSpan(pos);
        switch (kind)
        {
            case 'i':
                if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
                {
                    error = "bad integer value";
                    return false;
                }
                into.SetInt(key, i);
                break;
            case 'f':
                if (!float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                {
                    error = "bad float value";
                    return false;
                }
                into.SetFloat(key, f);
                break;
            case 't':
                if (!TryReadQuoted(line, ref pos, out var text, out error)) return false;
                if (pos != line.Length)
                {
                    error = "text after the closing quote";
                    return false;
                }
                into.SetString(key, text);
                break;
            default:
                error = $"unknown entry kind '{kind}'";
                return false;
        }
        error = "";
        return true;
    }

    /// <summary>The bytes of an integer entry's line.</summary>
    public static long IntEntryBytes(string key, int value) => 2 + QuotedBytes(key) + 1 + NumberBytes(value) + 1;

    /// <summary>The bytes of a float entry's line.</summary>
    public static long FloatEntryBytes(string key, float value) => 2 + QuotedBytes(key) + 1 + NumberBytes(value) + 1;

    /// <summary>The bytes of a text entry's line.</summary>
    public static long TextEntryBytes(string key, string value) => 2 + QuotedBytes(key) + 1 + QuotedBytes(value) + 1;

    /// <summary>The bytes of an integer as the file writes it.</summary>
    public static int NumberBytes(int value)
    {
        Span<char> tmp = stackalloc char[16];
        value.TryFormat(tmp, out var n, default, CultureInfo.InvariantCulture);
        return n;
    }

    /// <summary>The bytes of a float as the file writes it (the shortest text that reads back to the same bits).</summary>
    public static int NumberBytes(float value)
    {
        Span<char> tmp = stackalloc char[32];
        value.TryFormat(tmp, out var n, "R", CultureInfo.InvariantCulture);
        return n;
    }

    /// <summary>The UTF-8 bytes of <c>"text"</c> as <see cref="AppendQuoted"/> writes it.</summary>
    public static long QuotedBytes(string text)
    {
        long bytes = 2;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is '\\' or '"' or '\n' or '\r' or '\t') bytes += 2;
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                bytes += 4;
                i++;
            }
            else if (char.IsControl(c) || char.IsSurrogate(c)) bytes += 6;
            else bytes += c < 0x80 ? 1 : c < 0x800 ? 2 : 3;
        }

        return bytes;
    }

    private static void SortedKeys<T>(Dictionary<string, T> values, List<string> keys)
    {
        keys.Clear();
        foreach (var key in values.Keys) keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
    }

    /// <summary>
    /// Appends <c>"text"</c> with backslash escapes for the backslash, the quote, control characters and unpaired
    /// surrogates, so the file is valid UTF-8 text with one entry per line whatever the key or text holds.
    /// </summary>
    internal static void AppendQuoted(StringBuilder sb, string text)
    {
        sb.Append('"');
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\\': sb.Append("\\\\"); continue;
                case '"': sb.Append("\\\""); continue;
                case '\n': sb.Append("\\n"); continue;
                case '\r': sb.Append("\\r"); continue;
                case '\t': sb.Append("\\t"); continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
            }
            else if (char.IsControl(c) || char.IsSurrogate(c))
            {
                sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                sb.Append(c);
            }
        }
        sb.Append('"');
    }

    private static bool TryReadQuoted(string line, ref int pos, out string value, out string error)
    {
        value = "";
        if (pos >= line.Length || line[pos] != '"')
        {
            error = "expected a quoted text";
            return false;
        }
        var sb = new StringBuilder();
        pos++;
        while (pos < line.Length)
        {
            var c = line[pos++];
            if (c == '"')
            {
                value = sb.ToString();
                error = "";
                return true;
            }
            if (char.IsControl(c))
            {
                error = "control character inside a quoted text";
                return false;
            }
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (pos >= line.Length) break;
            var e = line[pos++];
            switch (e)
            {
                case '\\': sb.Append('\\'); break;
                case '"': sb.Append('"'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u' when pos + 4 <= line.Length
                              && ushort.TryParse(line.AsSpan(pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    pos += 4;
                    break;
                default:
                    error = "bad escape inside a quoted text";
                    return false;
            }
        }
        error = "unterminated quoted text";
        return false;
    }
}
