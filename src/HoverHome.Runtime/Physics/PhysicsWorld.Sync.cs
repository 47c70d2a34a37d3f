using System.Numerics;
using HoverHome.Runtime.Scene;
using Jitter2.LinearMath;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// Keeping objects and bodies in step. Before a step each body compares its object's placement versions with those
/// it last saw (cheap): when code placed the object it is moved there; when only a parent moved, followers
/// (kinematic, or gravity off) are carried along and other dynamic bodies keep their world placement. After the step
/// every awake dynamic body, and every kinematic body that travelled, writes its placement back.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float SweepSkin = 0.005f;

    // The runtime's placement epoch when the last sync began, and whether bodies, shapes or parents changed since
    // (all of which pass through the resolve queue, a new body or a reparenting).
    private int _syncedEpoch;
    private bool _syncNeeded = true;

    /// <summary>
    /// Brings every body to its object's placement where code (or a moving parent) changed it. When no object of the
    /// runtime was placed and no body or collider changed since the last sync began, the walk would find nothing to do
    /// and is skipped: a frame's ray casts after the first (the chase camera casts several) cost no walk over the bodies.
    /// The epoch is read before the walk, so what the walk itself places is looked at again next time, as before.
    /// </summary>
    internal void SyncTransforms()
    {
        if (_runtime is { } runtime)
        {
            if (!_syncNeeded && runtime.PlacementEpoch == _syncedEpoch) return;
            _syncNeeded = false;
            _syncedEpoch = runtime.PlacementEpoch;
        }

        for (var i = 0; i < _bodies.Count; i++) SyncBody(_bodies[i]);
        for (var i = 0; i < _statics.Count; i++) SyncStatic(_statics[i]);
    }

    private void SyncStatic(BodyLink link)
    {
        var chain = ChainVersion(link.Owner);
        if (!link.Fresh && chain == link.OwnVersion) return;
        link.Fresh = false;
        link.OwnVersion = chain;
        PlaceBody(link, link.Owner.Position, link.Owner.Rotation);
        RefreshShapes(link, all: true);
    }

    private void SyncBody(BodyLink link)
    {
        var owner = link.Owner;
        var parent = owner.Parent;
        var own = owner.PlacementVersion;
        var parentChain = parent is null ? 0 : ChainVersion(parent);

        // Unmoved since its placement was last checked (or put back), an object still stands where it was found usable:
        // only a move needs the check, which composes its world placement.
        if (link.Fresh || own != link.OwnVersion || parentChain != link.ParentChain)
        {
            if (RepairPlacement(link))
            {
                own = owner.PlacementVersion;
                parentChain = parent is null ? 0 : ChainVersion(parent);
            }
        }

        var ownMoved = link.Fresh || own != link.OwnVersion;
        var parentMoved = parentChain != link.ParentChain;
        if (!ownMoved && !parentMoved)
        {
            RefreshShapes(link, all: false);
            return;
        }

        if (ownMoved || link.Follows)
        {
            PlaceBody(link, owner.Position, owner.Rotation);
        }
        else
        {
            // A falling body does not ride on its parent: it keeps its world placement, and the object shows it.
            owner.Position = link.Body.Position.ToVector3();
            owner.Rotation = link.Body.Orientation.ToQuaternion();
        }

        // Neither placement above touches a parent, so the chain read at the start still holds.
        link.Fresh = false;
        link.OwnVersion = owner.PlacementVersion;
        link.ParentChain = parentChain;
        if (parent is not null)
        {
            link.ParentPosition = parent.Position;
            link.ParentRotation = parent.Rotation;
            link.ParentScale = parent.LossyScale;
        }

        RefreshShapes(link, all: true);
    }

    /// <summary>Moves a body (teleport) unless it is already there; a move wakes it and the bodies it touches.</summary>
    private static void PlaceBody(BodyLink link, Vector3 position, Quaternion rotation)
    {
        var body = link.Body;
        var p = position.ToJ();
        var q = rotation.ToJ();
        if (body.Position != p) body.Position = p;
        if (body.Orientation != q) body.Orientation = q;
    }

    /// <summary>
    /// Rebuilds the shapes whose size or place on the body changed: with <paramref name="all"/> every shape (the body's
    /// object or a parent was placed, so world scales may differ), else only shapes on child objects that moved.
    /// </summary>
    private void RefreshShapes(BodyLink link, bool all)
    {
        var colliders = link.Colliders;
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (!all)
            {
                if (c.Owner == link.Owner) continue;
                var rel = RelativeChain(c, link);
                if (rel == c.RelativeChain) continue;
                c.RelativeChain = rel;
            }

            ComputePlacement(c, link, out var scale, out var offset, out var rotation);
            // A child's place on its body is worked out through world space, so a turning body gives it rounding noise
            // every step; only a real change moves the shape. Moved only (a chain link swinging under the drone), the
            // shape is placed again where it is; a new size needs a new shape.
            if (!Near(scale, c.BuiltScale))
            {
                DetachShape(c);
                AttachShape(c, link);
            }
            else if (!Near(offset, c.BuiltOffset) || !Near(rotation, c.BuiltRotation))
            {
                MoveShape(c, link, offset, rotation);
            }
        }

        if (link.MassDirty) UpdateMass(link);
    }

    /// <summary>Places a collider's shape anew on its body (same size): no new shape, and the broad phase told at once.</summary>
    private void MoveShape(Collider c, BodyLink link, Vector3 offset, Quaternion rotation)
    {
        var shape = c.Shape;
        if (shape is null)
        {
            AttachShape(c, link);
            return;
        }

        if (!Finite(offset) || !Finite(rotation)) return;
        shape.Translation = offset.ToJ();
        shape.Transformation = JMatrix.CreateFromQuaternion(Quaternion.Concatenate(c.BuiltAxis, rotation).ToJ());
        World.DynamicTree.Update(shape);
        c.BuiltOffset = offset;
        c.BuiltRotation = rotation;
        if (!link.IsStatic) link.MassDirty = true;
    }

    /// <summary>Forces gathered since the last step become velocity changes now, so they act in this very step.</summary>
    private void ApplyForcesAndMoves()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var link = _bodies[i];
            var rb = link.Component!;
            if (rb.HasPending)
            {
                if (link.IsDynamic) ApplyPending(link, rb);
                rb.ClearPending();
            }

            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                if (!Finite(rb.MoveTarget)) continue;
                var from = link.Body.Position.ToVector3();
                var to = SweepLimit(link, from, rb.MoveTarget);
                if (link.IsKinematic)
                {
                    link.Body.Velocity = ((to - from) / _fixedStep).ToJ();
                    link.Travelling = true;
                }
                else if (to != from)
                {
                    link.Body.Position = to.ToJ();
                }
            }
        }
    }

    private static void ApplyPending(BodyLink link, RigidBody rb)
    {
        var body = link.Body;
        var dv = (rb.PendingImpulse / rb.Mass) + rb.PendingVelocityChange;
        var dw = rb.PendingAngularVelocityChange;
        if (rb.PendingAngularImpulse != Vector3.Zero)
        {
            // Angular impulse through the inverse inertia, in the body's own axes.
            var q = body.Orientation.ToQuaternion();
            var local = Vector3.Transform(rb.PendingAngularImpulse, Quaternion.Conjugate(q)).ToJ();
            var inverseInertia = body.InverseInertia;
            var spin = JVector.Transform(local, inverseInertia).ToVector3();
            dw += Vector3.Transform(spin, q);
        }

        if (dv != Vector3.Zero) body.Velocity = (body.Velocity.ToVector3() + dv).ToJ();
        if (dw != Vector3.Zero) body.AngularVelocity = (body.AngularVelocity.ToVector3() + dw).ToJ();
        if (!body.IsActive && (dv != Vector3.Zero || dw != Vector3.Zero)) body.SetActivationState(true);
    }

    /// <summary>Writes the step's motion back to the objects.</summary>
    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var link = _bodies[i];
            if (link.Travelling)
            {
                link.Travelling = false;
                link.Body.Velocity = JVector.Zero;
            }
            else if (!link.IsDynamic || !link.Body.IsActive)
            {
                continue;
            }

            var owner = link.Owner;
            var parent = owner.Parent;
            var position = link.Body.Position.ToVector3();
            var rotation = link.Body.Orientation.ToQuaternion();
            if (parent is not null && link.Follows)
            {
                // Relative to where the parent stood when the step began, so a moving parent carries it on.
                var inverse = Quaternion.Conjugate(link.ParentRotation);
                var local = Vector3.Transform(position - link.ParentPosition, inverse);
                var s = link.ParentScale;
                owner.LocalPosition = new Vector3(Div(local.X, s.X), Div(local.Y, s.Y), Div(local.Z, s.Z));
                owner.LocalRotation = Quaternion.Concatenate(rotation, inverse);
                link.OwnVersion = owner.PlacementVersion;
                continue;
            }

            owner.Position = position;
            owner.Rotation = rotation;
            link.OwnVersion = owner.PlacementVersion;
            link.ParentChain = parent is null ? 0 : ChainVersion(parent);
        }
    }

    /// <summary>Placement versions of an object and all its parents, summed: changes whenever any of them is placed.</summary>
    private static int ChainVersion(SceneObject obj)
    {
        var sum = 0;
        for (var o = obj; o is not null; o = o.Parent) sum = unchecked(sum + o.PlacementVersion);
        return sum;
    }

    /// <summary>Placement versions from a collider's object up to (not including) its body's object.</summary>
    private static int RelativeChain(Collider c, BodyLink link)
    {
        var sum = 0;
        for (var o = c.Owner; o is not null && o != link.Owner; o = o.Parent) sum = unchecked(sum + o.PlacementVersion);
        return sum;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    private const float PlacementTolerance = 1e-5f;

    private static bool Near(Vector3 a, Vector3 b)
    {
        var d = Vector3.Abs(a - b);
        var limit = PlacementTolerance * MathF.Max(1f, MathF.Max(a.Length(), b.Length()));
        return d.X <= limit && d.Y <= limit && d.Z <= limit;
    }

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - (PlacementTolerance * PlacementTolerance);
}
