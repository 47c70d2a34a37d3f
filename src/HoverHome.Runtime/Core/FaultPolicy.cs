namespace HoverHome.Runtime.Core;

/// <summary>What the runtime does when a component throws in play (docs/runtime.md).</summary>
public enum FaultPolicy
{
    /// <summary>
    /// The player's game: the fault is logged once, the component is switched off, and play goes on (the frame
    /// finishes, its save is whole).
    /// </summary>
    Contain,

    /// <summary>
    /// Tests, play-script runs and <c>--strict</c>: the fault is logged, the frame finishes (its save whole), and then
    /// the frame ends with a <see cref="ComponentFaultException"/>, so a fault fails the test or the run.
    /// </summary>
    Stop,
}
