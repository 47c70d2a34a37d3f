using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>Throws in its every-frame step.</summary>
public sealed class Thrower : Component
{
    protected internal override void OnFrame() => throw new InvalidOperationException("boom");
}
