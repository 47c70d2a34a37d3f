namespace HoverHome.Desktop.Input;

/// <summary>
/// Where a menu's keyboard focus starts, so that the first screen takes Enter at once: in the scenes of
/// <see cref="Scenes"/>, whenever no button a finger could reach has the focus, it goes to the first reachable one of
/// <see cref="Rows"/> for the scene (PLAY on the delivery menu's front, the first open level of a level page), else to
/// the first reachable button in reading order (the first button the GUI drew, for a menu drawn with it).
/// </summary>
internal static class MenuFocus
{
    /// <summary>The scenes whose screens are menus with a focus always shown.</summary>
    public static SceneSet Scenes { get; } = SceneSet.Only(SceneNames.DeliveryMenu, SceneNames.CleaningMenu);

    /// <summary>
    /// The scenes whose focus keys go to a GUI-drawn overlay alone (the combat drone's options): its first button has
    /// the focus as it shows, and while it does not show the keys move no focus over the on-screen HUD.
    /// </summary>
    public static SceneSet GuiOnly { get; } = SceneSet.Only(SceneNames.Combat);

    /// <summary>Scene and button path, best first: the first one a finger could reach takes a menu's first focus (each mode names them in its table).</summary>
    public static IReadOnlyList<(string Scene, string Path)> Rows { get; } =
        [.. HoverHome.Game.GameControls.Modes.SelectMany(m => m.Scenes.SelectMany(scene => m.FirstFocus.Select(path => (scene, path))))];
}
