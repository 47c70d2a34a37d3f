namespace HoverHome.Runtime.Host;

/// <summary>
/// The publisher's host activity: the advertisement and service layer around the game. The game calls its methods by
/// name with text arguments and gets its answers back later as text messages to named scene objects
/// (<see cref="HostBridge.Post"/>). Calls return nothing and never wait.
/// </summary>
public interface IHostActivity
{
    /// <summary>
    /// Calls a named method of the host. A host that does not offer the method throws
    /// <see cref="HostMethodNotFoundException"/>; the error reaches the caller, as the platform's would.
    /// </summary>
    void Call(string method, params string[] args);
}
