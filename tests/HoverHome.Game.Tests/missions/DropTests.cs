using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Physics;

namespace HoverHome.Game.Tests.missions;

/// <summary>The drop button, the 4-second drop window, and deliveries counted by the target spots.</summary>
public class DropTests
{
    /// <summary>Level 1 with the bottle carried, the drone hovering over the bottle's spot on the island.</summary>
    private static DeliveryLevel CarryOverSpot(float dropHeight = 0.6f, float besideSpot = 0f)
    {
        var level = DeliveryLevel.Open(0);
        var bottle = level.LevelObject(0)!;
        level.HoverMagnetAbove(bottle, 0.02f);
        level.Step(2);
        Assert.Equal("Bottel", RayCastingForDetect.ObjectPicked);
        var spot = level.Obj(DeliveryLevel.SpotPath(0));
        Assert.True(spot.ActiveSelf);
        // The bottle's bottom dropHeight above the pad.
        var bottom = bottle.Position.Y;
        var padTop = spot.Position.Y + 0.06f;
        level.Drone.Position = new Vector3(spot.Position.X + besideSpot, level.Drone.Position.Y + (padTop + dropHeight - bottom), spot.Position.Z);
        level.Step(2);
        return level;
    }

    /// <summary>Level 1 with the bottle still on the magnet, sunk with the slider until it sits on its spot's pad.</summary>
    private static DeliveryLevel CarriedOntoSpot()
    {
        var level = CarryOverSpot(dropHeight: 0.3f);
        level.PressSlider();
        level.DragSlider(-0.5f);
        level.StepSeconds(2f);
        level.ReleaseSlider();
        level.Step(2);
        return level;
    }

    [Fact]
    public void The_drop_button_with_nothing_carried_does_nothing()
    {
        using var level = DeliveryLevel.Open(0);
        level.Drop();
        level.Step(2);
        Assert.False(RayCastingForDetect.Flage);
        Assert.False(level.Magnet.IsInvoking(nameof(RayCastingForDetect.OffFlageAfter4Sec)));
    }

    [Fact]
    public void A_drop_releases_the_object_with_gravity_and_opens_the_window_for_four_seconds()
    {
        // Beside the spot: it lands on the island.
        using var level = CarryOverSpot(dropHeight: 3f, besideSpot: 2.5f);
        var bottle = level.LevelObject(0)!;
        var released = bottle.Position;
        level.Drop();
        level.Step();
        Assert.Null(bottle.Parent);
        Assert.True(bottle.GetComponent<RigidBody>()!.UseGravity);
        Assert.True(RayCastingForDetect.Flage);
        Assert.Equal("Bottel", RayCastingForDetect.ObjectPicked);
        level.StepSeconds(0.5f);
        Assert.True(bottle.Position.Y < released.Y - 0.5f, "the released object falls");

        level.StepSeconds(3.4f);
        Assert.True(RayCastingForDetect.Flage);
        level.StepSeconds(0.2f);
        Assert.False(RayCastingForDetect.Flage);
        Assert.Null(RayCastingForDetect.ObjectPicked);
        Assert.Equal(0, _RectScript.score);
    }

    [Fact]
    public void A_second_drop_within_the_window_releases_again_and_schedules_a_second_end()
    {
        using var level = CarryOverSpot(dropHeight: 3f, besideSpot: 2.5f);
        level.Drop();
        // Pressed again while the object still falls (once it lands beside the spot, the failed panel covers the button).
        level.StepSeconds(0.3f);
        level.Drop();
        level.Step();
        Assert.True(RayCastingForDetect.Flage);

        // The first press ends the window 4 s after it; the second one's step is still to come.
        level.StepSeconds(3.72f);
        Assert.False(RayCastingForDetect.Flage);
        Assert.Null(RayCastingForDetect.ObjectPicked);
        Assert.True(level.Magnet.IsInvoking(nameof(RayCastingForDetect.OffFlageAfter4Sec)));
        level.StepSeconds(0.4f);
        Assert.False(level.Magnet.IsInvoking(nameof(RayCastingForDetect.OffFlageAfter4Sec)));
    }

