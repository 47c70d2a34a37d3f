namespace HoverHome.Runtime.Input;

/// <summary>
/// One thing a player can do in a mode: its id (<c>delivery.drop</c>), the player's words for it, what it drives
/// (<see cref="Target"/> and <see cref="Name"/>: an axis by name, a control by object path, a GUI focus move...) with
/// what sign or scale, and the inputs bound to it by default, named as play scripts and the preference texts name
/// them: keys by their <see cref="Key"/> names (<c>W</c>, <c>Space</c>), mouse and controller inputs by names such as
/// <c>Mouse1</c>, <c>MouseY</c>, <c>PadA</c>, <c>PadRB</c>, <c>PadLeftX</c>, <c>PadRT</c> (docs/controls.md lists them).
/// A key gives 1 while held, a trigger 0 to 1, a stick -1 to 1 (up and right positive); the action drives its target
/// by that value times <see cref="Scale"/>.
/// </summary>
public sealed record InputAction(string Id, string Words, ActionTarget Target, string Name, float Scale, string[] Defaults)
{
    /// <summary>
    /// The inputs are the game's own and cannot be changed: a key the scene's components read themselves, a
    /// controller button standing for such a key, a function of the host.
    /// </summary>
    public bool Fixed { get; init; }

    /// <summary>The climb / dive axis: the controller's invert-Y setting flips a stick driving it.</summary>
    public bool ClimbDive { get; init; }
}
