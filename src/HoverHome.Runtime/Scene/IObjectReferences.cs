namespace HoverHome.Runtime.Scene;

/// <summary>
/// A component data value that refers to scene objects (an on-screen binding, say). When a tree is copied the copier
/// asks it for a copy whose references point into the copied tree.
/// </summary>
public interface IObjectReferences
{
    /// <summary>A copy with every referred object passed through <paramref name="map"/>.</summary>
    object RemapObjects(Func<SceneObject, SceneObject> map);
}