    [Fact]
    public void Landing_on_the_shown_spot_within_the_window_counts_one_delivery_and_removes_the_object()
    {
        using var level = CarryOverSpot();
        var bottle = level.LevelObject(0)!;
        level.Drop();
        level.StepSeconds(1.5f);
        Assert.Equal(1, _RectScript.score);
        Assert.True(bottle.IsGone);
        Assert.Null(level.LevelObject(0));
        // The delivery does not close the window; its own timer does.
        Assert.True(RayCastingForDetect.Flage);
        Assert.True(level.Obj("PlayScreen/Delivered").ActiveSelf);
        Assert.False(level.Obj("PlayScreen/Objective").ActiveSelf);

        // The complete panel covers the drop button; the handler itself, with the object gone, does nothing.
        level.StepSeconds(3f);
        Assert.False(level.Obj(DeliveryLevel.DropPath).ActiveInHierarchy);
        level.Magnet.DropButton();
        level.Step();
        Assert.False(RayCastingForDetect.Flage);
        Assert.Equal(1, _RectScript.score);
    }

    [Fact]
    public void An_object_carried_onto_the_spot_is_not_counted()
    {
        using var level = CarriedOntoSpot();
        var bottle = level.LevelObject(0)!;
        var padTop = level.Obj(DeliveryLevel.SpotPath(0)).Position.Y + 0.06f;
        Assert.InRange(bottle.Position.Y, padTop - 0.1f, padTop + 0.05f);
        Assert.Equal(0, _RectScript.score);
        Assert.Equal(level.Ray, bottle.Parent);
        Assert.False(bottle.IsGone);
    }

    [Fact]
    public void An_object_set_down_on_the_spot_and_then_let_go_is_counted()
    {
        using var level = CarriedOntoSpot();
        var bottle = level.LevelObject(0)!;
        Assert.Equal(level.Ray, bottle.Parent);
        Assert.Equal(0, _RectScript.score);

        level.Drop();
        level.StepSeconds(1f);
        Assert.Equal(1, _RectScript.score);
        Assert.True(bottle.IsGone);
    }

    [Fact]
    public void An_object_landing_after_the_window_is_not_counted_and_stays_on_the_spot()
    {
        // Dropped beside the spot, onto the island.
        using var level = CarryOverSpot(dropHeight: 3f, besideSpot: 2.5f);
        var bottle = level.LevelObject(0)!;
        var spot = level.Obj(DeliveryLevel.SpotPath(0));
        level.Drop();
        level.StepSeconds(4.2f);
        Assert.False(RayCastingForDetect.Flage);
        Assert.Equal(0, _RectScript.score);

        // Later it comes down onto the spot (pushed there by hand in this test).
        bottle.Position = spot.Position + new Vector3(0f, 0.8f, 0f);
        level.StepSeconds(1.5f);
        Assert.Equal(0, _RectScript.score);
        Assert.False(bottle.IsGone);
        Assert.InRange(bottle.Position.Y, spot.Position.Y + 0.02f, spot.Position.Y + 0.1f);
    }

    [Fact]
    public void The_drone_itself_landing_on_a_lit_spot_in_the_window_is_not_a_delivery()
    {
        using var level = CarryOverSpot(dropHeight: 3f, besideSpot: 2.5f);
        var spot = level.Obj(DeliveryLevel.SpotPath(0));
        level.Drop();
        level.Step();
        Assert.True(spot.ActiveSelf);
        // Onto the lit pad while the window is open.
        level.Drone.Position = spot.Position + new Vector3(0f, 0.7f, 0f);
        level.PressSlider();
        level.DragSlider(-1f);
        level.StepSeconds(1f);
        Assert.InRange(level.Drone.Position.Y, spot.Position.Y + 0.2f, spot.Position.Y + 0.4f);
        Assert.True(RayCastingForDetect.Flage);
        Assert.Equal(0, _RectScript.score);
    }
}
