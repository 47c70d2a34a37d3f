/*
 * Holds the physics world's bodies and the shapes on them to what the scene's components ask for.
 * Adding, changing or reparenting only queues the colliders concerned, while removal also takes
 * their shapes off at once; Flush then finds the body of each queued collider, drops an outdated
 * shape and attaches a new one. Colliders with no live rigid body at or above them share a static
 * body per object, made on demand and removed once empty. Attaching and detaching only flag mass
 * and the trigger list as stale, and Flush brings both up to date at its end, so neither can be
 * relied on while colliders are queued.
 */
using System.Numerics;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HoverHome.Runtime.Physics;

/// <summary>Bodies and colliders entering and leaving the world, and which body each collider's shape sits on.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<BodyLink> _bodies = [];
    private readonly List<BodyLink> _statics = [];
    private readonly Dictionary<SceneObject, BodyLink> _staticByObject = [];
    private readonly List<Collider> _resolveQueue = [];
    private readonly List<Collider> _triggers = [];
    /// <summary>
    /// Leads from a Jitter contact back to its collider. The key belongs to the current shape, so a
    /// rebuilt shape gets a new entry.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _byShapeId = [];
    private int _nextColliderId;
    private bool _triggersDirty;

    // ---- from the components -------------------------------------------------------------------------------------

    internal void AddBody(RigidBody rb)
    {
        // A link means the body is already in the world, so a second call changes nothing.
        if (rb.Link is not null || Disposed) return;
        rb.World = this;
        rb.Owner.MarkCarriesPhysics();
        var owner = rb.Owner;
        var body = World.CreateRigidBody();
        ReserveSleepRoom(body);
        body.Position = owner.Position.ToJ();
        body.Orientation = owner.Rotation.ToJ();
        var link = new BodyLink(owner, rb, body);
        rb.Link = link;
        _syncNeeded = true;
        _bodies.Add(link);
        ReserveStaticContacts();
        ApplyMotionType(link);
        body.AffectedByGravity = rb.UseGravity;
        ApplyDamping(link);
        ApplyAllowedMotion(link);
        // No collider is attached yet, so this sets the plain fallback inertia; Flush spreads the
        // mass again once shapes are on the body.
        UpdateMass(link);
        // A kinematic body keeps the zero velocities ApplyMotionType has just set.
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJ();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }

        // Colliders below may now belong to this body.
        QueueSubtree(owner);
    }

    /// <summary>
    /// Takes the shapes off at once and queues their colliders, so that the next Flush moves them
    /// to a body further up or to a static one.
    /// </summary>
    internal void RemoveBody(RigidBody rb)
    {
        var link = rb.Link;
        if (link is null || Disposed) return;
        // Backwards, because DetachShape removes the collider from this very list.
        for (var i = link.Colliders.Count - 1; i >= 0; i--)
        {
            var c = link.Colliders[i];
            KillPairs(c);
            DetachShape(c);
            Queue(c);
        }

        // BodyFor passes over a rigid body without a link, so clearing it keeps the queued
        // colliders from returning here.
        rb.Link = null;
        rb.ForgetVelocities();
        rb.ClearPending();
        rb.HasMoveTarget = false;
        _bodies.Remove(link);
        World.Remove(link.Body);
    }

    internal void AddCollider(Collider c)
    {
        if (Disposed) return;
        c.World = this;
        c.Owner.MarkCarriesPhysics();
        // Ids start at 1, with 0 meaning none yet, and stay with the collider when it leaves and
        // comes back; contact pairs are keyed and ordered by them.
        if (c.Id == 0) c.Id = ++_nextColliderId;
        Queue(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (Disposed) return;
        KillPairs(c);
        DetachShape(c);
        // Queued although its shape is gone: if the collider is active again by the next Flush, it
        // gets a new one.
        Queue(c);
    }

    internal void ColliderChanged(Collider c)
    {
        if (c.Body is null) return;
        // The body usually stays the same, and without this mark Flush would then skip the
        // collider and keep the old shape.
        c.ShapeDirty = true;
        Queue(c);
    }

    private void OnReparented(SceneObject obj)
    {
        _syncNeeded = true;
        QueueSubtree(obj);
        MarkFresh(obj);
    }

    // ---- resolving -----------------------------------------------------------------------------------------------

    private void Queue(Collider c)
    {
        // The flag keeps a collider in the queue once, however many changes it sees before the
        // next Flush.
        if (c.QueuedForResolve) return;
        c.QueuedForResolve = true;
        _resolveQueue.Add(c);
    }

    private void QueueSubtree(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { World: not null } c && c.World == this) Queue(c);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) QueueSubtree(children[i]);
    }

    private void MarkFresh(SceneObject obj)
    {
        if (_staticByObject.TryGetValue(obj, out var s)) s.Fresh = true;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RigidBody { Link: { } link }) link.Fresh = true;
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) MarkFresh(children[i]);
    }

    /// <summary>Puts every queued collider's shape on the body it belongs to now (or takes it out of the world).</summary>
    internal void Flush()
    {
        // Detaching outside this method goes together with queueing, so an empty queue leaves no
        // emptied static body behind.
        if (_resolveQueue.Count == 0 || Disposed) return;
        _syncNeeded = true;

        // Attaching may queue nothing new, but stay safe against re-entry from a failing shape.
        for (var i = 0; i < _resolveQueue.Count; i++)
        {
            var c = _resolveQueue[i];
            // Cleared before the work, so a collider queued again meanwhile is appended and still
            // reached by this loop, which reads Count anew each turn.
            c.QueuedForResolve = false;
            // BodyFor may create a static body, so it is asked only for colliders that really
            // belong in the world.
            var target = c.World == this && c.IsActiveAndEnabled && !InDestroyedSubtree(c.Owner) ? BodyFor(c) : null;
            if (target == c.Body && !c.ShapeDirty) continue;
            DetachShape(c);
            c.ShapeDirty = false;
            if (target is null) continue;
            RepairPlacement(target);
            AttachShape(c, target);
        }

        _resolveQueue.Clear();
        // Done after the whole queue, so a static body whose only shape is being replaced is not
        // removed in between.
        for (var i = _statics.Count - 1; i >= 0; i--)
        {
            var s = _statics[i];
            if (s.Colliders.Count > 0) continue;
            _statics.RemoveAt(i);
            _staticByObject.Remove(s.Owner);
            World.Remove(s.Body);
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var link = _bodies[i];
            if (link.MassDirty) UpdateMass(link);
        }

        if (_triggersDirty) RebuildTriggerList();
    }

    /// <summary>The nearest live rigid body on the collider's object or above it, else the object's static body.</summary>
    private BodyLink BodyFor(Collider c)
    {
        // The walk starts at the collider's own object, so with rigid bodies on both a parent and
        // a grandparent the parent's wins.
        for (var o = c.Owner; o is not null; o = o.Parent)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Link: { } link, Destroyed: false }) return link;
            }
        }

        if (_staticByObject.TryGetValue(c.Owner, out var existing)) return existing;
        var body = World.CreateRigidBody();
        ReserveSleepRoom(body);
        body.MotionType = MotionType.Static;
        body.Position = c.Owner.Position.ToJ();
        body.Orientation = c.Owner.Rotation.ToJ();
        var s = new BodyLink(c.Owner, null, body) { Fresh = false, OwnVersion = ChainVersion(c.Owner) };
        _statics.Add(s);
        ReserveStaticContacts(body);
        _staticByObject.Add(c.Owner, s);
        return s;
    }

    private void AttachShape(Collider c, BodyLink link)
    {
        ComputePlacement(c, link, out var scale, out var offset, out var rotation);
        if (!Finite(scale) || !Finite(offset) || !Finite(rotation))
        {
            // A collider on an object placed at not-a-number (below its body) stays out of the world until placed anew.
            Log.Warn($"physics: the collider of '{c.Owner.Path}' has a non-finite placement or size; left out of the world");
            return;
        }

        var baseShape = c.CreateShape(scale, out var axis);
        // Concatenate applies its first argument first: the shape's own axis turn, then the
        // collider's rotation in the body's frame.
        var turn = Quaternion.Concatenate(axis, rotation);
        var shape = new ColliderShape(c, baseShape, offset.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ()));
        // Preserve keeps Jitter from working out the mass here; UpdateMass sets it from the
        // component and leaves triggers out.
        link.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        ReserveMovedShapes();
        link.Colliders.Add(c);
        c.Body = link;
        c.Shape = shape;
        c.BuiltScale = scale;
        c.BuiltOffset = offset;
        c.BuiltRotation = rotation;
        c.BuiltAxis = axis;
        c.RelativeChain = RelativeChain(c, link);
        _byShapeId[shape.ShapeId] = c;
        if (!link.IsStatic) link.MassDirty = true;
        if (c.IsTrigger) _triggersDirty = true;
    }

    /// <summary>
    /// Does nothing without a shape, so it may be called twice. Contact pairs are left alone: when
    /// Flush swaps a shape, a lasting contact goes on as stay, while callers that remove a collider
    /// end its pairs first.
    /// </summary>
    private void DetachShape(Collider c)
    {
        var link = c.Body;
        var shape = c.Shape;
        if (link is null || shape is null) return;
        link.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        link.Colliders.Remove(c);
        _byShapeId.Remove(shape.ShapeId);
        c.Body = null;
        c.Shape = null;
        if (!link.IsStatic) link.MassDirty = true;
        // The trigger flag may already be off while the collider is still listed, hence the look
        // into the list as well.
        if (c.IsTrigger || _triggers.Contains(c)) _triggersDirty = true;
    }

    private void RebuildTriggerList()
    {
        _triggersDirty = false;
        _triggers.Clear();
        for (var i = 0; i < _bodies.Count; i++) AddTriggers(_bodies[i]);
        for (var i = 0; i < _statics.Count; i++) AddTriggers(_statics[i]);

        void AddTriggers(BodyLink link)
        {
            foreach (var c in link.Colliders)
            {
                if (c.IsTrigger) _triggers.Add(c);
            }
        }
    }

    /// <summary>
    /// Where a collider's shape sits in its body's frame: the world scale that sizes it, the offset of its centre and
    /// its rotation relative to the body's object.
    /// </summary>
    private static void ComputePlacement(Collider c, BodyLink link, out Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        var obj = c.Owner;
        var lossy = obj.LossyScale;
        // Size takes the magnitude, while the offset keeps the sign: scale (-2, 1, 1) with centre
        // (1, 0, 0) gives size factor 2 and offset (-2, 0, 0).
        scale = Vector3.Abs(lossy);
        if (obj == link.Owner)
        {
            offset = c.Center * lossy;
            rotation = Quaternion.Identity;
            return;
        }

        var bodyRotation = link.Owner.Rotation;
        var inverse = Quaternion.Conjugate(bodyRotation);
        // World distance turned back into the body's frame. With the body at (10, 0, 0) turned 90
        // degrees about Y, a centre at (12, 0, 0) gives the offset (0, 0, 2).
        offset = Vector3.Transform(obj.TransformPoint(c.Center) - link.Owner.Position, inverse);
        rotation = Quaternion.Normalize(Quaternion.Concatenate(obj.Rotation, inverse));
    }

    // ---- body settings -------------------------------------------------------------------------------------------

    /// <summary>Mass from the component, spread like the solid shapes' volumes (triggers weigh nothing).</summary>
    internal void UpdateMass(BodyLink link)
    {
        link.MassDirty = false;
        var rb = link.Component;
        if (rb is null) return;
        var sum = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var c in link.Colliders)
        {
            if (c.IsTrigger || c.Shape is null) continue;
            c.Shape.CalculateMassInertia(out var inertia, out _, out var m);
            sum = JSymmetricMatrix.Add(sum, inertia);
            // The shape's computed mass serves as its volume, so only proportions count: volumes 1
            // and 3 in a body of mass 8 are scaled by 2 and weigh 2 and 6.
            volume += m;
        }

        try
        {
            // Also false for not-a-number, so the division below never sees a zero or non-finite
            // volume.
            if (volume > 1e-12f && float.IsFinite(volume))
            {
                var scaled = JSymmetricMatrix.Multiply(sum, rb.Mass / volume);
                link.Body.SetMassInertia(scaled, rb.Mass);
                return;
            }
        }
        catch (ArgumentException e)
        {
            Log.Warn($"physics: '{link.Owner.Path}' has shapes without a usable inertia ({e.Message}); using a plain one");
        }

        // No solid shape (or a degenerate one): the inertia of a unit ball of that mass.
        link.Body.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.4f * rb.Mass), rb.Mass);
    }

    internal void ApplyMotionType(BodyLink link)
    {
        var body = link.Body;
        if (link.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            // Jitter moves kinematic bodies by their velocity, so speed left from dynamic motion
            // would carry the body on.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
        }

        // A sleeping body would not act on its new type until something else woke it.
        body.SetActivationState(true);
    }

    internal void ApplyDamping(BodyLink link)
    {
        var rb = link.Component;
        if (rb is null) return;
        // Depends on the step length. With drag 2 and a step of 0.02 s the fraction is 0.04 /
        // 1.04, about 0.038, which leaves 1 / 1.04 of the speed; for drag of zero or more it stays
        // below 1.
        var h = JitterStep;

        // Jitter damps by a fraction per step; drag is per second: v' = v / (1 + drag h) per step.
        link.Body.Damping = (rb.Drag * h / (1f + (rb.Drag * h)), rb.AngularDrag * h / (1f + (rb.AngularDrag * h)));
    }

    internal void ApplyAllowedMotion(BodyLink link)
    {
        if (link.Component is not { } rb) return;
        // Starts from what may move and then only takes axes away: freezing X and Z rotation
        // leaves turning about Y.
        var axes = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (rb.FreezeRotationX) axes &= ~MotionAxes.AngularX;
        if (rb.FreezeRotationZ) axes &= ~MotionAxes.AngularZ;
        if (rb.FreezePositionY) axes &= ~MotionAxes.LinearY;
        link.Body.AllowedMotion = axes;
    }

    /// <summary>
    /// Looks at every ancestor, since the mark may sit only on a parent. Contact delivery uses it
    /// too, to silence pairs of destroyed objects.
    /// </summary>
    private static bool InDestroyedSubtree(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.IsDestroyed) return true;
        }

        return false;
    }
}
