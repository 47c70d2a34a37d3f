using HoverHome.Runtime.Core;

namespace HoverHome.Runtime.Host;

/// <summary>
/// The game's way to the publisher's host activity of the current runtime: take the activity, call a named method
/// with text arguments, and (for hosts and scripts) post a reply to a named method of a named scene object.
/// A thin facade over the runtime's <see cref="HostBridgeModule"/>.
/// </summary>
public static class HostBridge
{
    /// <summary>The current runtime's host bridge; throws when the runtime has none installed.</summary>
    public static HostBridgeModule Service => GameRuntime.Current.Module<HostBridgeModule>("host bridge");

    /// <summary>The current host activity (calls through it are traced).</summary>
    public static IHostActivity Activity => Service.Activity;

    /// <summary>Calls a named method of the current host activity.</summary>
    public static void Call(string method, params string[] args) => Service.Call(method, args);

    /// <summary>Posts a host reply: a text for a named method of the named scene object, delivered between frames.</summary>
    public static void Post(string objectName, string methodName, string text) => Service.Post(objectName, methodName, text);
}
