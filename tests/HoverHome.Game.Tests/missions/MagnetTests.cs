/*
 * Checks what the magnet ray does with an object below it: whether it reaches, picks and holds the
 * object, and which spots, highlights, panels and arrows change as a result. Tests place the drone
 * with HoverMagnetAbove at a chosen gap over an object, step the level, then read
 * RayCastingForDetect's static ObjectPicked and the active flags in the scene. Picking depends on
 * the object's tag and on the magnet being free, while showing a spot depends on the object's
 * name, so several tests separate the two. Spots, elements and level objects share the level
 * selection as their index.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game.Tests.missions;

/// <summary>The magnet ray: reach, picking, holding, target spots, highlights, tutorial panels and level-1 arrows.</summary>
public class MagnetTests
{
    private static bool[] SpotStates(DeliveryLevel level) => Array.ConvertAll(level.Spots, s => s.ActiveSelf);

    /// <summary>
    /// Spots start hidden, so a rule that hides some of them can be observed only after all have
    /// been switched on.
    /// </summary>
    private static void ShowAllSpots(DeliveryLevel level)
    {
        foreach (var s in level.Spots) s.SetActive(true);
    }

    /// <summary>
    /// The two gaps lie on either side of the ray's length: at 0.03 the bottle is touched, at 0.05
    /// it is missed and everything must stay as it was.
    /// </summary>
    [Theory]
    [InlineData(0.03f, true)]
    [InlineData(0.05f, false)]
    public void The_magnet_touches_an_object_within_its_reach_only(float gap, bool touches)
    {
        using var level = DeliveryLevel.Open(0);
        var bottle = level.LevelObject(0)!;
        var before = bottle.Position;
        level.HoverMagnetAbove(bottle, gap);
        level.Step();

        Assert.Equal(touches ? "Bottel" : null, RayCastingForDetect.ObjectPicked);
        Assert.Equal(touches, level.Obj(DeliveryLevel.SpotPath(0)).ActiveSelf);
        // A pick moves the object under the ray in the hierarchy; an untouched bottle stays under
        // its level element.
        Assert.Equal(touches ? level.Ray : level.Obj(DeliveryLevel.ElementPath(0)), bottle.Parent);
        Assert.Equal(touches, level.Magnet.FX);
        if (touches) Assert.Equal("Bottel", level.Magnet.objectHit.Object.Name);
        Assert.True(Vector3.Distance(before, bottle.Position) < 0.05f, "the pick itself does not move the object");
    }

    [Fact]
    public void A_picked_object_hangs_at_its_hold_point_and_travels_with_the_drone()
    {
        using var level = DeliveryLevel.Open(0);
        var bottle = level.LevelObject(0)!;
        level.HoverMagnetAbove(bottle, 0.035f);
        level.Step(3);
        var hold = bottle.GetComponent<GetPositionSameAsMegnet>()!.raycat!;
        // Local positions are compared because the bottle is placed relative to the magnet, which
        // lets it follow the drone without further placement.
        Assert.Equal(hold.LocalPosition, bottle.LocalPosition);
        // Just under the magnet, so the ray keeps touching what it carries.
        var gap = level.Ray.Position.Y - DeliveryLevel.TopOf(bottle);
        // A negative gap would put the bottle's top above the ray's start, and one beyond
        // RayLength would lose contact with the carried object.
        Assert.InRange(gap, 0f, RayCastingForDetect.RayLength);

        // The drone is moved in a single jump, so the bottle must arrive with it and still hang
        // within the ray's reach.
        level.Drone.Position += new Vector3(0f, 3f, -4f);
        level.Step(3);
        Assert.Equal(level.Ray.Position.X, bottle.Position.X, 3);
        Assert.Equal(level.Ray.Position.Z, bottle.Position.Z, 3);
        Assert.InRange(level.Ray.Position.Y - DeliveryLevel.TopOf(bottle), 0f, RayCastingForDetect.RayLength);
        Assert.True(level.Obj(DeliveryLevel.SpotPath(0)).ActiveSelf, "the carried object's spot stays shown");
    }

    /// <summary>
    /// DropWindow is the time after a release when Flage is still set and ObjectPicked still holds
    /// the released object's name, so the magnet is empty but not free.
    /// </summary>
    public enum MagnetState { Free, Carrying, DropWindow }

    [Theory]
    [InlineData(MagnetState.Free, true)]
    [InlineData(MagnetState.Carrying, false)]
    [InlineData(MagnetState.DropWindow, false)]
    public void Only_a_free_magnet_picks(MagnetState state, bool picks)
    {
        // Kitchen level: the computer-table group is not touched by the level setup, so its can may be shown.
        using var level = DeliveryLevel.Open(0);
        var dewElement = level.Obj(DeliveryLevel.ElementPath(14));
        dewElement.SetActive(true);
        level.Step();
        var dew = level.LevelObject(14)!;
        var bottle = level.LevelObject(0)!;

        if (state != MagnetState.Free)
        {
            level.HoverMagnetAbove(bottle, 0.02f);
            level.Step(2);
            Assert.Equal("Bottel", RayCastingForDetect.ObjectPicked);
        }

        if (state == MagnetState.DropWindow)
        {
            level.Magnet.DropButton();
            // 30 steps let the bottle fall away from the magnet while the drop window remains
            // open, as the next assert confirms.
            level.Step(30);
            Assert.True(RayCastingForDetect.Flage);
        }

        if (state == MagnetState.Carrying)
        {
            // Bring the can's top up to the ray's start, inside the carried bottle's reach: the ray meets it first.
            level.HoverMagnetAbove(dew, -0.005f);
        }
        else
        {
            level.HoverMagnetAbove(dew, 0.02f);
        }

        level.Step();
        // The ray hits the can in all three states, so a refused pick comes from the magnet's
        // state and not from a missed touch.
        Assert.Equal("MountainDew", level.Magnet.objectHit.Object.Name);
        Assert.Equal(picks ? "MountainDew" : "Bottel", RayCastingForDetect.ObjectPicked);
        // A refused can keeps its element as parent. Comparing the parent as well as ObjectPicked
        // catches a can that was attached without being recorded.
        Assert.Equal(picks ? level.Ray : dewElement, dew.Parent);
        // Picked or not, the touched object's spot is shown.
        Assert.True(level.Obj(DeliveryLevel.SpotPath(14)).ActiveSelf);
        // Touching the can hides the bottle's spot even while the bottle is carried or falling,
        // because spots follow the touched object.
        Assert.False(level.Obj(DeliveryLevel.SpotPath(0)).ActiveSelf);
    }

    // The spots left shown are the elements the setup leaves active: the touched level's and the later rooms'.
    [Theory]
    [MemberData(nameof(Levels.ActiveElements), MemberType = typeof(Levels))]
    public void Touching_a_level_object_shows_its_spot_and_hides_those_its_room_rule_names(int selection, string shown)
    {
        using var level = DeliveryLevel.Open(selection);
        // Confirms that the level starts with no spot shown, so the states compared below come
        // from switching all on and then touching.
        Assert.All(SpotStates(level), Assert.False);
        ShowAllSpots(level);
        level.HoverMagnetAbove(level.LevelObject(selection)!, 0.02f);
        level.Step();

        var states = SpotStates(level);
        Assert.Equal(Levels.Set(shown), Enumerable.Range(0, 18).Where(i => states[i]));

        Assert.True(level.Magnet.FX);
    }

    [Fact]
    public void The_drink_can_on_a_kitchen_level_hides_the_kitchen_and_living_room_spots()
    {
        using var level = DeliveryLevel.Open(2);
        // The can belongs to selection 14, whose element is off on this level, so it must be
        // switched on and given a step before the ray can meet it.
        level.Obj(DeliveryLevel.ElementPath(14)).SetActive(true);
        level.Step();
        ShowAllSpots(level);
        level.HoverMagnetAbove(level.LevelObject(14)!, 0.02f);
        level.Step();
        var states = SpotStates(level);
        // Of the 18 spots only the can's own remains, so the rule clears the spots of other rooms
        // too.
        for (var i = 0; i < 18; i++) Assert.Equal(i == 14, states[i]);
        Assert.Equal("MountainDew", RayCastingForDetect.ObjectPicked);
    }

    [Fact]
    public void An_unknown_pickable_object_is_carried_without_a_spot()
    {
        using var level = DeliveryLevel.Open(0);
        // The tag makes the cup pickable while its name matches no level object, so it is carried
        // but shows no spot and leaves FX unset.
        var cup = new SceneObject("Teacup") { Tag = "ThisObj" };
        cup.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        // Without gravity the cup stays where it is put until the magnet reaches it.
        cup.AddComponent<RigidBody>().UseGravity = false;
        cup.Position = new Vector3(-20f, -14f, -1f);
        level.Step();
        level.HoverMagnetAbove(cup, 0.02f);
        level.Step();
        Assert.Equal("Teacup", RayCastingForDetect.ObjectPicked);
        Assert.Equal(level.Ray, cup.Parent);
        Assert.All(SpotStates(level), Assert.False);
        Assert.False(level.Magnet.FX);
    }

    [Fact]
    public void A_known_name_without_the_pick_tag_shows_its_spot_but_is_not_picked()
    {
        using var level = DeliveryLevel.Open(0);
        // In open air over the kitchen floor, clear of the furniture.
        var glass = new SceneObject("Glass");
        glass.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        glass.Position = new Vector3(-17f, -14f, -1f);
        level.Step();
        level.HoverMagnetAbove(glass, 0.02f);
        level.Step(2);

        Assert.Equal("Glass", level.Magnet.objectHit.Object.Name);
        Assert.Null(RayCastingForDetect.ObjectPicked);
        Assert.Null(glass.Parent);
        var states = SpotStates(level);
        for (var i = 0; i < 18; i++) Assert.Equal(i == 1, states[i]);
        // FX is set by touching a known name, even without a pick, and that alone turns the
        // kitchen highlights off.
        Assert.True(level.Magnet.FX);
        Assert.All(level.Magnet.ChangeFXKitchen, f => Assert.False(f.ActiveSelf));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("Shelf", false)]
    [InlineData("RayCasting Object", true)]
    public void An_object_goes_to_its_hold_point_only_under_a_parent_named_like_the_magnet(string? parentName, bool held)
    {
        using var level = DeliveryLevel.Open(0);
        var hold = level.Obj("Drone/RayCasting Object/Hold Glass");
        var cup = new SceneObject("Cup");
        // The cup gets the holding component directly, with no ray or pick involved, so only the
        // parent's name can decide the outcome.
        cup.AddComponent<GetPositionSameAsMegnet>().raycat = hold;
        // Any parent of that name will do, not only the drone's magnet.
        if (parentName is not null) cup.SetParent(new SceneObject(parentName) { Position = new Vector3(5f, -8f, 3f) }, keepWorld: false);
        // Differs from the hold point's local position, so an object that was moved can be told
        // from one left alone.
        var placed = new Vector3(0.3f, 0.2f, 0.1f);
        cup.LocalPosition = placed;
        level.Step(2);
        Assert.Equal(held ? hold.LocalPosition : placed, cup.LocalPosition);
    }

    [Fact]
    public void Highlights_shine_until_the_first_touch_of_a_level_object()
    {
        using var level = DeliveryLevel.Open(7);
        var fx = level.Highlights;
        Assert.Equal(18, fx.Length);
        Assert.All(fx, f => Assert.True(f.ActiveSelf));
        // The other highlights are only switched on themselves; this one must also have active
        // parents to be visible to the player.
        Assert.True(fx[7].ActiveInHierarchy, "the level's own object shows its highlight");

        level.HoverMagnetAbove(level.LevelObject(7)!, 0.02f);
        level.Step(2);
        Assert.All(fx, f => Assert.False(f.ActiveSelf));

        // Switched on again by anything else, they go off again the next frame.
        fx[7].SetActive(true);
        // The object is released before the step, so the highlights staying off depends on the
        // earlier touch and not on something still being carried.
        level.Magnet.DropButton();
        level.Step();
        Assert.False(fx[7].ActiveSelf);
    }

    [Fact]
    public void Tutorial_panels_follow_the_level_start_and_the_pick()
    {
        using var level = DeliveryLevel.Open(9);
        var panels = level.Magnet.Insctruction;
        bool[] States() => Array.ConvertAll(panels, p => p.ActiveSelf);

        Assert.Equal([true, false, false], States());
        // The first panel is still up after 5.3 seconds and gives way to the second by 5.5,
        // without any action from the player.
        level.StepSeconds(5.3f);
        Assert.Equal([true, false, false], States());
        level.StepSeconds(0.2f);
        Assert.Equal([false, true, false], States());

        level.HoverMagnetAbove(level.LevelObject(9)!, 0.02f);
        // The third panel follows the pick by about 2 seconds: still absent after 1.9, shown after
        // 2.1.
        level.StepSeconds(1.9f);
        Assert.Equal([false, true, false], States());
        level.StepSeconds(0.2f);
        Assert.Equal([false, false, true], States());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void Level_one_points_at_the_bottle_then_at_its_spot(int selection, bool tutorial)
    {
        using var level = DeliveryLevel.Open(selection);
        var arrows = level.Magnet.FollowArrowTwo;
        // Only level one uses these arrows. For selection 3 both stay off before and after the
        // pick, while for selection 0 the pick turns the first off and the second on.
        Assert.Equal(tutorial, arrows[0].ActiveSelf);
        Assert.False(arrows[1].ActiveSelf);

        level.HoverMagnetAbove(level.LevelObject(selection)!, 0.02f);
        level.Step();
        Assert.False(arrows[0].ActiveSelf);
        Assert.Equal(tutorial, arrows[1].ActiveSelf);
    }
}
