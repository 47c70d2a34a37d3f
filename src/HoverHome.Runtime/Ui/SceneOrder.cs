/*
 * Orders two objects as a depth-first walk of the scene would meet them. Compare lifts the deeper
 * object to the other's depth, climbs both until they share a parent, then compares their
 * positions among the siblings.
 */
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Ui;

/// <summary>Compares two objects by scene order (depth first, children in order), without allocating.</summary>
internal static class SceneOrder
{
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var depthA = Depth(a);
        var depthB = Depth(b);

        // An ancestor comes before its descendants.
        var x = a;
        var y = b;
        for (var d = depthA; d > depthB; d--) x = x.Parent!;
        for (var d = depthB; d > depthA; d--) y = y.Parent!;
        // They met while levelling, so one is the other's ancestor and the shallower comes first.
        if (ReferenceEquals(x, y)) return depthA < depthB ? -1 : 1;
        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        var parent = x.Parent;
        if (parent is null)
        {
            var roots = x.Runtime?.Roots;
            // Without a runtime there is no root list to search, so ids decide.
            return roots is null ? x.Id.CompareTo(y.Id) : IndexOf(roots, x).CompareTo(IndexOf(roots, y));
        }

        return IndexOf(parent.Children, x).CompareTo(IndexOf(parent.Children, y));
    }

    private static int Depth(SceneObject o)
    {
        var d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    private static int IndexOf(IReadOnlyList<SceneObject> list, SceneObject o)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], o)) return i;
        }

        // An object missing from the list sorts after those in it.
        return int.MaxValue;
    }
}
