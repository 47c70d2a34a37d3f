/*
 * Plays missions through the real kontroller and checks what finishing them changes: stars,
 * preferences, the active room and the next mission. Deliver is the shared engine: it reads the
 * current mission from kontroller's state, carries the matching items to the receiver and throws
 * them. Tests then step about 2.7 seconds before delivering again, because the flow needs that
 * time to set up the next mission. Starting preferences let a test begin in the middle of the
 * flow.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>Missions, stars and the level flow of a play-through, delivered by set-up moves and the throw button.</summary>
public class LevelFlowTests
{
    /// <summary>
    /// The cases put the limits at two thirds and one third of the full battery, both inclusive:
    /// 120 of 180 earns three stars, but 120 of 181 is just under two thirds and earns two. An
    /// empty battery still earns one.
    /// </summary>
    [Theory]
    [InlineData(121f, 181f, 3)]
    [InlineData(120f, 181f, 2)]
    [InlineData(120f, 180f, 3)]
    [InlineData(119.99f, 180f, 2)]
    [InlineData(60f, 180f, 2)]
    [InlineData(59.99f, 180f, 1)]
    [InlineData(0f, 46f, 1)]
    public void Stars_come_from_the_battery_left(float left, float full, int stars)
    {
        Assert.Equal(stars, kontroller.StarsFor(left, full));
    }

    /// <summary>Delivers the current level: every item it asks for, thrown into its receiver; then waits for the next mission.</summary>
    private static void Deliver(CleanHouse house)
    {
        var k = house.K;
        // Collected before any throw, because a delivered item leaves its group and would shift
        // the child indexes during the loop.
        var items = new List<SceneObject>();
        SceneObject receiver;
        if (k.bonus)
        {
            // Bonus groups are indexed by the overall level number, desi_lvl, and all children of
            // the group count as items.
            var group = k.bonus_obj!.GetChild(k.desi_lvl);
            for (var i = 0; i < group.ChildCount; i++) items.Add(group.GetChild(i));
            receiver = k.bonus_rec!.GetChild(k.desi_lvl).GetChild(0);
        }
        else
        {
            // An ordinary mission looks in the group of room lvl for names containing the wanted
            // word otp; its receiver is indexed by the mission within the room, lvl_chota.
            var group = k.lvls[k.lvl]!;
            for (var i = 0; i < group.ChildCount; i++)
            {
                if (group.GetChild(i).Name.Contains(k.otp!, StringComparison.Ordinal)) items.Add(group.GetChild(i));
            }

            receiver = k.lvls_rec[k.lvl]!.GetChild(k.lvl_chota);
        }

        // Without this, a mission that matched no item would pass without a single throw.
        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            house.MagnetOver(item);
            house.Step(2);
            // Proves that the magnet took this very item and not a neighbour, before it is carried
            // away.
            Assert.Same(item, k.cobj);
            house.StepSeconds(0.5f);
            house.ChainOver(receiver.Position);
            house.Step(2);
            // The game must already count the load as being over the right receiver, otherwise the
            // throw would not be a delivery.
            Assert.True(kontroller.sahi_phenka, $"level {k.desi_lvl}: {item.Name} is in {receiver.Name}");
            house.Throw();
            house.Step(2);
            Assert.Null(k.cobj);
        }
    }

    [Fact]
    public void A_play_through_from_level_0_runs_every_mission_bonus_and_room_to_the_frozen_end()
    {
        using var house = CleanHouse.Playing();
        var k = house.K;
        var seen = new List<string>();
        // The bound of 24 matches levels 0 to 23, so a flow that stalls ends in a failed
        // comparison instead of an endless loop.
        for (var guard = 0; guard < 24; guard++)
        {
            // Noted before the delivery, which moves the state on. The format is
            // level:room/mission, then the wanted item.
            seen.Add($"{k.desi_lvl}:{k.lvl}/{k.lvl_chota}{(k.bonus ? " bonus " : " ")}{k.otp}");
            var level = k.desi_lvl;
            Deliver(house);
            if (level == 6) Assert.Equal("Level complete", k.infoo);
            // The last level stops the time scale, so waiting for play to resume would fail here.
            if (level == 23) break;
            house.StepSeconds(2.7f);
            Assert.True(k.can_play);
        }

        // Bonus levels take a level number but no mission number: 3:0/3 is followed by 4:0/3. The
        // bonus at 7 already belongs to room 1.
        string[] expected =
        [
            "0:0/0 teddy", "1:0/1 sock", "2:0/2 book", "3:0/3 bonus 3 apples", "4:0/3 ball", "5:0/4 shoe", "6:0/5 cup",
            "7:1/0 bonus 3 apples", "8:1/0 toycar", "9:1/1 remote", "10:1/2 pillow", "11:1/3 bonus tin & bottle",
            "12:1/3 slipper", "13:1/4 duck", "14:1/5 cube", "15:2/0 bonus candle", "16:2/0 mug", "17:2/1 glove",
            "18:2/2 brush", "19:2/3 bonus CD", "20:2/3 yoyo", "21:2/4 dice", "22:2/5 hat", "23:2/5 bonus plate & apple",
        ];
        Assert.Equal(expected, seen);
        Assert.True(k.als && k.infoo_show);
        Assert.Equal("All Levels Cleared", k.infoo);
        Assert.Equal(0f, GameTime.TimeScale);
        // Further frames must not move the game out of its end state.
        house.Step(30);
        Assert.True(k.als);
        Assert.Equal(23, house.Host.Runtime.Prefs.GetInt("unlvls"));
        for (var level = 0; level < 24; level++) Assert.InRange(house.Host.Runtime.Prefs.GetInt(level.ToString(System.Globalization.CultureInfo.InvariantCulture)), 1, 3);
        // Starting from level 0 delivers everything, so the first room's group ends up empty.
        Assert.Equal(0, house.K.lvls[0]!.ChildCount);
    }

    [Fact]
    public void A_bonus_level_hides_the_room_and_one_second_after_it_the_bonus_receiver_goes()
    {
        // Level 2 is the last mission before the first bonus level, 3.
        using var house = CleanHouse.Playing(new Dictionary<string, int> { ["desi_lvl"] = 2, ["lvl_chota"] = 2 });
        var k = house.K;
        Deliver(house);
        house.StepSeconds(1.1f);
        Assert.True(k.bonus);
        Assert.False(k.lvls[0]!.ActiveSelf);
        Assert.False(k.lvls_rec[0]!.ActiveSelf);
        Assert.True(k.bonus_obj!.GetChild(3).ActiveSelf);
        Assert.True(k.bonus_rec!.GetChild(3).ActiveSelf);
        // Together with the 1.1 seconds above this makes 2.7, enough for play to be on again.
        house.StepSeconds(1.6f);

        // Three apples: the first two throws only detach them.
        Assert.Equal(["apples", "3 apples", "apple"], k.bonus_obj.GetChild(3).Children.Select(c => c.Name));
        Deliver(house);
        // The room returns and the bonus items go at once, but the receiver stays for about a
        // second.
        Assert.True(k.lvls[0]!.ActiveSelf);
        Assert.False(k.bonus_obj.GetChild(3).ActiveSelf);
        Assert.True(k.bonus_rec.GetChild(3).ActiveSelf);
        house.StepSeconds(1.05f);
        Assert.False(k.bonus_rec.GetChild(3).ActiveSelf);
        Assert.Equal(4, k.desi_lvl);
        // Still 3, since the bonus did not use up a mission.
        Assert.Equal(3, k.lvl_chota);
    }

    [Fact]
    public void Stars_and_unlvls_are_written_only_upward()
    {
        using var house = CleanHouse.Playing(new Dictionary<string, int> { ["0"] = 3, ["1"] = 1, ["unlvls"] = 5 });
        var prefs = house.Host.Runtime.Prefs;
        // Ten seconds left is under a third of the battery, which forces one star against the
        // stored three.
        house.K.taem[0] = 10f;
        Deliver(house);
        Assert.Equal(1, house.K.stars);
        Assert.Equal(3, prefs.GetInt("0"));
        Assert.Equal(5, prefs.GetInt("unlvls"));
        house.StepSeconds(2.7f);
        Deliver(house);
        // The battery was not set again, so three stars also show that the next level starts with
        // a fresh charge.
        Assert.Equal(3, house.K.stars);
        Assert.Equal(3, prefs.GetInt("1"));

        // With no unlvls stored, finishing level 1 must write it.
        using var fresh = CleanHouse.Playing(new Dictionary<string, int> { ["desi_lvl"] = 1, ["lvl_chota"] = 1 });
        Deliver(fresh);
        Assert.Equal(1, fresh.Host.Runtime.Prefs.GetInt("unlvls"));
    }

    [Fact]
    public void The_HUDs_star_balance_grows_with_the_stars_a_level_adds_and_not_with_stars_it_only_equals()
    {
        // The balance is the stars stored per level less those spent in kharcha_pani: 3 + 1 + 2 -
        // 2 = 4.
        using var house = CleanHouse.Playing(new Dictionary<string, int> { ["0"] = 3, ["1"] = 1, ["9"] = 2, ["kharcha_pani"] = 2 });
        string Balance()
        {
            house.Step();
            var drawn = house.Gui();
            return drawn[drawn.FindIndex(d => d.What == "clean/hud/star") + 1].What;
        }

        Assert.Equal("\"4\"", Balance());

        // Level 0 again, with three stars' worth of battery: no more than it had.
        Deliver(house);
        Assert.Equal(3, house.K.stars);
        house.StepSeconds(2.7f);
        Assert.Equal("\"4\"", Balance());

        // Level 1, one star before, now three: two more.
        Deliver(house);
        Assert.Equal(3, house.K.stars);
        house.StepSeconds(2.7f);
        Assert.Equal("\"6\"", Balance());
    }

    [Fact]
    public void A_play_through_begun_at_a_later_mission_completes_the_room_at_its_last_receiver()
    {
        // Starting at level 5 leaves the items of the earlier missions undelivered, so completion
        // cannot depend on the room being empty.
        using var house = CleanHouse.Playing(new Dictionary<string, int> { ["desi_lvl"] = 5, ["lvl_chota"] = 4 });
        var k = house.K;
        Deliver(house);
        house.StepSeconds(2.7f);
        Assert.Equal((6, 5), (k.desi_lvl, k.lvl_chota));
        Deliver(house);
        Assert.Equal("Level complete", k.infoo);
        Assert.True(k.lvls[0]!.ChildCount > 0, "the skipped missions' items are still in the room");
        house.StepSeconds(1.1f);
        // Level 7, room 1, mission 0, bonus on: the new room is already chosen, though it stays
        // hidden until the bonus is done.
        Assert.Equal((7, 1, 0, true), (k.desi_lvl, k.lvl, k.lvl_chota, k.bonus));
        Assert.True(k.lvls[1]!.ActiveSelf == false && k.bonus_obj!.GetChild(7).ActiveSelf);
    }
}
