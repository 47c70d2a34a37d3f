namespace HoverHome.Game;

/// <summary>
/// The delivery mode's level table, read by every component and screen that needs a level fact. A level is its
/// selection value 0 to 17 (saved under "LevelSelection"); its level number is one more (1 to 18, used in the unlock
/// keys). Rows go kitchen 0-5, living room 6-11, computer table 12-17. The time limits stay in the gameplay scene
/// (<see cref="LevelTimeLimits.Limits"/>, one per row); a test holds the scenes to this table.
/// </summary>
public static class DeliveryLevels
{
    /// <summary>How many levels there are.</summary>
    public const int Count = 18;

    /// <summary>Levels in each room.</summary>
    public const int PerRoom = 6;

    /// <summary>The selection value of the last level: completing it keeps the selection there.</summary>
    public const int Last = Count - 1;

    /// <summary>The rooms, in level order.</summary>
    public static readonly string[] Rooms = ["kitchen", "living room", "computer table"];

    /// <summary>The level object's scene name, by selection value; its target is the target spot of the same row in its room.</summary>
    public static readonly string[] Objects =
    [
        "Bottel", "Glass", "ParentKnife", "ParentFruitBox", "ParentJuice", "ParentPlate",
        "ParentBottelLive", "ParentCan", "ParentMug", "ParentGlassLive", "ParentMagzine", "ParentBookLive",
        "Mouse", "ParentTab", "MountainDew", "ParentMobile", "ParentMugComputer", "ParentBookComputer",
    ];

    /// <summary>The main menu's handler that selects the level, by selection value (the level buttons call it by name).</summary>
    public static readonly string[] MenuHandlers =
    [
        nameof(Main_Manu_Script.BottelBtnWork), nameof(Main_Manu_Script.GlassButton), nameof(Main_Manu_Script.KnifeButton),
        nameof(Main_Manu_Script.FruitButton), nameof(Main_Manu_Script.JuiceButton), nameof(Main_Manu_Script.PlateButton),
        nameof(Main_Manu_Script.BottleButtonLiving), nameof(Main_Manu_Script.CanButtonLiving), nameof(Main_Manu_Script.CoffeeButtonLiving),
        nameof(Main_Manu_Script.GlassButtonLiving), nameof(Main_Manu_Script.MagzineButtonLiving), nameof(Main_Manu_Script.BookButtonLiving),
        nameof(Main_Manu_Script.MouseButtonComputer), nameof(Main_Manu_Script.TabButtonComputer), nameof(Main_Manu_Script.USBButtonComputer),
        nameof(Main_Manu_Script.MobileButtonComputer), nameof(Main_Manu_Script.CoffeeButtonComputer), nameof(Main_Manu_Script.BooksButtonComputer),
    ];

    /// <summary>
    /// The level numbers, as the locked buttons pass them, that a rewarded video opens: the last two of each room.
    /// Compared as texts, as the buttons send them.
    /// </summary>
    public static readonly string[] VideoLevelNumbers = ["5", "6", "11", "12", "17", "18"];

    /// <summary>The unlock key of each level number (index 1 to 18; index 0 unused), made once so a frame builds no strings.</summary>
    public static readonly string[] UnlockKeys = MakeUnlockKeys();

    /// <summary>The room (0 to 2) of a selection value.</summary>
    public static int RoomOf(int selection) => selection / PerRoom;

    /// <summary>The selection value of an object name, or -1 for a name that is no level's object.</summary>
    public static int SelectionOf(string? objectName) => objectName is null ? -1 : Array.IndexOf(Objects, objectName);

    /// <summary>Whether a level number text (as a locked button sends it) is one a rewarded video opens.</summary>
    public static bool OpensWithVideo(string levelNumber) => Array.IndexOf(VideoLevelNumbers, levelNumber) >= 0;

    /// <summary>The selection value after completing one: the next level, or the last level again.</summary>
    public static int After(int selection) => selection == Last ? Last : selection + 1;

    private static string[] MakeUnlockKeys()
    {
        var keys = new string[Count + 1];
        for (var n = 1; n <= Count; n++) keys[n] = PrefKeys.UnlockKey(n);
        return keys;
    }
}
