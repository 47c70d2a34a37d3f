using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Activation helpers for scene references. A missing object (an unset slot, a short array, an object already
/// removed) leaves that one step undone, as the rest of the game expects.
/// </summary>
public static class SceneSwitch
{
    /// <summary>Activates or deactivates an object when it exists.</summary>
    public static void Set(SceneObject? obj, bool active)
    {
        if (obj is null || obj.IsGone || obj.IsDestroyed) return;
        obj.SetActive(active);
    }

    /// <summary>Activates or deactivates element <paramref name="index"/> of an array when it exists.</summary>
    public static void Set(SceneObject?[]? objects, int index, bool active)
    {
        if (objects is null || (uint)index >= (uint)objects.Length) return;
        Set(objects[index], active);
    }

    /// <summary>Activates element <paramref name="index"/> of the first <paramref name="count"/> elements and deactivates the others.</summary>
    public static void Only(SceneObject?[]? objects, int index, int count)
    {
        for (var i = 0; i < count; i++) Set(objects, i, i == index);
    }

    /// <summary>Deactivates the first <paramref name="count"/> elements.</summary>
    public static void AllOff(SceneObject?[]? objects, int count)
    {
        for (var i = 0; i < count; i++) Set(objects, i, false);
    }

    /// <summary>Activates the first <paramref name="count"/> elements.</summary>
    public static void AllOn(SceneObject?[]? objects, int count)
    {
        for (var i = 0; i < count; i++) Set(objects, i, true);
    }
}
