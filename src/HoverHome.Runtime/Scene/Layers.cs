namespace HoverHome.Runtime.Scene;

/// <summary>
/// The named object layers, by index (0 to 31), for components that keep a layer mask. The table is fixed: the
/// built-in layers first, then the game's own from index 8.
/// </summary>
public static class Layers
{
    private static readonly string[] Names = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "", "", "Characters"];

    /// <summary>The index of a named layer, or -1 when there is none of that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(Names, name);
    }

    /// <summary>The bit mask of the named layers; names that are not layers add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }

        return mask;
    }
}
