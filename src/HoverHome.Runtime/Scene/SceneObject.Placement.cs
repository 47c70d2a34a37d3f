using System.Numerics;

namespace HoverHome.Runtime.Scene;

/// <summary>Placement: local and world position, rotation and scale.</summary>
public sealed partial class SceneObject
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>Grows whenever this object's local placement is set; the physics layer compares it to know who moved.</summary>
    public int PlacementVersion { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkMoved();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkMoved();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkMoved();
        }
    }

    /// <summary>Rotation relative to the parent as Euler angles in degrees (applied about Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.ToDegrees(_localRotation);
        set => LocalRotation = Euler.FromDegrees(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.ToDegrees(Rotation);
        set => Rotation = Euler.FromDegrees(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return _worldPosition;
        }

        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return _worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World scale, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            RefreshWorld();
            return _worldScale;
        }
    }

    // The world placement is kept from the last time it was asked for and made again only when this object's local
    // placement or parent changed, or its parent's world placement was made again since (each remake counts up
    // _worldStamp, which the children compare). Asking costs one walk up the parents comparing numbers; before, every
    // ask composed the placements of all the parents again, several times over for a deep object (an arm of an
    // animated figure: its renderers asked about every frame). The arithmetic is the same, so are the results.
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;
    private bool _worldKnown;
    private int _worldOwnVersion;
    private SceneObject? _worldParent;
    private int _worldParentStamp;
    private int _worldStamp;

    private void RefreshWorld()
    {
        var parent = Parent;
        if (parent is null)
        {
            if (_worldKnown && _worldParent is null && _worldOwnVersion == PlacementVersion) return;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
            _worldParentStamp = 0;
        }
        else
        {
            parent.RefreshWorld();
            if (_worldKnown && ReferenceEquals(_worldParent, parent) && _worldOwnVersion == PlacementVersion && _worldParentStamp == parent._worldStamp) return;
            _worldPosition = parent._worldPosition + Vector3.Transform(parent._worldScale * _localPosition, parent._worldRotation);
            _worldRotation = Quaternion.Concatenate(_localRotation, parent._worldRotation);
            _worldScale = parent._worldScale * _localScale;
            _worldParentStamp = parent._worldStamp;
        }

        _worldKnown = true;
        _worldParent = parent;
        _worldOwnVersion = PlacementVersion;
        _worldStamp = unchecked(_worldStamp + 1);
    }

    /// <summary>The local +Z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The local +Y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The local +X axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>A point in this object's space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(LossyScale * local, Rotation);

    /// <summary>A world point to this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var p = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Div(p.X, s.X), Div(p.Y, s.Y), Div(p.Z, s.Z));
    }

    /// <summary>A direction in this object's space to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction to this object's space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by a vector in world space, or in local axes when <paramref name="inLocalAxes"/>.</summary>
    public void Translate(Vector3 delta, bool inLocalAxes = false) => Position += inLocalAxes ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles in degrees about the local axes, or the world axes when <paramref name="worldAxes"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldAxes = false)
    {
        var q = Euler.FromDegrees(eulerDegrees);
        Rotation = worldAxes ? Quaternion.Concatenate(Rotation, q) : Quaternion.Concatenate(q, Rotation);
    }

    /// <summary>Rotates about an axis through this object's position, in degrees.</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldAxes = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        Rotation = worldAxes ? Quaternion.Concatenate(Rotation, q) : Quaternion.Concatenate(q, Rotation);
    }

    /// <summary>Turns so that +Z points at a world point.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Turns so that +Z points at a world point with the given up hint.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(Vector3.Normalize(dir), up);
    }

    internal void SetLossyScale(Vector3 world)
    {
        if (Parent is null)
        {
            LocalScale = world;
            return;
        }

        var ps = Parent.LossyScale;
        LocalScale = new Vector3(Div(world.X, ps.X), Div(world.Y, ps.Y), Div(world.Z, ps.Z));
    }

    internal void MarkMoved()
    {
        PlacementVersion++;
        if (CarriesPhysics && Runtime is { } runtime) runtime.PlacementEpoch++;
    }

    /// <summary>
    /// Whether a collider or a rigid body was ever on this object or below it: only such an object's moves can move a
    /// body or a shape, so only they count for the physics sync (the camera, animated figures and the on-screen
    /// controls move every frame and count for nothing). Set for the object and every parent when physics takes a
    /// collider or body in, and for the new parents when such an object is put under others; never cleared.
    /// </summary>
    internal bool CarriesPhysics { get; private set; }

    internal void MarkCarriesPhysics()
    {
        for (var o = this; o is not null && !o.CarriesPhysics; o = o.Parent) o.CarriesPhysics = true;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
