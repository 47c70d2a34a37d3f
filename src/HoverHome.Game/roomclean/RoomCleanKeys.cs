namespace HoverHome.Game;

/// <summary>
/// The preference keys the room-cleaning mode's two scenes exchange (all integers, absent reads as 0). The level
/// keys "0" to "23" hold the best stars of each level index.
/// </summary>
public static class RoomCleanKeys
{
    /// <summary>The room, 0 to 2: the menu's level page and the gameplay scene's starting room.</summary>
    public const string Room = "lvl";

    /// <summary>The level index, 0 to 23, the menu chose.</summary>
    public const string Level = "desi_lvl";

    /// <summary>The mission index within the room, 0 to 5, the menu chose.</summary>
    public const string Mission = "lvl_chota";

    /// <summary>The highest level index finished.</summary>
    public const string Unlocked = "unlvls";

    /// <summary>Stars spent in the shop.</summary>
    public const string Spent = "kharcha_pani";

    /// <summary>The drone in use, 0 to 4.</summary>
    public const string Drone = "dnum";

    /// <summary>The camera mode, 0 to 2.</summary>
    public const string CameraMode = "cam_state";

    /// <summary>Nonzero: the gameplay HUD uses two half-width eye views. The menu always writes 0.</summary>
    public const string TwoViews = "nojs";

    /// <summary>The main mode's health, shown by the room-cleaning HUD.</summary>
    public const string Health = "HealthAmount";

    /// <summary>Whether each drone of the shop is owned, by shop index (the first is always owned: no key).</summary>
    public static readonly string[] Owned = ["", "drone2", "drone3", "drone4", "drone5"];

    /// <summary>The star key of a level index.</summary>
    public static string Stars(int level) => level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
