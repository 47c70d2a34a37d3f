namespace HoverHome.Desktop.Input;

/// <summary>
/// The scenes a row of the mapping table applies in: every scene, only the named ones, or all but the named ones
/// (for a key that a scene's own components read).
/// </summary>
internal readonly record struct SceneSet(bool Except, string[] Names)
{
    /// <summary>Every scene.</summary>
    public static SceneSet All => new(true, []);

    /// <summary>Only the named scenes.</summary>
    public static SceneSet Only(params string[] names) => new(false, names);

    /// <summary>Every scene but the named ones.</summary>
    public static SceneSet AllBut(params string[] names) => new(true, names);

    /// <summary>Whether the set holds a scene.</summary>
    public bool Contains(string scene) => Array.IndexOf(Names, scene) >= 0 != Except;

    /// <summary>As docs/controls.md writes it: "every scene", "A, B" or "all but A".</summary>
    public override string ToString() =>
        Except ? Names.Length == 0 ? "every scene" : "all but " + string.Join(", ", Names) : string.Join(", ", Names);
}
