namespace HoverHome.Game;

/// <summary>
/// The room-cleaning mode's level table, read by the controller and the menu: 24 levels over three rooms, each with
/// its full battery time; per room six regular missions (one receiver each) and two bonus levels with their mission
/// words and texts; the menu's level buttons with their opening thresholds; the drones' start points. A test holds
/// the gameplay and menu scenes to it.
/// </summary>
public static class CleanLevels
{
    /// <summary>How many levels there are (level index 0 to 23).</summary>
    public const int Count = 24;

    /// <summary>The index of the last level: the level flow ends there.</summary>
    public const int Last = Count - 1;

    /// <summary>How many regular missions (receivers) each room has: the six level buttons of its menu page.</summary>
    public const int MissionsPerRoom = 6;

    // One row per level index, in play order. Mission -1 is a bonus level. The threshold is that of the level's menu
    // button (the level index, but 5 for the last button of room 0, which opens together with the one before).
    private static readonly Row[] Rows =
    [
        Regular(0, 0, 181, 0), Regular(0, 1, 181, 1), Regular(0, 2, 151, 2), Bonus(0, 151, "3 apples", "BOUNS >>> PICK : 3 Apples"),
        Regular(0, 3, 91, 4), Regular(0, 4, 91, 5), Regular(0, 5, 91, 5), Bonus(0, 91, "3 apples", "BOUNS >>> PICK : 3 Apples"),
        Regular(1, 0, 61, 8), Regular(1, 1, 61, 9), Regular(1, 2, 61, 10), Bonus(1, 46, "tin & bottle", "BOUNS >>> Drop bottle & tin can in bin"),
        Regular(1, 3, 61, 12), Regular(1, 4, 61, 13), Regular(1, 5, 61, 14), Bonus(1, 46, "candle", "BOUNS >>> PICK : Candle"),
        Regular(2, 0, 61, 16), Regular(2, 1, 51, 17), Regular(2, 2, 51, 18), Bonus(2, 41, "CD", "BOUNS >>> PICK : CD"),
        Regular(2, 3, 51, 20), Regular(2, 4, 51, 21), Regular(2, 5, 41, 22), Bonus(2, 46, "plate & apple", "BOUNS >>> PICK : Plate & Apple"),
    ];

    private static readonly float[] BatteryTimes = [.. Rows.Select(r => r.Battery)];

    /// <summary>Level index, mission index and opening threshold of each level button, in button order (room by room).</summary>
    public static readonly (int Level, int Mission, int Threshold)[] Buttons =
        [.. Rows.Select((r, level) => (r, level)).Where(x => x.r.Mission >= 0).Select(x => (x.level, x.r.Mission, x.r.Threshold))];

    /// <summary>Full battery time of each level index, seconds.</summary>
    public static ReadOnlySpan<float> Battery => BatteryTimes;

    /// <summary>Whether a level index is a bonus level.</summary>
    public static bool IsBonus(int level) => RowOf(level) is { Mission: < 0 };

    /// <summary>The mission word of a bonus level, or null for a regular level.</summary>
    public static string? BonusWord(int level) => RowOf(level)?.BonusWord;

    /// <summary>The mission text of a bonus level, or null for a regular level.</summary>
    public static string? BonusText(int level) => RowOf(level)?.BonusText;

    /// <summary>The room (0 to 2) of a level index.</summary>
    public static int RoomOf(int level) => Rows[level].Room;

    /// <summary>The drone's start point of a room: room 0, room 1, any other room.</summary>
    public static System.Numerics.Vector3 Start(int room) => room switch
    {
        0 => new(67, 12, 17),
        1 => new(80, 14, 19),
        _ => new(94, 14, 21),
    };

    private static Row? RowOf(int level) => (uint)level < (uint)Rows.Length ? Rows[level] : null;

    private static Row Regular(int room, int mission, float battery, int threshold) => new(room, mission, battery, threshold, null, null);

    private static Row Bonus(int room, float battery, string word, string text) => new(room, -1, battery, -1, word, text);

    private sealed record Row(int Room, int Mission, float Battery, int Threshold, string? BonusWord, string? BonusText);
}
