using System.Globalization;

namespace HoverHome.Game;

/// <summary>
/// The preference keys of the room-cleaning mode, spelled as saved games hold them. Both of the mode's scenes (the
/// gameplay scene and its menu) read and write these; every key holds an integer and reads 0 when absent.
/// </summary>
public static class CleanKeys
{
    /// <summary>The room chosen in the menu, 0 to 2.</summary>
    public const string Room = "lvl";

    /// <summary>The level index chosen in the menu, 0 to 23.</summary>
    public const string Level = "desi_lvl";

    /// <summary>The mission index within the room chosen in the menu, 0 to 5.</summary>
    public const string Mission = "lvl_chota";

    /// <summary>The highest level index finished, written only upward.</summary>
    public const string Unlocked = "unlvls";

    /// <summary>Stars spent in the drone shop.</summary>
    public const string Spent = "kharcha_pani";

    /// <summary>The selected drone, 0 to 4.</summary>
    public const string DroneNumber = "dnum";

    /// <summary>The camera mode, 0 to 2.</summary>
    public const string CameraState = "cam_state";

    /// <summary>Nonzero selects the two-view HUD; the menu always writes 0.</summary>
    public const string NoJoystick = "nojs";

    /// <summary>The main mode's health counter, shown by the HUD.</summary>
    public const string Health = PrefKeys.HealthAmount;

    /// <summary>How many levels the mode has (star keys "0" to "23").</summary>
    public const int LevelCount = 24;

    private static readonly string[] StarKeys = MakeStarKeys();

    private static readonly string[] BoughtKeys = ["", "drone2", "drone3", "drone4", "drone5"];

    /// <summary>The star key of a level index: the index in decimal ("0" to "23"). Made once, so reading allocates nothing.</summary>
    public static string Stars(int level) => (uint)level < LevelCount ? StarKeys[level] : level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The bought flag of a drone number 1 to 4 ("drone2" to "drone5"); drone 0 is always owned.</summary>
    public static string Bought(int drone) => drone is >= 1 and <= 4 ? BoughtKeys[drone] : throw new ArgumentOutOfRangeException(nameof(drone), drone, "drones 1 to 4 are bought");

    /// <summary>The star balance: the best stars of every level minus the stars spent, as both scenes compute it.</summary>
    public static int StarBalance(int start = 0)
    {
        var total = start;
        for (var i = 0; i < LevelCount; i++) total += Runtime.Prefs.Prefs.GetInt(StarKeys[i]);
        return total - Runtime.Prefs.Prefs.GetInt(Spent);
    }

    private static string[] MakeStarKeys()
    {
        var keys = new string[LevelCount];
        for (var i = 0; i < LevelCount; i++) keys[i] = i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
