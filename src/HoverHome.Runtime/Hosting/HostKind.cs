namespace HoverHome.Runtime.Hosting;

/// <summary>Which kind of host runs the game.</summary>
public enum HostKind
{
    /// <summary>No window and no sound card; fixed frame time.</summary>
    Headless,

    /// <summary>A desktop window.</summary>
    Desktop,
}
