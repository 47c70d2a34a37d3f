/*
 * Checks the room-cleaning level table against literal values, then checks that the gameplay scene
 * has the children the table calls for. Levels count from 0, eight to a room, and the fourth and
 * eighth of each room are bonus levels.
 */
using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>The room-cleaning level table: its values, and the gameplay scene's rooms, receivers and bonus groups for it.</summary>
public class CleanLevelsTests
{
    [Fact]
    public void The_table_holds_the_battery_times_the_bonus_levels_and_the_menu_buttons()
    {
        float[] battery = [181, 181, 151, 151, 91, 91, 91, 91, 61, 61, 61, 46, 61, 61, 61, 46, 61, 51, 51, 41, 51, 51, 41, 46];
        Assert.Equal(battery, CleanLevels.Battery.ToArray());
        // The range runs from -1 to 24, so it also shows that the numbers just outside the table
        // are not bonus levels.
        Assert.Equal([3, 7, 11, 15, 19, 23], Enumerable.Range(-1, 26).Where(CleanLevels.IsBonus));
        // The first and third values are the level, and the second runs 0 to 5 within each room.
        // Bonus levels have no entry, so 3 is missing between 2 and 4.
        Assert.Equal(
            [
                (0, 0, 0), (1, 1, 1), (2, 2, 2), (4, 3, 4), (5, 4, 5), (6, 5, 5),
                (8, 0, 8), (9, 1, 9), (10, 2, 10), (12, 3, 12), (13, 4, 13), (14, 5, 14),
                (16, 0, 16), (17, 1, 17), (18, 2, 18), (20, 3, 20), (21, 4, 21), (22, 5, 22),
            ],
            CleanLevels.Buttons);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 2, 2, 2], Enumerable.Range(0, 24).Select(CleanLevels.RoomOf));
        Assert.Equal(
            ["3 apples", "3 apples", "tin & bottle", "candle", "CD", "plate & apple"],
            new[] { 3, 7, 11, 15, 19, 23 }.Select(CleanLevels.BonusWord));
        // Level 4 is an ordinary level and 24 is past the end; both give null rather than
        // throwing.
        Assert.Null(CleanLevels.BonusWord(4));
        Assert.Null(CleanLevels.BonusText(24));
        Assert.Equal("BOUNS >>> Drop bottle & tin can in bin", CleanLevels.BonusText(11));
    }

    [Fact]
    public void The_gameplay_scene_has_a_receiver_per_mission_and_items_and_receivers_for_each_bonus_level()
    {
        using var house = CleanHouse.Open();
        var k = house.K;

        Assert.Equal(CleanLevels.Count, k.taem.Length);
        for (var room = 0; room < 3; room++)
        {
            Assert.Equal(CleanLevels.MissionsPerRoom, k.lvls_rec[room]!.ChildCount);
            Assert.True(k.lvls[room]!.ChildCount > 0, $"room {room} has no items");
        }

        for (var level = 0; level < CleanLevels.Count; level++)
        {
            if (!CleanLevels.IsBonus(level)) continue;
            // Groups are indexed by level number, so bonus level 23 needs at least 24 children.
            // The count is tested first, so a short group fails with this message instead of an
            // index error.
            Assert.True(k.bonus_obj!.ChildCount > level && k.bonus_obj.Children[level].ChildCount > 0, $"bonus level {level} has no items");
            Assert.True(k.bonus_rec!.ChildCount > level && k.bonus_rec.Children[level].ChildCount > 0, $"bonus level {level} has no receiver");
        }
    }
}
