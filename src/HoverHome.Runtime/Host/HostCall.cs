namespace HoverHome.Runtime.Host;

/// <summary>One call the game made of the host: the method name and its text arguments, in order.</summary>
public readonly record struct HostCall(string Method, IReadOnlyList<string> Args)
{
    /// <summary>The first argument, or null when the call had none.</summary>
    public string? Arg => Args.Count > 0 ? Args[0] : null;

    /// <summary>The call as the trace shows it: the method, then the arguments, space separated.</summary>
    public override string ToString() => Args.Count == 0 ? Method : Method + " " + string.Join(' ', Args);
}
