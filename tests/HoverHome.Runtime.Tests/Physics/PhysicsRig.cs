using System.Numerics;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Physics;

/// <summary>
/// A headless host whose frames are exactly one 0.02 s physics step each, and helpers that build objects in code.
/// </summary>
public sealed class PhysicsRig : IDisposable
{
    private readonly TempContent _content = new();

    public PhysicsRig()
    {
        Host = new HeadlessHost(_content.Library, frameTime: 0.02f);
        World = Host.Runtime.GetService<PhysicsWorld>() ?? throw new InvalidOperationException("physics module missing");
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World { get; }

    /// <summary>A static floor whose top is at y = 0.</summary>
    public SceneObject Floor(string name = "Floor")
    {
        var floor = new SceneObject(name) { Tag = "floor", LocalPosition = new Vector3(0, -0.5f, 0) };
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        return floor;
    }

    /// <summary>An object with a box collider of the given full size.</summary>
    public static SceneObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        var box = o.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>A box with a rigid body (dynamic unless kinematic).</summary>
    public static SceneObject Body(string name, Vector3 position, Vector3? size = null, bool kinematic = false, bool gravity = true)
    {
        var o = Box(name, position, size);
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return o;
    }

    public static ContactRecorder Record(SceneObject o) => o.AddComponent<ContactRecorder>();

    public void Step(int steps = 1) => Host.Step(steps);

    public void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / 0.02f));

    public void Dispose()
    {
        Host.Dispose();
        _content.Dispose();
    }
}
