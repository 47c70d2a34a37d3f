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

    /// <summary>Scene and button path, best first: the first one a finger could reach takes a menu's first focus.</summary>
    public static IReadOnlyList<(string Scene, string Path)> Rows { get; } = Build();

    private static (string, string)[] Build()
    {
        var rows = new List<(string, string)> { (SceneNames.DeliveryMenu, "Menu/Front/Play") };

        // Each level page's open levels in order; a page shows only its own room's six.
        string[] rooms = ["Kitchen", "LivingRoom", "ComputerTable"];
        for (var level = 1; level <= 18; level++) rows.Add((SceneNames.DeliveryMenu, $"Menu/Levels/{rooms[(level - 1) / 6]}/Level{level}/Open"));
        return [.. rows];
    }
}
