namespace HoverHome.Game;

/// <summary>
/// The preference keys of the delivery mode, spelled exactly as saved games on players' devices hold them.
/// Integer reads without an explicit default use 0.
/// </summary>
public static class PrefKeys
{
    /// <summary>Integer: the chosen level, 0 to 17 (kitchen 0-5, living room 6-11, computer table 12-17).</summary>
    public const string LevelSelection = "LevelSelection";

    /// <summary>Prefix of the unlock keys: "dust_Level" followed by the level number 1 to 18 (see <see cref="UnlockKey(int)"/>).</summary>
    public const string DustLevel = "dust_Level";

    /// <summary>Integer, default 0: 1 tells the menu to open on the level selection.</summary>
    public const string GameComplete = "gameComplete";

    /// <summary>Integer: which drone body flies (0, 1, 2).</summary>
    public const string DroneModelPrefs = "DroneModelPrefs";

    /// <summary>Integer: the last kitchen level 1 to 5 (selection value) whose guide arrows were set up.</summary>
    public const string ThisIsFake = "ThisIsFake";

    /// <summary>Integer: the damage display's health counter, mirrored every frame; read by the room-cleaning mode.</summary>
    public const string HealthAmount = "HealthAmount";

    /// <summary>Float: the battery charge, mirrored every frame; never read.</summary>
    public const string BettryAmountForPlayerPref = "BettryAmountForPlayerPref";

    /// <summary>Text, default empty: the publisher's distribution channel.</summary>
    public const string VersionNum = "VersionNum";

    /// <summary>The unlock key of a level number: "dust_Level" followed by the number in decimal, no leading zeros.</summary>
    public static string UnlockKey(int levelNumber) => DustLevel + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The unlock key for a level number held as text; the text is appended unchanged.</summary>
    public static string UnlockKey(string levelNumberText) => DustLevel + levelNumberText;
}
