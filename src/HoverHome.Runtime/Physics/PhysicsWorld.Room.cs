using System.Numerics;
using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// Room made in the Jitter world, as bodies and shapes enter it at load, for what a first contact in play would grow:
/// the table of contacts and its pool, the lists a step fills with new, broken and moved things, and the working lists
/// of an island split. Nothing here changes what the world simulates (see docs/physics.md, Costs).
/// </summary>
public sealed partial class PhysicsWorld
{
    // Jitter keeps its contacts in a table split into shards (one dictionary each, by the hash of the pair's ids,
    // seeded per process) and takes their objects from a pool; both start empty, so the first contact that fell into
    // each shard, and every new high in one, grew them in the middle of play (160 bytes a time, at moments that
    // changed from run to run). Room is made through Jitter's own calls: contacts between ids no shape has are made,
    // an even number in every shard, and removed again, last first. The shards and the pool keep the room, and the
    // contact memory ends as it was (a contact freed last-made-first goes back to the slot it came from), so the
    // contacts of play are laid out and solved as they would have been.
    private const int ContactsPerBody = 2;

    // Shape ids count up from 1 over the whole process; ids this high are never reached.
    private const ulong PlaceholderIds = ulong.MaxValue - (1UL << 40);

    // The shard counts Jitter picks from: the first not below its suggested number of threads. Should a later Jitter
    // pick otherwise, the room is only spread less evenly.
    private static readonly int[] ShardCounts = [3, 5, 7, 11, 17, 23, 29, 37, 47, 59, 71];

    private int _contactRoomPerShard;

    /// <summary>How many shards Jitter's table of contacts has in this process.</summary>
    internal static int ContactShards
    {
        get
        {
            var threads = Jitter2.Parallelization.ThreadPool.ThreadCountSuggestion;
            foreach (var n in ShardCounts)
            {
                if (n >= threads) return n;
            }

            return ShardCounts[^1];
        }
    }

    /// <summary>Makes the contact table's room enough for <paramref name="bodies"/> bodies (it never shrinks).</summary>
    internal void ReserveContactTable(int bodies)
    {
        var shards = ContactShards;
        var perShard = ((ContactsPerBody * bodies) + shards - 1) / shards;
        if (perShard <= _contactRoomPerShard) return;
        _contactRoomPerShard = perShard;

        var wanted = new int[shards];
        Array.Fill(wanted, perShard);
        var made = new List<Arbiter>(perShard * shards);
        for (var i = 0UL; made.Count < perShard * shards; i++)
        {
            var key = new ArbiterKey(PlaceholderIds + (2 * i), PlaceholderIds + (2 * i) + 1);
            var shard = (key.GetHashCode() & int.MaxValue) % shards;
            if (wanted[shard] == 0) continue;
            wanted[shard]--;
            World.GetOrCreateArbiter(key.Key1, key.Key2, World.NullBody, World.NullBody, out var arbiter);
            made.Add(arbiter);
        }

        for (var i = made.Count - 1; i >= 0; i--) World.Remove(made[i]);
    }

    // Each body's set of contacts gets room for a few as it is made (see ReserveContactRoom); a static body (a floor,
    // a basket) can be touched by every moving body at once, so its set gets room for as many contacts as there are
    // moving bodies, rounded up, and the static bodies made before more moving ones came get more.
    private int _movingRoom = ContactRoom;

    private void ReserveStaticContacts(Jitter2.Dynamics.RigidBody staticBody) => Reserve(BodyContactsField?.GetValue(staticBody), _movingRoom);

    private void ReserveStaticContacts()
    {
        if (_bodies.Count <= _movingRoom) return;
        _movingRoom = (int)BitOperations.RoundUpToPowerOf2((uint)_bodies.Count);
        foreach (var s in _statics) ReserveStaticContacts(s.Body);
    }

    // Our own table of touching pairs starts with room for the pairs of a small scene; it gets as much as Jitter's.
    private void ReservePairs(int pairs)
    {
        _pairIndex.EnsureCapacity(pairs);
        _pairs.EnsureCapacity(pairs);
        _pairPool.EnsureCapacity(pairs);
        for (var i = _pairPool.Count + _pairs.Count; i < pairs; i++) _pairPool.Push(new ContactPair());
    }

    // The rest has no public way in: a step's bags of broken contacts and of moved shapes start with room for four and
    // double as they fill; the tree keeps the nodes of shapes taken out of it (a parked shot, two each) on a stack that
    // does the same; an island that gains a body keeps its bodies in a set that starts empty; and an island split
    // searches with two queues and two lists of the stepping thread, made at the first split and grown by the larger
    // ones. All are given room as bodies and shapes are made. Should a later Jitter name any of them differently,
    // that one is not reserved and grows as before.
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly FieldInfo? BrokenContactsField = typeof(World).GetField("brokenArbiters", Private);
    private static readonly FieldInfo? MovedShapesField = typeof(Jitter2.Collision.DynamicTree).GetField("movedProxies", Private);
    private static readonly FieldInfo? FreeNodesField = typeof(Jitter2.Collision.DynamicTree).GetField("freeNodes", Private);
    private static readonly FieldInfo? IslandBodiesField = typeof(Jitter2.Collision.Island).GetField("InternalBodies", Private | BindingFlags.Public);

    private static readonly FieldInfo[] SplitSearchFields =
        [.. new[] { "leftSearchQueue", "rightSearchQueue", "visitedBodiesLeft", "visitedBodiesRight" }
            .Select(n => typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper")?.GetField(n, BindingFlags.Static | BindingFlags.NonPublic))
            .OfType<FieldInfo>()];

    private int _shapeRoom = 4;

    private void ReserveBrokenContacts(int count) => Reserve(BrokenContactsField?.GetValue(World), count);

    private void ReserveMovedShapes()
    {
        var shapes = World.DynamicTree.Proxies.Count;
        if (shapes <= _shapeRoom) return;
        _shapeRoom = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, shapes));
        Reserve(MovedShapesField?.GetValue(World.DynamicTree), _shapeRoom);
        Reserve(FreeNodesField?.GetValue(World.DynamicTree), 2 * _shapeRoom);
    }

    private static void ReserveIslandRoom(Jitter2.Dynamics.RigidBody body) =>
        Reserve(body.Island is { } island ? IslandBodiesField?.GetValue(island) : null, ContactRoom);

    // The split's lists belong to the thread that steps the world: this one, which loads the scene.
    private static void ReserveSplitSearch(int bodies)
    {
        foreach (var field in SplitSearchFields)
        {
            var list = field.GetValue(null);
            if (list is null)
            {
                list = Activator.CreateInstance(field.FieldType, bodies);
                field.SetValue(null, list);
            }
            else
            {
                Reserve(list, bodies);
            }
        }
    }
}
