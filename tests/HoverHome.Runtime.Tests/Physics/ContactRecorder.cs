/*
 * Turns the contact callbacks of its object into text lines, in the order they arrive, so that
 * tests can compare whole histories. Collision callbacks go through Note, which also keeps the
 * latest collision; trigger callbacks add only a line.
 */
using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

/// <summary>Writes every contact moment it gets as "collision enter Other" / "trigger stay Other".</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Null until the first collision callback, and replaced by enter, stay and exit alike.
    /// </summary>
    public Collision? LastCollision { get; private set; }

    public Vector3 LastNormal { get; private set; }

    public Vector3 LastPoint { get; private set; }

    /// <summary>Events without repeated stays: "collision enter Floor", "collision stay Floor", "collision exit Floor".</summary>
    public List<string> Summary()
    {
        var list = new List<string>();
        foreach (var e in Events)
        {
            // Only a stay equal to the line just before it is dropped, so a repeated enter or exit
            // remains visible. Stays that alternate between two objects are all kept: A, B, A, B
            // remains four lines.
            if (list.Count > 0 && list[^1] == e && e.Contains(" stay ", StringComparison.Ordinal)) continue;
            list.Add(e);
        }

        return list;
    }

    /// <summary>
    /// Matches by prefix, so "collision enter" counts enters with any object.
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnCollisionEnter(Collision collision) => Note("collision enter", collision);

    protected internal override void OnCollisionStay(Collision collision) => Note("collision stay", collision);

    protected internal override void OnCollisionExit(Collision collision) => Note("collision exit", collision);

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("trigger enter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("trigger stay " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("trigger exit " + other.Name);

    private void Note(string what, Collision collision)
    {
        Events.Add(what + " " + collision.Name);
        LastCollision = collision;
        LastNormal = collision.Normal;
        LastPoint = collision.Point;
    }
}
