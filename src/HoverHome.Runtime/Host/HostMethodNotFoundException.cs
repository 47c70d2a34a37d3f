namespace HoverHome.Runtime.Host;

/// <summary>Thrown by a host activity asked for a method it does not offer.</summary>
public sealed class HostMethodNotFoundException(string method) : Exception($"the host activity has no method '{method}'")
{
    /// <summary>The method that was asked for.</summary>
    public string Method { get; } = method;
}
