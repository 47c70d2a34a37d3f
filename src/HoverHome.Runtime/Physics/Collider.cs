using System.Numerics;
using HoverHome.Runtime.Scene;
using Jitter2.Collision.Shapes;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// A collision shape on an object. It joins the nearest <see cref="RigidBody"/> on its object or up the hierarchy and
/// moves with it; with no body above it, it is static furniture. A trigger senses overlaps and never pushes. Disabling
/// the component (or deactivating or destroying its object) takes it out of the world at once: its contacts end
/// without an exit call. Sizes are in the object's local units and follow its world scale.
/// </summary>
public abstract class Collider : Component
{
    private const float MinExtent = 1e-4f;

    private bool _isTrigger;
    private Vector3 _center;
    private int _layer;
    private int[] _ignoreLayers = [];

    /// <summary>Senses overlaps (trigger moments) instead of colliding.</summary>
    [SceneField]
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShaping(ref _isTrigger, value);
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    [SceneField]
    public Vector3 Center
    {
        get => _center;
        set => SetShaping(ref _center, value);
    }

    /// <summary>
    /// The collision layer, 0 to 31 (0 unless set). Two colliders never touch when either lists the other's layer
    /// in <see cref="IgnoreLayers"/>: no contact, no push, no trigger. Read when two shapes first meet, so set both
    /// in the scene (a change later takes effect for pairs that meet afterwards).
    /// </summary>
    [SceneField]
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31u) throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            _layer = value;
        }
    }

    /// <summary>The layers this collider never touches (each 0 to 31).</summary>
    [SceneField]
    public int[] IgnoreLayers
    {
        get => _ignoreLayers;
        set
        {
            var mask = 0u;
            foreach (var l in value ?? [])
            {
                if ((uint)l > 31u) throw new ArgumentOutOfRangeException(nameof(value), l, "a layer is 0 to 31");
                mask |= 1u << l;
            }

            _ignoreLayers = value ?? [];
            IgnoreMask = mask;
        }
    }

    /// <summary>The ignored layers as bits.</summary>
    internal uint IgnoreMask { get; private set; }

    /// <summary>Whether two colliders may touch at all (their layers allow it).</summary>
    public static bool LayersMeet(Collider a, Collider b) =>
        (a.IgnoreMask & (1u << b._layer)) == 0 && (b.IgnoreMask & (1u << a._layer)) == 0;

    /// <summary>The rigid body this collider moves with, or null when it is static (or not in the world).</summary>
    public RigidBody? AttachedBody => Body?.Component;

    // ---- world bookkeeping (PhysicsWorld) ------------------------------------------------------------------------

    internal PhysicsWorld? World;

    /// <summary>Unique per collider in a world; orders contact pairs.</summary>
    internal int Id;

    /// <summary>The body the shape is attached to, or null.</summary>
    internal BodyLink? Body;

    internal ColliderShape? Shape;

    internal bool QueuedForResolve;

    internal bool ShapeDirty;

    /// <summary>Placement versions summed from this object up to (not including) its body's object, when the shape was built.</summary>
    internal int RelativeChain;

    internal Vector3 BuiltScale;

    internal Vector3 BuiltOffset;

    internal Quaternion BuiltRotation;

    /// <summary>The turn the shape itself was made with (a capsule's axis), under <see cref="BuiltRotation"/>.</summary>
    internal Quaternion BuiltAxis = Quaternion.Identity;

    /// <summary>Builds the Jitter shape in the collider's own axes for a world scale; <paramref name="axis"/> turns it into place.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Quaternion axis);

    internal static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    /// <summary>Stores a value that shapes the collider; a changed value has the shape rebuilt.</summary>
    private protected void SetShaping<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        World?.ColliderChanged(this);
    }

    /// <inheritdoc />
    protected internal sealed override void OnEnabled() => PhysicsWorld.Of(Runtime).AddCollider(this);

    /// <inheritdoc />
    protected internal sealed override void OnDisabled() => World?.RemoveCollider(this);
}
