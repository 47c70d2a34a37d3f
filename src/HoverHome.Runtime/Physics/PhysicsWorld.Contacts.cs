using System.Numerics;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// Touching pairs, step by step. Solid contacts come from Jitter's contacts after each of its steps (they exist only
/// where a dynamic body is involved); trigger overlaps come from our own pass over each trigger's bounding box with
/// the narrow phase's overlap test, so they work against static and kinematic colliders too and go on while bodies
/// sleep. A pair seen for the first time reports enter, then stay each step, then exit the step after it is no longer
/// seen. Pairs of two static colliders are never reported.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Room for the pairs a scene has touching at once (the drone against furniture, a trigger zone or two, a volley of
    // shots), made with the world so the first contacts of play allocate nothing.
    private const int PairRoom = 64;

    private readonly Dictionary<long, ContactPair> _pairIndex = new(PairRoom);
    private readonly List<ContactPair> _pairs = new(PairRoom);
    private readonly Stack<ContactPair> _pairPool = NewPairPool();
    private ShapeSink _sink = new(64);
    private int _stamp;

    /// <summary>Contacts (solid and trigger pairs) that began since the world was made; the frame log's count.</summary>
    public long ContactsBegun { get; private set; }

    /// <summary>Contacts that ended since the world was made.</summary>
    public long ContactsEnded { get; private set; }

    /// <summary>Bodies the physics library keeps awake (stepped) now.</summary>
    public int AwakeBodies => World.RigidBodies.Active.Length;

    /// <summary>Contacts between awake bodies the physics library's solver works on now.</summary>
    public int SolvedContacts => World.RawData.ActiveContacts.Length;

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    private static Stack<ContactPair> NewPairPool()
    {
        var pool = new Stack<ContactPair>(PairRoom);
        for (var i = 0; i < PairRoom / 2; i++) pool.Push(new ContactPair());
        return pool;
    }

    private void CollectSolidContacts(Span<ContactData> contacts)
    {
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            var used = cd.UsageMask & ContactData.MaskContactAll;
            if (used == 0)
            {
                // A brief touch: the solver pushed the pair apart and Jitter dropped the contact within the same step
                // (a fast shot glancing off). Its last contact still holds the push; report it if the pair is new.
                BriefTouch(ref cd);
                continue;
            }

            if (!_byShapeId.TryGetValue(cd.Key.Key1, out var first) || !_byShapeId.TryGetValue(cd.Key.Key2, out var second)) continue;
            ref var contact = ref cd.Contact0;
            if ((used & ContactData.MaskContact0) == 0)
            {
                contact = ref (used & ContactData.MaskContact1) != 0 ? ref cd.Contact1 : ref (used & ContactData.MaskContact2) != 0 ? ref cd.Contact2 : ref cd.Contact3;
            }

            // Jitter's normal pushes the second shape's body along it and the first's against it.
            var point = cd.Body1.Data.Position.ToVector3() + contact.RelativePosition1.ToVector3();
            var normal = contact.Normal.ToVector3();
            Mark(first, second, ContactKind.Collision, point, -normal);
        }
    }

    private void FindTriggerOverlaps()
    {
        var tree = World.DynamicTree;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var triggerShape = trigger.Shape;
            var triggerBody = trigger.Body;
            if (triggerShape is null || triggerBody is null) continue;
            var box = triggerShape.WorldBoundingBox;
            if (triggerBody.IsStatic)
            {
                // A static zone can only meet moving colliders: look at those rather than at all the furniture
                // around it (a floor zone's box holds the whole room).
                for (var b = 0; b < _bodies.Count; b++)
                {
                    var colliders = _bodies[b].Colliders;
                    for (var k = 0; k < colliders.Count; k++)
                    {
                        var shape = colliders[k].Shape;
                        if (shape is not null && !JBoundingBox.Disjoint(box, shape.WorldBoundingBox)) TestTrigger(trigger, triggerShape, triggerBody, shape);
                    }
                }

                continue;
            }

            _sink.Count = 0;
            tree.Query(ref _sink, box);
            for (var k = 0; k < _sink.Count; k++)
            {
                if (_sink.Items[k] is ColliderShape shape) TestTrigger(trigger, triggerShape, triggerBody, shape);
            }

            _sink.Clear();
        }
    }

    private void TestTrigger(Collider trigger, ColliderShape triggerShape, BodyLink triggerBody, ColliderShape shape)
    {
        var other = shape.Collider;
        var otherBody = other.Body;
        if (otherBody is null || otherBody == triggerBody || other.Shape != shape) return;
        if (triggerBody.IsStatic && otherBody.IsStatic) return;
        if (!Collider.LayersMeet(trigger, other)) return;

        // Two triggers are tested once, from the one with the lower id.
        if (other.IsTrigger && other.Id < trigger.Id) return;
        var ta = triggerBody.Body;
        var tb = otherBody.Body;
        if (NarrowPhase.Overlap(triggerShape, shape, ta.Orientation, tb.Orientation, ta.Position, tb.Position)) Mark(trigger, other, ContactKind.Trigger, default, default);
    }

    /// <summary>
    /// A contact Jitter made and dropped in one step: a solid pair not reported yet whose contact pushed (its normal
    /// impulse is above zero) counts as touching in this step.
    /// </summary>
    private void BriefTouch(ref ContactData cd)
    {
        if (!_byShapeId.TryGetValue(cd.Key.Key1, out var first) || !_byShapeId.TryGetValue(cd.Key.Key2, out var second)) return;
        var low = first.Id < second.Id ? first : second;
        var high = first.Id < second.Id ? second : first;
        if (_pairIndex.ContainsKey(ContactPair.MakeKey(low.Id, high.Id, ContactKind.Collision))) return;
        ref var contact = ref cd.Contact0;
        if (!(contact.Impulse > 0f))
        {
            contact = ref cd.Contact1.Impulse > 0f ? ref cd.Contact1 : ref cd.Contact2.Impulse > 0f ? ref cd.Contact2 : ref cd.Contact3;
            if (!(contact.Impulse > 0f)) return;
        }

        var point = cd.Body1.Data.Position.ToVector3() + contact.RelativePosition1.ToVector3();
        Mark(first, second, ContactKind.Collision, point, -contact.Normal.ToVector3());
    }

    /// <summary>Notes a pair as touching in this step; <paramref name="normalFirst"/> is the way <paramref name="first"/> is pushed.</summary>
    private void Mark(Collider first, Collider second, ContactKind kind, Vector3 point, Vector3 normalFirst)
    {
        var firstLow = first.Id < second.Id;
        var low = firstLow ? first : second;
        var high = firstLow ? second : first;
        var key = ContactPair.MakeKey(low.Id, high.Id, kind);
        if (!_pairIndex.TryGetValue(key, out var pair))
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.A = low;
            pair.B = high;
            pair.Kind = kind;
            pair.Key = key;
            pair.IsNew = true;
            pair.Dead = false;
            _pairIndex.Add(key, pair);
            _pairs.Add(pair);
        }

        pair.Seen = _stamp;
        pair.Point = point;
        pair.NormalA = firstLow ? normalFirst : -normalFirst;
    }

    /// <summary>Ends a collider's pairs without an exit call: it has left the world.</summary>
    private void KillPairs(Collider c)
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.Dead || (p.A != c && p.B != c)) continue;
            p.Dead = true;
            _pairIndex.Remove(p.Key);
        }
    }

    private void DeliverContacts()
    {
        var count = _pairs.Count;
        for (var i = 0; i < count; i++)
        {
            var p = _pairs[i];
            if (p.Dead) continue;
            if (!StillInWorld(p.A) || !StillInWorld(p.B))
            {
                // Destroyed this frame (gone at its end): it reports nothing more.
                p.Dead = true;
                _pairIndex.Remove(p.Key);
                continue;
            }

            Phase phase;
            if (p.Seen == _stamp)
            {
                phase = p.IsNew ? Phase.Enter : Phase.Stay;
                if (p.IsNew) ContactsBegun++;
                p.IsNew = false;
            }
            else
            {
                phase = Phase.Exit;
                ContactsEnded++;
                _pairIndex.Remove(p.Key);
            }

            if (p.Kind == ContactKind.Collision)
            {
                Fill(p.ForA, p.B, p.Point, p.NormalA);
                Fill(p.ForB, p.A, p.Point, -p.NormalA);
            }

            DeliverSide(p, p.A, p.B, p.ForA, phase);
            DeliverSide(p, p.B, p.A, p.ForB, phase);
            if (phase == Phase.Exit) p.Dead = true;
        }

        // Drop what ended, keeping the order of the rest (it is the order of delivery).
        var kept = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.Dead)
            {
                p.A = null!;
                p.B = null!;
                p.ForA.Other = null!;
                p.ForA.Collider = null!;
                p.ForA.RigidBody = null;
                p.ForB.Other = null!;
                p.ForB.Collider = null!;
                p.ForB.RigidBody = null;
                _pairPool.Push(p);
                continue;
            }

            _pairs[kept++] = p;
        }

        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    private static bool StillInWorld(Collider c) => c.Body is not null && !InDestroyedSubtree(c.Owner);

    private static void Fill(Collision collision, Collider other, Vector3 point, Vector3 normal)
    {
        collision.Other = ObjectOf(other);
        collision.Collider = other;
        collision.RigidBody = other.AttachedBody;
        collision.Point = point;
        collision.Normal = normal;
    }

    /// <summary>Calls the moment on the collider's object and, when that is a child, on the object holding its body.</summary>
    private static void DeliverSide(ContactPair p, Collider self, Collider other, Collision collision, Phase phase)
    {
        var body = self.Body;
        DeliverTo(p, self.Owner, other, collision, phase);
        if (body is not null && body.Owner != self.Owner) DeliverTo(p, body.Owner, other, collision, phase);
    }

    private static void DeliverTo(ContactPair p, SceneObject obj, Collider other, Collision collision, Phase phase)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // A handler may take either side out of the world: then nothing more is said about the pair.
            if (p.Dead) return;
            var c = components[i];
            if (!c.Type.Has(Moment.Contacts) || !c.Live || c.Destroyed) continue;
            try
            {
                if (p.Kind == ContactKind.Collision)
                {
                    switch (phase)
                    {
                        case Phase.Enter: c.OnCollisionEnter(collision); break;
                        case Phase.Stay: c.OnCollisionStay(collision); break;
                        default: c.OnCollisionExit(collision); break;
                    }
                }
                else
                {
                    switch (phase)
                    {
                        case Phase.Enter: c.OnTriggerEnter(other); break;
                        case Phase.Stay: c.OnTriggerStay(other); break;
                        default: c.OnTriggerExit(other); break;
                    }
                }
            }
            catch (Exception e)
            {
                HoverHome.Runtime.Core.GameRuntime.Fault(c, ContactMomentName(p.Kind, phase), e);
            }
        }
    }

    private static string ContactMomentName(ContactKind kind, Phase phase) => (kind, phase) switch
    {
        (ContactKind.Collision, Phase.Enter) => "OnCollisionEnter",
        (ContactKind.Collision, Phase.Stay) => "OnCollisionStay",
        (ContactKind.Collision, _) => "OnCollisionExit",
        (_, Phase.Enter) => "OnTriggerEnter",
        (_, Phase.Stay) => "OnTriggerStay",
        _ => "OnTriggerExit",
    };
}
