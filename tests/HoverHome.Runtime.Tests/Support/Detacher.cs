using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>Moves its object out to the scene's roots when it wakes or when it goes to sleep, as told.</summary>
public sealed class Detacher : Component
{
    public bool OnWake = true;

    protected internal override void OnEnabled()
    {
        if (OnWake) Owner.SetParent(null);
    }

    protected internal override void OnDisabled()
    {
        if (!OnWake) Owner.SetParent(null);
    }
}
