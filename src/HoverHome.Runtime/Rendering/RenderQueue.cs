using System.Numerics;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// What the 3D view draws this frame, built by the runtime and submitted as it stands by the window: the renderers
/// whose bounds meet the live camera's view volume (the rest are counted as culled), opaque ones grouped into one
/// batch per mesh and material with each batch's items nearest first and the batches nearest first, then the
/// see-through ones one by one from far to near. Every visible renderer is in exactly one batch. Building it
/// allocates nothing once its arrays have grown to the scene.
/// </summary>
public sealed class RenderQueue
{
    // Delegates made once: a comparer struct would be boxed and wrapped in a new delegate on every sort.
    private static readonly Comparison<SortKey> GroupThenNear = CompareGroupThenNear;
    private static readonly Comparison<SortKey> FarFirst = CompareFarFirst;
    private static readonly Comparison<RenderBatch> NearFirst = CompareNearFirst;

    // Room for a few hundred renderers from the start (some 30 KB): pooled shots and effects shown in play must not
    // find the arrays too small; a scene with more has them sized when it loads (RenderWorld.SceneLoaded).
    private const int StartSize = 256;

    private RenderItem[] _visible = new RenderItem[StartSize];
    private RenderItem[] _items = new RenderItem[StartSize];
    private SortKey[] _opaque = new SortKey[StartSize];
    private SortKey[] _transparent = new SortKey[StartSize];
    private RenderBatch[] _batches = new RenderBatch[StartSize];
    private int _itemCount;
    private int _batchCount;

    /// <summary>The camera the queue was built for; null when no camera is live (nothing is drawn).</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The camera's view matrix (row vectors), as used for culling and depths.</summary>
    public Matrix4x4 View { get; private set; }

    /// <summary>The camera's projection for the view's width / height ratio (row vectors, clip depth -w..w).</summary>
    public Matrix4x4 Projection { get; private set; }

    /// <summary>Every renderer drawn, batch by batch (see <see cref="Batches"/>).</summary>
    public ReadOnlySpan<RenderItem> Items => _items.AsSpan(0, _itemCount);

    /// <summary>The draws in order: the opaque batches (the first <see cref="OpaqueBatchCount"/>), then the see-through ones.</summary>
    public ReadOnlySpan<RenderBatch> Batches => _batches.AsSpan(0, _batchCount);

    /// <summary>How many of <see cref="Batches"/> are opaque.</summary>
    public int OpaqueBatchCount { get; private set; }

    /// <summary>Renderers left out because their bounds lie outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>Renderers drawn.</summary>
    public int Drawn => _itemCount;

    /// <summary>
    /// Builds the queue for one camera (or none) over the given renderers. With a <paramref name="comfort"/> whose
    /// subject is set, renderers standing between the camera and the subject go with the see-through ones, fainter.
    /// </summary>
    public void Build(IReadOnlyList<MeshRenderer> renderers, Camera? camera, float aspect, ViewComfort? comfort = null)
    {
        Clear();
        Camera = camera;
        if (camera is null) return;
        var view = camera.ViewMatrix();
        var projection = camera.ProjectionMatrix(aspect);
        View = view;
        Projection = projection;
        var frustum = new Frustum(view * projection);
        var eye = camera.Owner.Position;

        // Room for every renderer at once, so that turning to face more of the scene does not grow arrays mid-play.
        Reserve(renderers.Count);

        var visible = 0;
        var opaque = 0;
        var transparent = 0;
        var culled = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.RefreshPlacement();
            ref readonly var bounds = ref r.CachedBounds;
            if (!frustum.Intersects(bounds))
            {
                culled++;
                continue;
            }

            // View space looks down -Z, so the distance in front is the negated depth.
            var depth = -Vector3.Transform(bounds.Center, view).Z;
            Grow(ref _visible, visible);
            var inTheWay = comfort is not null && comfort.InTheWay(eye, bounds, r, camera.Owner);
            _visible[visible] = inTheWay ? new RenderItem(r, depth, comfort!.SeeThroughAlpha) : new RenderItem(r, depth);
            if (inTheWay || r.IsTransparent)
            {
                Grow(ref _transparent, transparent);
                _transparent[transparent++] = new SortKey(0, depth, visible);
            }
            else
            {
                Grow(ref _opaque, opaque);
                _opaque[opaque++] = new SortKey(GroupOf(r), depth, visible);
            }

            visible++;
        }

        Culled = culled;

        // Opaque: runs of one mesh and material become batches, then the batches go nearest first.
        var keys = _opaque.AsSpan(0, opaque);
        keys.Sort(GroupThenNear);
        for (var i = 0; i < keys.Length;)
        {
            var start = _itemCount;
            var group = keys[i].Group;
            var first = _visible[keys[i].Index];
            while (i < keys.Length && keys[i].Group == group) Append(_visible[keys[i++].Index]);
            AddBatch(new RenderBatch(first.Renderer.Mesh, first.Renderer.Material, start, _itemCount - start, first.Depth, false));
        }

        _batches.AsSpan(0, _batchCount).Sort(NearFirst);
        OpaqueBatchCount = _batchCount;

        // See-through: one at a time from far to near, each blending over what is behind it.
        var far = _transparent.AsSpan(0, transparent);
        far.Sort(FarFirst);
        for (var i = 0; i < far.Length; i++)
        {
            var item = _visible[far[i].Index];
            AddBatch(new RenderBatch(item.Renderer.Mesh, item.Renderer.Material, _itemCount, 1, item.Depth, true));
            Append(item);
        }

        _visible.AsSpan(0, visible).Clear();
    }

    /// <summary>Empties the queue (and lets go of the renderers it held).</summary>
    public void Clear()
    {
        _items.AsSpan(0, _itemCount).Clear();
        _itemCount = 0;
        _batchCount = 0;
        OpaqueBatchCount = 0;
        Culled = 0;
        Camera = null;
    }

    /// <summary>Makes room for <paramref name="count"/> renderers at once (building also does, for the renderers it is given).</summary>
    public void Reserve(int count)
    {
        if (count <= _visible.Length) return;
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)count);
        Array.Resize(ref _visible, size);
        Array.Resize(ref _items, size);
        Array.Resize(ref _opaque, size);
        Array.Resize(ref _transparent, size);
        Array.Resize(ref _batches, size);
    }

    private static long GroupOf(MeshRenderer r) => ((long)(r.Material?.DrawKey ?? 0) << 8) | (long)(int)r.Mesh;

    private void Append(in RenderItem item)
    {
        Grow(ref _items, _itemCount);
        _items[_itemCount++] = item;
    }

    private void AddBatch(in RenderBatch batch)
    {
        Grow(ref _batches, _batchCount);
        _batches[_batchCount++] = batch;
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
    }

    private static int CompareGroupThenNear(SortKey a, SortKey b)
    {
        var c = a.Group.CompareTo(b.Group);
        if (c != 0) return c;
        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }

    private static int CompareFarFirst(SortKey a, SortKey b)
    {
        var c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }

    private static int CompareNearFirst(RenderBatch a, RenderBatch b)
    {
        var c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Start.CompareTo(b.Start);
    }

    private readonly record struct SortKey(long Group, float Depth, int Index);
}
