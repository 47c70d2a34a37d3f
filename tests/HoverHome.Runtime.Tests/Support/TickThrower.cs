using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>A timed step every 0.1 s that throws from its third run on, counting its runs.</summary>
public sealed class TickThrower : Component
{
    public int Runs;

    protected internal override void OnStart() => InvokeRepeating(nameof(Tick), 0.1f, 0.1f);

    public void Tick()
    {
        if (++Runs >= 3) throw new InvalidOperationException("tick broke");
    }
}
