using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;

namespace HoverHome.Kits;

/// <summary>
/// Copies of one original, made once and used again, so that a weapon firing every frame makes no new objects:
/// <see cref="Take"/> is a copy (<c>Instantiate</c>) and <see cref="Return"/> a destroy (<c>Destroy</c>, also after a
/// delay) as the game sees them. A returned copy is hidden, held still as a kinematic body and parked far below the
/// scene, each at a spot of its own; it stays active and in the physics world, because leaving and joining the world
/// would build its bodies again. A copy that something really destroys leaves the pool. The pool lives on an object
/// of its own that goes with the scene. Reach pools through <see cref="Pools"/>.
/// </summary>
public sealed class ObjectPool : Component
{
    /// <summary>Where parked copies wait: far below anything a scene holds, 10 units apart.</summary>
    public static readonly Vector3 ParkingOrigin = new(0f, -10000f, 0f);

    private readonly List<PooledCopy> _copies = [];
    private readonly Stack<PooledCopy> _free = new();
    private readonly List<PendingReturn> _returns = [];
    private int _spots;
    private int _reserved;

    /// <summary>The object copied.</summary>
    public SceneObject? Original { get; internal set; }

    /// <summary>Every copy the pool holds, in play or parked.</summary>
    public IReadOnlyList<PooledCopy> Copies => _copies;

    /// <summary>How many copies have been taken so far.</summary>
    public long Taken { get; private set; }

    /// <summary>How many copies are in play now.</summary>
    public int InUse { get; private set; }

    /// <summary>A copy of the original at a world placement, active, in play from now on.</summary>
    public SceneObject Take(Vector3 position, Quaternion rotation)
    {
        var copy = _free.Count > 0 ? _free.Pop() : Make();
        var obj = copy.Owner;
        obj.SetPositionAndRotation(position, rotation);
        copy.Generation++;
        copy.InUse = true;
        copy.TakenAt = Runtime.Time.Time;
        InUse++;
        Taken++;
        copy.Restore();
        return obj;
    }

    /// <summary>Puts a copy back after <paramref name="delay"/> seconds of game time (at once for 0). The earliest return asked wins.</summary>
    public void Return(PooledCopy copy, float delay = 0f)
    {
        if (!copy.InUse || !ReferenceEquals(copy.Pool, this)) return;
        if (delay > 0f)
        {
            _returns.Add(new PendingReturn(Runtime.Time.Time + delay, copy, copy.Generation));
            return;
        }

        copy.InUse = false;
        copy.ReturnedAt = Runtime.Time.Time;
        InUse--;
        copy.Park();
        copy.Owner.Position = Parking(copy);
        _free.Push(copy);
    }

    /// <summary>Makes copies ahead of play so that the first shots make none: the pool holds at least <paramref name="count"/>.</summary>
    public void Prepare(int count)
    {
        while (_copies.Count < count) _free.Push(Make());
    }

    /// <summary>
    /// Makes <paramref name="count"/> more copies ahead of play for one more user of the pool (a target's burst, a
    /// launcher's hit flashes), on top of what the others asked for: users that share an original each get theirs.
    /// </summary>
    public void Reserve(int count)
    {
        _reserved += Math.Max(0, count);
        Prepare(_reserved);
    }

    internal void Forget(PooledCopy copy)
    {
        if (!_copies.Remove(copy)) return;
        if (copy.InUse) InUse--;
        if (_free.Contains(copy))
        {
            var keep = _free.ToArray();
            _free.Clear();
            for (var i = keep.Length - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(keep[i], copy)) _free.Push(keep[i]);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (_returns.Count == 0) return;
        var now = Runtime.Time.Time + 1e-5;
        for (var i = _returns.Count - 1; i >= 0; i--)
        {
            var r = _returns[i];
            if (r.Due > now) continue;
            _returns.RemoveAt(i);
            if (r.Copy.Generation == r.Generation && !r.Copy.Owner.IsGone) Return(r.Copy);
        }
    }

    private PooledCopy Make()
    {
        var original = Original ?? throw new InvalidOperationException($"{this} has no original to copy");
        var obj = SceneObject.Instantiate(original, Vector3.Zero, Quaternion.Identity);
        var copy = obj.AddComponent<PooledCopy>();
        copy.Pool = this;
        copy.Remember();
        _copies.Add(copy);

        // Room for two pending returns a copy (a timed one and an earlier one asked on a hit), so returning never
        // grows the list in play.
        _returns.EnsureCapacity(2 * _copies.Count);

        // Parked first (and active, so its bodies join the world once and for all).
        copy.Park();
        obj.Position = Parking(copy);
        obj.SetActive(true);
        return copy;
    }

    private Vector3 Parking(PooledCopy copy)
    {
        // Each copy keeps its own spot, so parked copies never overlap each other.
        if (!_spot.TryGetValue(copy, out var spot))
        {
            spot = _spots++;
            _spot[copy] = spot;
        }

        return ParkingOrigin + new Vector3(10f * (spot % 100), 0f, 10f * (spot / 100));
    }

    private readonly Dictionary<PooledCopy, int> _spot = new(ReferenceEqualityComparer.Instance);

    private readonly record struct PendingReturn(double Due, PooledCopy Copy, int Generation);
}
