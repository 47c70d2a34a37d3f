namespace HoverHome.Desktop.Input;

/// <summary>The scenes the desktop's key table and launcher name, as the build names them.</summary>
internal static class SceneNames
{
    /// <summary>The start scene: the choice of mode.</summary>
    public const string Launcher = "Launcher";

    /// <summary>The delivery mode's menu.</summary>
    public const string DeliveryMenu = "ManuBackUp";

    /// <summary>The delivery mode's levels.</summary>
    public const string Delivery = "GamePlayUpDateWorking";

    /// <summary>The room-cleaning mode's menu (its components read Escape themselves).</summary>
    public const string CleaningMenu = "menu";

    /// <summary>The room-cleaning mode's levels.</summary>
    public const string Cleaning = "GamePlay01";

    /// <summary>The combat drone.</summary>
    public const string Combat = "CombatDrone";

    /// <summary>The free flight with the thrust drone.</summary>
    public const string FreeFlight = "FreeFlight";

    /// <summary>The small sample scene.</summary>
    public const string Sample = "Sample";
}
