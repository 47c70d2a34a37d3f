using System.Numerics;
using HoverHome.Runtime.Core;

namespace HoverHome.Runtime.Scene;

/// <summary>Finding, copying, destroying and keeping objects in the running scene.</summary>
public sealed partial class SceneObject
{
    /// <summary>
    /// An active object by name, or a root by path when the name starts with '/' ("/MCaim"), or an object by a path
    /// "Root/Child" from a root. Null when none is found.
    /// </summary>
    public static SceneObject? Find(string nameOrPath) => GameRuntime.Current.Find(nameOrPath);

    /// <summary>The first active object with the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => GameRuntime.Current.FindWithTag(tag);

    /// <summary>Every active object with the tag, in scene order.</summary>
    public static List<SceneObject> FindAllWithTag(string tag) => GameRuntime.Current.FindAllWithTag(tag);

    /// <summary>The first active, enabled component of type T in the scene, or null.</summary>
    public static T? FindComponent<T>() where T : class => GameRuntime.Current.FindComponent<T>();

    /// <summary>Removes the object (children with it) at the end of this frame, or after a delay in game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsGone) return;
        (obj.Runtime ?? GameRuntime.Current).Destroy(obj, delay);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.Destroyed || component.Owner is null) return;
        (component.Owner.Runtime ?? GameRuntime.Current).DestroyComponent(component);
    }

    /// <summary>Keeps a root object (and its subtree) across scene loads. Children are kept with their root.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => obj.Root.KeptAcrossLoads = true;

    /// <summary>Copies an object with its subtree and components; the copy is a root (or a child of <paramref name="parent"/>).</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        (original.Runtime ?? GameRuntime.Current).Instantiate(original, parent, null, null);

    /// <summary>Copies an object and places the copy at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        (original.Runtime ?? GameRuntime.Current).Instantiate(original, parent, position, rotation);
}
