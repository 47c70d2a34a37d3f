using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Host;

/// <summary>Notes each of its GUI passes in the host receivers' journal.</summary>
public sealed class GuiNoter : Component
{
    protected internal override void OnGui() => HostReceiver.Journal.Add("gui");
}
