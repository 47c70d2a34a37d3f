using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

/// <summary>Runs a test's actions where game code would: in each physics step (forces) or each frame (after physics).</summary>
public sealed class StepAction : Component
{
    public Action<int>? Physics { get; set; }

    public Action? Frame { get; set; }

    public int Steps { get; private set; }

    protected internal override void OnPhysicsStep() => Physics?.Invoke(Steps++);

    protected internal override void OnFrame()
    {
        var once = Frame;
        Frame = null;
        once?.Invoke();
    }
}
