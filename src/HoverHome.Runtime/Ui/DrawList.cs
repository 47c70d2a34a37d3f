namespace HoverHome.Runtime.Ui;

/// <summary>
/// The frame's 2D draw commands in painting order: retained controls (canvases by sort order, each depth first),
/// then the GUI passes. Rebuilt every frame into the same storage, so steady frames allocate nothing. Offered as a
/// runtime service; the desktop renderer paints it after the 3D view and tests read it.
/// </summary>
public sealed class DrawList
{
    // Room for a busy screen's commands (the settings and controls screens over a level draw some hundreds), made
    // once: a screen first opened in play would otherwise grow the list there, by 16 KB and more at a time.
    private DrawCommand[] _items = new DrawCommand[512];

    /// <summary>How many commands the list holds.</summary>
    public int Count { get; private set; }

    /// <summary>Bumped on every clear: the frame the list belongs to.</summary>
    public long Version { get; private set; }

    /// <summary>One command.</summary>
    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    /// <summary>The commands as a span.</summary>
    public ReadOnlySpan<DrawCommand> AsSpan() => _items.AsSpan(0, Count);

    /// <summary>Empties the list (keeps its storage).</summary>
    public void Clear()
    {
        // Drop references so pictures and scene objects of an old scene are not kept alive by stale slots.
        Array.Clear(_items, 0, Count);
        Count = 0;
        Version++;
    }

    /// <summary>Appends a command.</summary>
    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }
}
