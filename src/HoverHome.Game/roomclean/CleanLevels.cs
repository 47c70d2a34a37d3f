namespace HoverHome.Game;

/// <summary>
/// The room-cleaning mode's level table: 24 levels over three rooms, six regular missions and two bonus levels per
/// room, each with its full battery time; the bonus levels' mission words and texts; the drones' start points.
/// </summary>
public static class CleanLevels
{
    /// <summary>Full battery time of each level index, seconds.</summary>
    public static ReadOnlySpan<float> Battery =>
    [
        181, 181, 151, 151, 91, 91, 91, 91, 61, 61, 61, 46,
        61, 61, 61, 46, 61, 51, 51, 41, 51, 51, 41, 46,
    ];

    /// <summary>How many regular missions (receivers) each room has.</summary>
    public const int MissionsPerRoom = 6;

    /// <summary>Whether a level index is a bonus level (3, 7, 11, 15, 19, 23).</summary>
    public static bool IsBonus(int level) => level is 3 or 7 or 11 or 15 or 19 or 23;

    /// <summary>The mission word of a bonus level, or null for a regular level.</summary>
    public static string? BonusWord(int level) => level switch
    {
        3 or 7 => "3 apples",
        11 => "tin & bottle",
        15 => "candle",
        19 => "CD",
        23 => "plate & apple",
        _ => null,
    };

    /// <summary>The mission text of a bonus level, or null for a regular level.</summary>
    public static string? BonusText(int level) => level switch
    {
        3 or 7 => "BOUNS >>> PICK : 3 Apples",
        11 => "BOUNS >>> Drop bottle & tin can in bin",
        15 => "BOUNS >>> PICK : Candle",
        19 => "BOUNS >>> PICK : CD",
        23 => "BOUNS >>> PICK : Plate & Apple",
        _ => null,
    };

    /// <summary>The drone's start point of a room: room 0, room 1, any other room.</summary>
    public static System.Numerics.Vector3 Start(int room) => room switch
    {
        0 => new(67, 12, 17),
        1 => new(80, 14, 19),
        _ => new(94, 14, 21),
    };

    /// <summary>The regular levels of the menu in room order: (room, level index, mission index).</summary>
    public static ReadOnlySpan<int> RegularLevels => [0, 1, 2, 4, 5, 6, 8, 9, 10, 12, 13, 14, 16, 17, 18, 20, 21, 22];

    /// <summary>The room (0 to 2) of a level index.</summary>
    public static int RoomOf(int level) => level switch { < 8 => 0, < 16 => 1, _ => 2 };

    /// <summary>The mission index of a regular level index (0 to 5), or -1 for a bonus level.</summary>
    public static int MissionOf(int level)
    {
        if (IsBonus(level)) return -1;
        var inRoom = level % 8;
        return inRoom < 3 ? inRoom : inRoom - 1;
    }
}
