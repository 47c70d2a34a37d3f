using Jitter2.Collision;
using Jitter2.DataStructures;

namespace HoverHome.Runtime.Physics;

/// <summary>Collects tree query hits into a reused array (no allocation once it has grown).</summary>
internal struct ShapeSink : ISink<IDynamicTreeProxy>
{
    public IDynamicTreeProxy[] Items;

    public int Count;

    public ShapeSink(int capacity)
    {
        Items = new IDynamicTreeProxy[capacity];
        Count = 0;
    }

    public void Add(in IDynamicTreeProxy item)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        Items[Count++] = item;
    }

    public void Clear()
    {
        Array.Clear(Items, 0, Count);
        Count = 0;
    }
}
