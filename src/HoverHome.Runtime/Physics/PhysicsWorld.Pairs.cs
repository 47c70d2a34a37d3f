using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// Keeping Jitter's table of candidate pairs small. Jitter keeps the shape pairs whose boxes meet in an open-addressed
/// table that never holds fewer than 16,384 slots, and every Jitter step walks all of them (two walks a physics step):
/// 128 KB read twice a step to find the handful of pairs a room has, most of a free-flight frame. When the pairs would
/// fit a table of <see cref="SmallPairSlots"/> slots a quarter full, they are moved into one before the step (made at the
/// world's first step and reused), placed as Jitter places them, so Jitter goes on using it as its own: it adds, finds and removes pairs in it
/// and grows it again itself should a step ever hold more than half as many pairs. The pairs, and so every contact
/// and every result, are the same; only the walk is shorter. Should a later Jitter keep the table differently (other
/// field names, slot layout or placement), nothing is moved and the table stays as Jitter made it.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The slots of the small pair table (8 bytes each): 128 pairs before Jitter would grow it again (a flight meets 15 at most).</summary>
    internal const int SmallPairSlots = 256;

    private static readonly FieldInfo? PairSetField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? PairSlotsField = PairSetField?.FieldType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
    private static readonly bool PairTableKnown =
        PairSlotsField is { FieldType.IsArray: true } f && f.FieldType.GetElementType() is { IsValueType: true } pair && Marshal.SizeOf(pair) == sizeof(long);

    private Array? _smallPairs;
    private bool _pairTableOdd;

    /// <summary>Whether the pair table is kept small (on; tests turn it off to compare).</summary>
    internal bool SmallPairTable { get; set; } = true;

    /// <summary>Moves the candidate pairs into the small table when they fit it a quarter full (see the class).</summary>
    private void KeepPairTableSmall()
    {
        if (!SmallPairTable || !PairTableKnown || _pairTableOdd) return;
        var (size, count) = World.DynamicTree.HashSetInfo;
        if (size <= SmallPairSlots || count * 4 > SmallPairSlots) return;
        var set = PairSetField!.GetValue(World.DynamicTree);
        if (PairSlotsField!.GetValue(set) is not Array slots || slots.Length != size) return;
        var from = Slots(slots);
        if (!PlacedAsWeHash(from))
        {
            _pairTableOdd = true;
            return;
        }

        _smallPairs ??= Array.CreateInstance(PairSlotsField.FieldType.GetElementType()!, SmallPairSlots);
        var to = Slots(_smallPairs);
        to.Clear();
        var mask = to.Length - 1;
        foreach (var id in from)
        {
            if (id == 0) continue;
            var i = Hash(id) & mask;
            while (to[i] != 0) i = (i + 1) & mask;
            to[i] = id;
        }

        PairSlotsField.SetValue(set, _smallPairs);
    }

    // A pair is two shape numbers, the smaller first, read as one 64-bit id (0: an empty slot); Jitter hashes the two
    // numbers with HashCode.Combine (seeded per process, the same for every table of the process).
    private static Span<long> Slots(Array slots) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, long>(ref MemoryMarshal.GetArrayDataReference(slots)), slots.Length);

    private static int Hash(long id) => HashCode.Combine((int)id, (int)(id >> 32));

    /// <summary>Whether every pair sits where probing from our hash finds it, as Jitter's own lookups will look for it.</summary>
    private static bool PlacedAsWeHash(Span<long> slots)
    {
        var mask = slots.Length - 1;
        for (var s = 0; s < slots.Length; s++)
        {
            var id = slots[s];
            if (id == 0) continue;
            for (var i = Hash(id) & mask; i != s; i = (i + 1) & mask)
            {
                if (slots[i] == 0) return false;
            }
        }

        return true;
    }
}
