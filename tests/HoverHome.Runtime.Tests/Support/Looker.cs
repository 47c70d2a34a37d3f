using System.Numerics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>Notes, in its creation moment, what it can see of the scene around it and where it stands.</summary>
public sealed class Looker : Component
{
    public static List<string> Seen { get; } = [];

    public string Find = "";

    public Vector3 PositionAtCreation;

    public Quaternion RotationAtCreation;

    protected internal override void OnCreate()
    {
        PositionAtCreation = Owner.Position;
        RotationAtCreation = Owner.Rotation;
        Seen.Add($"{Name}: child ticker {(Owner.GetComponentInChildren<Ticker>() is not null ? "found" : "missing")}");
        if (Find.Length > 0) Seen.Add($"{Name}: {Find} {(SceneObject.Find(Find) is not null ? "found" : "missing")}");
    }
}
