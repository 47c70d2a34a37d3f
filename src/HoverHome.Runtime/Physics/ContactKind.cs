namespace HoverHome.Runtime.Physics;

/// <summary>Whether a touching pair is a solid contact or a trigger overlap.</summary>
internal enum ContactKind
{
    Collision = 0,
    Trigger = 1,
}
