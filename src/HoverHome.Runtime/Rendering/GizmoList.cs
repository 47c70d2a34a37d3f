using System.Numerics;

namespace HoverHome.Runtime.Rendering;

/// <summary>The debug view's shapes for one frame, gathered from every <see cref="IGizmoSource"/>. Reused from frame to frame.</summary>
public sealed class GizmoList
{
    private Gizmo[] _items = new Gizmo[32];

    /// <summary>How many shapes the frame holds.</summary>
    public int Count { get; private set; }

    /// <summary>A shape by index.</summary>
    public Gizmo this[int index] => (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The shapes, in the order they were added.</summary>
    public ReadOnlySpan<Gizmo> Items => _items.AsSpan(0, Count);

    /// <summary>Adds a wire sphere.</summary>
    public void WireSphere(Vector3 center, float radius, Color color) => Add(new Gizmo(GizmoShape.WireSphere, center, radius, color));

    /// <summary>Empties the list, keeping its storage.</summary>
    public void Clear() => Count = 0;

    private void Add(Gizmo gizmo)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = gizmo;
    }
}
