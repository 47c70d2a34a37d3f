using System.Numerics;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// Two colliders touching (or overlapping, for triggers), tracked from step to step to tell enter, stay and exit.
/// Pooled with its two <see cref="Collision"/> records so a lasting contact allocates nothing.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>The collider with the lower id.</summary>
    public Collider A = null!;

    public Collider B = null!;

    public ContactKind Kind;

    public long Key;

    /// <summary>The last step number in which the pair was seen touching.</summary>
    public int Seen;

    /// <summary>Not yet reported.</summary>
    public bool IsNew;

    /// <summary>Ended without an exit (a side left the world); dropped at the end of delivery.</summary>
    public bool Dead;

    public Vector3 Point;

    /// <summary>The way A is pushed.</summary>
    public Vector3 NormalA;

    public readonly Collision ForA = new();

    public readonly Collision ForB = new();

    public static long MakeKey(int lowId, int highId, ContactKind kind) => ((long)lowId << 32) | ((long)(uint)highId << 1) | (long)kind;
}
