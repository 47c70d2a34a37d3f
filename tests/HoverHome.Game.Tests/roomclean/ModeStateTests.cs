/*
 * Opens the house scene with a chosen set of saved integers and checks the state the controller
 * derives from them. CleanHouse.Open gets the keys before the scene starts, and with frames: 0 the
 * assertions see the state before a frame has been stepped. The room and level test then steps one
 * frame and checks what that frame changes. The other tests cover the star balance, the layout
 * flags and the drone choice.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Time;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>What the gameplay scene makes of the saved keys when it opens.</summary>
public class ModeStateTests
{
    /// <summary>
    /// Columns are the reason, the saved keys, the drone's start, then the expected desi_lvl and
    /// lvl_chota. A key left out reads as 0, as the first and last rows show.
    /// </summary>
    public static TheoryData<string, Dictionary<string, int>, Vector3, int, int> Starts => new()
    {
        { "no keys at all", new(), new Vector3(67, 12, 17), 0, 0 },
        { "room 1, level 9", new() { ["lvl"] = 1, ["desi_lvl"] = 9, ["lvl_chota"] = 1 }, new Vector3(80, 14, 19), 9, 1 },
        { "room 2, level 20", new() { ["lvl"] = 2, ["desi_lvl"] = 20, ["lvl_chota"] = 3 }, new Vector3(94, 14, 21), 20, 3 },
        { "a room past the last starts where room 2 does", new() { ["lvl"] = 4 }, new Vector3(94, 14, 21), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_scene_opens_at_the_chosen_room_and_level(string because, Dictionary<string, int> keys, Vector3 start, int level, int mission)
    {
        using var house = CleanHouse.Open(keys, frames: 0);
        var k = house.K;
        Assert.True(Vector3.Distance(start, house.Drone.Position) < 0.01f, $"{because}: drone at {house.Drone.Position}");
        Assert.Equal(level, k.desi_lvl);
        Assert.Equal(mission, k.lvl_chota);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1f, k.mat!.Color.A);
        Assert.False(k.cb_cam!.ActiveSelf);

        // One frame switches cb_cam on and allows play, so the checks above must come before this
        // step.
        house.Step();
        Assert.True(k.cb_cam.ActiveSelf);
        Assert.True(k.can_play);
        Assert.Equal(new float[] { 181, 181, 151, 151, 91, 91, 91, 91, 61, 61, 61, 46, 61, 61, 61, 46, 61, 51, 51, 41, 51, 51, 41, 46 }, k.ctaem);
        // The level indexes the table: level 9 gives 61 and level 20 gives 51.
        Assert.Equal(k.ctaem[level], k.taem[level], 1);
        for (var r = 0; r < 5; r++)
        {
            // With lvl 4 the objects at index 4 are shown, although the drone starts where room 2
            // does.
            Assert.Equal(r == k.lvl, k.lvls[r]!.ActiveSelf);
            Assert.Equal(r == k.lvl, k.lvls_rec[r]!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(3, 0, 8)]
    [InlineData(3, 5, 3)]
    public void The_star_balance_is_the_stars_of_every_level_less_the_stars_spent(int stars0, int spent, int balance)
    {
        // Key "24" lies past the 24 levels and must not count: 3 + 2 + 3 - 5 = 3 in the last row.
        var keys = new Dictionary<string, int> { ["0"] = stars0, ["5"] = 2, ["23"] = 3, ["kharcha_pani"] = spent, ["24"] = 9 };
        using var house = CleanHouse.Open(keys, frames: 0);
        Assert.Equal(balance, house.K.tstars);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(-3, false, true)]
    public void Nojs_chooses_the_layout(int nojs, bool singleScreen, bool osc)
    {
        // Zero gives the single screen; a nonzero value, negative ones included, gives osc.
        using var house = CleanHouse.Open(new Dictionary<string, int> { ["nojs"] = nojs }, frames: 0);
        Assert.Equal(singleScreen, house.K.single_screen);
        Assert.Equal(osc, house.K.osc);
    }

    [Theory]
    [InlineData(0, "Drones/Drone1")]
    [InlineData(2, "Drones/Drone3")]
    [InlineData(4, "Drones/Drone5")]
    public void The_selected_drone_is_the_only_one_active(int dnum, string active)
    {
        using var house = CleanHouse.Open(new Dictionary<string, int> { ["dnum"] = dnum });
        // dnum counts from 0 and the object names from 1, so dnum 2 selects Drone3.
        for (var n = 1; n <= 5; n++) Assert.Equal($"Drones/Drone{n}" == active, house.Obj($"Drones/Drone{n}").ActiveSelf);
        Assert.Equal(active, house.K.Owner.Path);
        Assert.Equal(new Vector3(67, 12, 17).X, house.Drone.Position.X, 2);
    }
}
