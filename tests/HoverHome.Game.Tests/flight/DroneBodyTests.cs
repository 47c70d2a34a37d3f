/*
 * Covers how a delivery level sets itself up from what came before it: the drone body stored in
 * the preferences and the time scale. The first test writes the preference directly, while the
 * last makes the same choice through the store's buttons and then opens a level, so both ends of
 * the stored value are checked.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Time;

namespace HoverHome.Game.Tests.flight;

public class DroneBodyTests
{
    /// <summary>
    /// Values outside 0 to 2, here 3 and -1, fall back to Body0, as does a missing one.
    /// </summary>
    public static TheoryData<int?, string> Choices => new()
    {
        // "DroneModelPrefs" (null: absent), bodies shown
        { null, "Body0" },
        { 0, "Body0" },
        { 1, "Body1" },
        { 2, "Body2" },
        { 3, "Body0" },
        { -1, "Body0" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_level_flies_the_body_chosen_in_the_store(int? choice, string shown)
    {
        using var level = DeliveryLevel.Open(0, h =>
        {
            if (choice is int c) h.Runtime.Prefs.SetInt(PrefKeys.DroneModelPrefs, c);
        });

        var bodies = level.Host.Component<DroneBodyEnable>(DeliveryLevel.DronePath).DroneBody;
        Assert.Equal(["Body0", "Body1", "Body2"], bodies.Select(b => b.Name));
        // Joining the names of the active bodies also catches two shown at once, which would read
        // "Body0 Body1".
        Assert.Equal(shown, string.Join(' ', bodies.Where(b => b.ActiveSelf).Select(b => b.Name)));
    }

    [Fact]
    public void A_pause_left_on_in_the_scene_before_does_not_slow_the_level()
    {
        using var m = DeliveryMenu.Open(h => h.Runtime.Prefs.SetInt("dust_Level1", 1));
        // The time scale is static, so it outlives the scene change; the level must bring it back
        // to 1 itself.
        GameTime.TimeScale = 0f;
        m.Click("Menu/Front/Play");
        m.Click(DeliveryMenu.Slot(1) + "/Open");
        Assert.Equal(DeliveryLevel.Scene, m.Host.Runtime.CurrentSceneName);
        m.Step();
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_store_picks_the_body_the_next_level_flies()
    {
        using var m = DeliveryMenu.Open();
        m.Click("Menu/Front/Store");
        m.Step();
        m.Click("Menu/Store/Drone3/Select");
        m.Click("Menu/Store/Back");
        m.Click("Menu/Front/Play");
        m.Click(DeliveryMenu.Slot(1) + "/Open");
        m.Step();
        // Store pages count from 1 and bodies from 0, so Drone3 selects Body2, and the other two
        // must be off.
        Assert.Equal([false, false, true], new[] { "Drone/Body0", "Drone/Body1", "Drone/Body2" }.Select(p => m.Obj(p).ActiveSelf));
    }
}
