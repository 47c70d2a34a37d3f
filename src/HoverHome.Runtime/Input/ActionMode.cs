namespace HoverHome.Runtime.Input;

/// <summary>
/// The actions of one mode of play (the delivery levels, a menu, combat...) and the scenes they apply in (none: every
/// scene). Each mode declares its own in one table; the host reads devices, applies the player's bindings and shows
/// them, and knows nothing of what they drive.
/// </summary>
public sealed record ActionMode(string Id, string Title, string[] Scenes, IReadOnlyList<InputAction> Actions)
{
    /// <summary>
    /// The mode flies by the pointer's movement: a window holds the pointer while it plays (so movement does not stop
    /// at the window's edge), and lets it go on Escape and when the scene goes.
    /// </summary>
    public bool HoldsPointer { get; init; }

    /// <summary>
    /// What Escape (the host's back key) presses in the mode's scenes: on-screen controls by object path, best first;
    /// the first a finger could reach now is clicked, through the same handler as a tap on it.
    /// </summary>
    public string[] BackControls { get; init; } = [];

    /// <summary>
    /// Buttons by object path, best first: the first one a finger could reach takes a menu's keyboard focus when none
    /// has it (so its first screen takes Enter at once).
    /// </summary>
    public string[] FirstFocus { get; init; } = [];

    /// <summary>Whether the mode's actions apply in a scene.</summary>
    public bool AppliesIn(string scene) => Scenes.Length == 0 || Array.IndexOf(Scenes, scene) >= 0;

    /// <summary>Whether a component of the mode reads this key itself (a fixed action of the scene takes it).</summary>
    public bool ReadsKey(Key key)
    {
        var name = key.ToString();
        foreach (var a in Actions)
        {
            if (a.Fixed && a.Target is ActionTarget.SceneKey or ActionTarget.Key && Array.IndexOf(a.Defaults, name) >= 0) return true;
        }

        return false;
    }
}
