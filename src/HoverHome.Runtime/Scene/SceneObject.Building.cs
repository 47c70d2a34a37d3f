/*
 * Sets active flag, parent and placement directly, leaving ActiveInHierarchy as it was.
 */
namespace HoverHome.Runtime.Scene;

/// <summary>Building an object tree off-scene (scene loader, copies) without running any moment.</summary>
public sealed partial class SceneObject
{
    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    /// <summary>
    /// Skips SetParent's cycle check and detaching, so the object must have no parent and be in no
    /// root list.
    /// </summary>
    internal void AttachChildSilently(SceneObject parent)
    {
        Parent = parent;
        Runtime = parent.Runtime;
        parent.ChildList.Add(this);
        if (CarriesPhysics) parent.MarkCarriesPhysics();
    }

    internal void SetLocalSilently(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, System.Numerics.Vector3 scale)
    {
        _localPosition = position;
        // Stored as given, unlike the LocalRotation setter, which normalizes; pass a unit
        // quaternion.
        _localRotation = rotation;
        _localScale = scale;
        MarkMoved();
    }
}
