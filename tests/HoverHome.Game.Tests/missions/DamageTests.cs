/*
 * Checks how contacts with the drone's sensor change two separate health counters, the damage
 * images, the crash sound and the health bar in a real level scene. Each test starts from
 * Hovering, which runs one frame and empties the sound record; contacts with named objects then go
 * through Touch, while other tests set positions or counters directly. The counters are static
 * members of JustCheckCollision and OnCollisionShow, so they are read without a component. A
 * contact or a changed counter shows its effects only after the level is stepped, so a step comes
 * before the asserts.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.missions;

/// <summary>The drone's damage sensor on the real scene, touched by real colliders: health, images, sound, the health bar.</summary>
public class DamageTests
{
    private static readonly string[] SensorImages = ["PlayScreen/Damage/Crack", "PlayScreen/Damage/RedEdge", "PlayScreen/Damage/Heavy"];
    private static readonly string[] DisplayImages = ["PlayScreen/Damage/Bump", "PlayScreen/Damage/WatchOut", "PlayScreen/Damage/Crash"];

    /// <summary>Level 2 with the drone hovering in open air over the kitchen.</summary>
    private static DeliveryLevel Hovering()
    {
        // Selections count from zero, so 1 opens level 2. The first step lets the scene start up,
        // and the sound record is cleared after it so that Crashed sees only clips played from
        // here on.
        var level = DeliveryLevel.Open(1);
        level.Step();
        level.Host.Runtime.GetService<SilentAudio>()!.ClearCalls();
        return level;
    }

    /// <summary>
    /// Puts a small solid box with a name and a tag against the drone's side, inside its sensor but clear of its body,
    /// and lets one frame pass; returns the box (destroy it to touch again).
    /// </summary>
    private static SceneObject Touch(DeliveryLevel level, string name, string tag)
    {
        var box = new SceneObject(name) { Tag = tag };
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.3f, 0.3f);
        // The box is 0.2 wide, so with its centre 0.77 to the side its near face lies 0.67 from
        // the drone's centre. Changing the size or the offset can turn the sensor contact into a
        // body collision or no contact at all.
        box.Position = level.Drone.Position + new Vector3(0.77f, 0f, 0f);
        level.Step(2);
        return box;
    }

    /// <summary>
    /// Counts each image's own active flag, so an image under a hidden parent still counts as
    /// shown.
    /// </summary>
    private static int Shown(DeliveryLevel level, string[] paths) => paths.Count(p => level.Obj(p).ActiveSelf);

    private static bool Crashed(DeliveryLevel level) => level.Host.Runtime.GetService<SilentAudio>()!.PlayedClips().Contains("crash");

    /// <summary>Other object's name and tag → health lost, crash sound, a sensor image, a display image.</summary>
    public static TheoryData<string, string, int, bool, bool, bool> Contacts => new()
    {
        { "Chair", "Wall", 10, true, true, false },            // any other tag: a bump, but not furniture the display names
        { "Cube", "Untagged", 10, true, true, true },           // named furniture, whatever its tag
        { "Wall", "Untagged", 10, true, true, true },
        { "Spot1", "Rects", 10, true, true, false },
        { "Glass", "ThisObj", 0, false, false, false },         // a pickable object
        { "Other drone", "PlayerDroneBaby", 0, false, false, false },
        { "Ceiling", "Roof", 0, false, false, false },          // the ceiling and floor zones
        { "floor", "floor", 0, false, false, true },            // ... the floor is also named furniture
    };

    /// <summary>
    /// Each row makes one contact and compares both counters. Health falls only for objects that
    /// count as bumps, while the display counter falls by 10 for every row, even for the pickable
    /// glass.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_contact_costs_health_as_the_other_object_says(string name, string tag, int lost, bool crash, bool sensorImage, bool displayImage)
    {
        using var level = Hovering();
        Touch(level, name, tag);

        Assert.Equal(100 - lost, JustCheckCollision.HealthCount);
        // The display counter starts at 120, not 100, so one contact leaves 120 - 10 = 110
        // whatever the row says about health.
        Assert.Equal(110, OnCollisionShow.HealthAmount); // every contact counts on the display
        Assert.Equal(1, OnCollisionShow.count);
        Assert.Equal(crash, Crashed(level));
        // The count accepts either of the first two sensor images; the next line rules out the
        // third, so a single contact must show Crack or RedEdge and not Heavy. The display images
        // are checked in the same way below.
        Assert.Equal(sensorImage ? 1 : 0, Shown(level, SensorImages));
        Assert.False(level.Obj(SensorImages[2]).ActiveSelf);
        Assert.Equal(displayImage ? 1 : 0, Shown(level, DisplayImages));
        Assert.False(level.Obj(DisplayImages[2]).ActiveSelf);
        Assert.Equal(name, level.Host.Component<JustCheckCollision>("Drone/Sensor").NameOfCollidingObject);

        // A second later every image is gone again.
        level.StepSeconds(1.05f);
        Assert.Equal(0, Shown(level, SensorImages) + Shown(level, DisplayImages));
        Assert.Equal(110, level.Host.Runtime.Prefs.GetInt(PrefKeys.HealthAmount));
    }

    [Fact]
    public void A_hint_zone_is_not_a_bump()
    {
        using var level = Hovering();
        var zone = new SceneObject("Hint zone");
        var box = zone.AddComponent<BoxCollider>();
        // The box is centred on the drone and certainly overlaps the sensor, so being a trigger is
        // what keeps it from costing health.
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 3f, 3f);
        zone.Position = level.Drone.Position;
        level.Step(2);
        Assert.Equal(100, JustCheckCollision.HealthCount);
        Assert.False(Crashed(level));
    }

    [Fact]
    public void Ten_bumps_lose_the_level_an_eleventh_goes_below_zero_and_the_display_keeps_falling()
    {
        using var level = Hovering();
        for (var i = 1; i <= 11; i++)
        {
            // The box is destroyed and a frame stepped before the next round, so that every round
            // is a new contact and not one that continues.
            SceneObject.Destroy(Touch(level, "kitchen_shelf_1", "Untagged"));
            level.Step();
            Assert.Equal(100 - (10 * i), JustCheckCollision.HealthCount);
            // Health is 100 - 10 * i, so the panel must stay hidden at i = 9 (health 10) and be
            // open from i = 10 (health 0).
            Assert.Equal(i >= 10, level.Obj("PlayScreen/Results/FailedPanel").ActiveSelf);
        }

        Assert.Equal(-10, JustCheckCollision.HealthCount);
        // Eleven contacts take the display counter from 120 to 10 while health ends at -10, which
        // shows that neither is clamped to the other.
        Assert.Equal(10, OnCollisionShow.HealthAmount);
        level.Step();
        Assert.Equal("Too many bumps: no health left.", level.Host.Component<UiText>("PlayScreen/Results/FailedPanel/Card/Reason").Text);
        // The label prints health, not the display counter, which stands at 10 here.
        Assert.Equal("-10", level.Host.Component<UiText>("PlayScreen/Status/Health/Value").Text);
    }

    [Fact]
    public void The_display_counter_carries_into_the_next_level_while_health_starts_full()
    {
        using var level = Hovering();
        // The first box has to be gone for a frame before the second touch, leaving two contacts:
        // health 100 - 20 = 80, display counter 120 - 20 = 100.
        SceneObject.Destroy(Touch(level, "Wall", "Untagged"));
        level.Step();
        Touch(level, "bed1", "Untagged");
        Assert.Equal(80, JustCheckCollision.HealthCount);
        Assert.Equal(100, OnCollisionShow.HealthAmount);

        level.Host.Runtime.Prefs.SetInt(PrefKeys.LevelSelection, 8);
        // Loads the scene again in the same runtime, so the stored preferences survive the change
        // of level.
        level.Host.Runtime.LoadSceneNow(DeliveryLevel.Scene);
        level.Step(2);
        Assert.Equal(100, JustCheckCollision.HealthCount);
        // Both counters read 100 for different reasons: health was reset from 80, while the
        // display counter kept its value. A fresh display counter would read 120.
        Assert.Equal(100, OnCollisionShow.HealthAmount);
        Assert.Equal(100, level.Host.Runtime.Prefs.GetInt(PrefKeys.HealthAmount));
        Assert.Equal("100", level.Host.Component<UiText>("PlayScreen/Status/Health/Value").Text);
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(90, 1f)]
    [InlineData(80, 1f)]
    [InlineData(70, 0.3f)]
    [InlineData(120, 0.3f)]
    public void The_health_bar_is_set_full_only_at_100_90_and_80(int amount, float fill)
    {
        using var level = Hovering();
        var bar = level.Host.Component<UiImage>("PlayScreen/Status/Health/Bar/Fill");
        // 0.3 is a marker that the bar keeps if nothing writes to it, so the rows expecting 0.3
        // prove that the amount was ignored and not that the bar was computed.
        bar.FillAmount = 0.3f;
        OnCollisionShow.HealthAmount = amount;
        level.Step();
        Assert.Equal(fill, bar.FillAmount);
    }

    [Fact]
    public void A_result_panel_opening_takes_the_damage_flash_away()
    {
        using var level = Hovering();
        level.Obj(SensorImages[0]).SetActive(true);
        level.Obj(SensorImages[1]).SetActive(true);
        // Zero health opens the failed panel without any contact. Only one step follows, far less
        // than the second after which images vanish by themselves, so the panel must be what hides
        // them.
        JustCheckCollision.HealthCount = 0;
        level.Step();
        Assert.True(level.Obj("PlayScreen/Results/FailedPanel").ActiveSelf);
        Assert.False(level.Obj(SensorImages[0]).ActiveSelf);
        Assert.False(level.Obj(SensorImages[1]).ActiveSelf);
    }

    [Fact]
    public void Climbing_into_the_ceiling_zone_stops_the_held_slider()
    {
        using var level = Hovering();
        level.Drone.Position = new Vector3(level.Drone.Position.X, -3f, level.Drone.Position.Z);
        level.PressSlider();
        var stopped = false;
        for (var i = 0; i < 240 && !stopped; i++)
        {
            // The slider is dragged again before every step, so a value of 0 after the step can
            // only come from the level stopping it. The loop gives up after 240 steps instead of
            // hanging.
            level.DragSlider(0.5f);
            level.Step();
            stopped = level.SliderControl.Value == 0f;
        }

        Assert.True(stopped, "the slider was never stopped at the ceiling");
        // Starting from -3, the drone must have climbed more than 0.4 before the stop, which rules
        // out a slider that was blocked from the beginning.
        Assert.True(level.Drone.Position.Y > -2.6f, $"stopped at {level.Drone.Position.Y}, below the ceiling zone");
        Assert.Equal(100, JustCheckCollision.HealthCount);
    }
}
