namespace HoverHome.Game;

/// <summary>
/// The log lines of a publisher bridge's requests ("publisher bridge: ChaPing"). A request without arguments comes in
/// play (a tip's interstitial every 50 s), so its line is made once, when the bridge is made, and reused; a request
/// with an argument has its line put together each time.
/// </summary>
internal sealed class RequestLogLines(string bridge)
{
    private readonly Dictionary<string, string> _lines = new(StringComparer.Ordinal);

    /// <summary>Makes the lines of these requests now.</summary>
    public void Prepare(params string[] methods)
    {
        foreach (var m in methods) Line(m);
    }

    /// <summary>The line of a request and its first argument, if any.</summary>
    public string Line(string method, string[] args)
    {
        if (args.Length > 0) return $"{bridge}: {method} {args[0]}";
        return Line(method);
    }

    private string Line(string method)
    {
        if (!_lines.TryGetValue(method, out var line))
        {
            line = $"{bridge}: {method}";
            _lines[method] = line;
        }

        return line;
    }
}
