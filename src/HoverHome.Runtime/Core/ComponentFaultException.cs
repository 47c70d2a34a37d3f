namespace HoverHome.Runtime.Core;

/// <summary>
/// Ends a frame in which a component threw, under <see cref="FaultPolicy.Stop"/>: names the first fault of the frame
/// (object path, component, moment) and carries its exception.
/// </summary>
public sealed class ComponentFaultException : Exception
{
    public ComponentFaultException()
    {
    }

    public ComponentFaultException(string message)
        : base(message)
    {
    }

    public ComponentFaultException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
