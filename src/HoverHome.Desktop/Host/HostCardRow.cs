namespace HoverHome.Desktop.Host;

/// <summary>
/// One row of a settings card: a label, its value as text, and what a step left (-1) or right (+1) does. The value
/// text is worked out again only when the row changes, so drawing it allocates nothing.
/// </summary>
public sealed class HostCardRow
{
    private readonly Func<string> _value;
    private readonly Action<int> _change;

    public HostCardRow(string label, Func<string> value, Action<int> change)
    {
        Label = label;
        _value = value;
        _change = change;
        Value = value();
    }

    /// <summary>What the row sets.</summary>
    public string Label { get; }

    /// <summary>The value shown.</summary>
    public string Value { get; private set; }

    /// <summary>Steps the value left (-1) or right (+1).</summary>
    public void Change(int direction)
    {
        _change(Math.Sign(direction));
        Value = _value();
    }
}
