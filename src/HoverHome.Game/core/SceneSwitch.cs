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

    /// <summary>
    /// Switches three room groups of six for a level row 0 to 17 (kitchen 0-5, living room 6-11, computer room
    /// 12-17): the row's element is activated and the other five of its group deactivated, then every element of the
    /// groups before it, nearest first; the groups after it stay as they are. Any other row changes nothing.
    /// </summary>
    public static void OnlyForLevel(int row, SceneObject?[]? kitchen, SceneObject?[]? livingRoom, SceneObject?[]? computerRoom)
    {
        switch (row)
        {
            case >= 0 and <= 5:
                Only(kitchen, row, 6);
                break;
            case >= 6 and <= 11:
                Only(livingRoom, row - 6, 6);
                AllOff(kitchen, 6);
                break;
            case >= 12 and <= 17:
                Only(computerRoom, row - 12, 6);
                AllOff(livingRoom, 6);
                AllOff(kitchen, 6);
                break;
        }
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
