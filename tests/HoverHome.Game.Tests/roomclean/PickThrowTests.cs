/*
 * Plays level 0 of the house through its pick, carry and throw cycle. A test puts the magnet or
 * the drone over an item, steps a few frames so that the controller notices the contact, and then
 * reads cobj, the item being carried. A throw is judged by the static flag sahi_phenka, which is
 * true while the load is over its receiver. A right throw frees the item and moves on to the next
 * mission, while a wrong one returns the item to the room's pickable objects.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Physics;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>Picking by the magnet and by the downward probe, carrying, and right and wrong throws.</summary>
public class PickThrowTests
{
    [Fact]
    public void The_magnet_picks_an_item_it_touches_and_ignores_a_second_one_while_carrying()
    {
        using var house = CleanHouse.Playing();
        var k = house.K;
        var teddy = house.Item(0, "teddy");
        Assert.True(teddy.GetChild(0).ActiveSelf, "the mission's item shows its marker");
        house.MagnetOver(teddy);
        house.Step(2);
        Assert.Same(teddy, k.cobj);
        Assert.Same(k.chain, teddy.Parent);
        // Child 0 is the marker; it goes dark once the item is carried.
        Assert.False(teddy.GetChild(0).ActiveSelf);
        Assert.Contains("pick", house.Audio.PlayedClips());

        // Reeled in: it hangs straight under the chain.
        house.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(teddy.LocalPosition, new Vector3(0, -0.36f, 0)) < 0.01f, $"hangs at {teddy.LocalPosition}");

        var sock = house.Item(0, "sock");
        house.MagnetOver(sock);
        house.Step(3);
        Assert.Same(teddy, k.cobj);
        // The sock keeps its place under the room's items, which shows that the second contact did
        // not reparent it.
        Assert.Same(house.Obj("Rooms/Items0"), sock.Parent);
    }

    [Fact]
    public void The_downward_probe_picks_an_item_right_under_the_drone()
    {
        using var house = CleanHouse.Playing();
        var k = house.K;
        var sock = house.Item(0, "sock");
        house.Drone.Position = new Vector3(72, 12, 22);
        // The sock is placed from the drone's position after this frame, so a move during the
        // frame does not spoil the small gap. With the drone at height 12 the probe spans 11.786
        // down to 11.766, and the sock's top is at 11.776.
        house.Step();
        // The probe of drone 1 starts 0.214 under the centre and reaches 0.02: the sock's top 0.01 into it.
        sock.Position = house.Drone.Position - new Vector3(0, 0.214f + 0.01f + 0.1f, 0);
        house.Step();
        Assert.Same(sock, k.Hit2.Object);
        Assert.Same(sock, k.cobj);
    }

    [Fact]
    public void A_right_throw_delivers_the_item_and_completes_the_mission()
    {
        using var house = CleanHouse.Playing();
        var k = house.K;
        var teddy = house.Item(0, "teddy");
        var receiver = house.Receiver(0, "teddy");
        Assert.False(receiver.ActiveSelf, "the receiver waits for its item");
        house.MagnetOver(teddy);
        house.Step(2);
        Assert.True(receiver.ActiveSelf, "carrying the mission's item shows its receiver");
        // Gives the chain time to reel the item in before it is carried to the receiver.
        house.StepSeconds(1f);
        house.ChainOver(receiver.Position);
        house.Step(2);
        Assert.True(kontroller.sahi_phenka);
        house.Throw();
        house.Step(2);
        Assert.Null(k.cobj);
        // A delivered item leaves the hierarchy and loses its "pick" tag, unlike a wrongly thrown
        // one, which gets both its parent and its tag back.
        Assert.Null(teddy.Parent);
        Assert.Equal("Untagged", teddy.Tag);
        Assert.NotNull(teddy.GetComponent<RigidBody>());
        Assert.Contains("drop", house.Audio.PlayedClips());
        // Play stops while the completion message is shown.
        Assert.True(k.mcmc && k.infoo_show && !k.can_play);
        Assert.Equal("Mission complete", k.infoo);
        // The stars are saved under the level's number, here level 0, and the level counters then
        // move on to 1.
        Assert.Equal(3, house.Host.Runtime.Prefs.GetInt("0"));
        Assert.Equal(1, k.lvl_chota);
        Assert.Equal(1, k.desi_lvl);
        Assert.False(receiver.ActiveSelf);

        // Just over a second later play resumes, with the sock as the next item to fetch.
        house.StepSeconds(1.1f);
        Assert.True(k.can_play);
        Assert.Equal("sock", k.otp);
        Assert.Equal("PICK : sock", k.infoo);
    }

    [Fact]
    public void A_wrong_throw_drops_the_item_back_among_the_rooms_items_with_its_marker()
    {
        using var house = CleanHouse.Playing();
        var k = house.K;
        var teddy = house.Item(0, "teddy");
        house.MagnetOver(teddy);
        house.Step(2);
        house.StepSeconds(1f);
        Assert.False(teddy.GetChild(0).ActiveSelf);

        // Carried out of the receiver, then thrown.
        house.Drone.Position = new Vector3(72, 12, 18);
        // The flag follows the load's place, so it needs frames after the move before the throw
        // reads it.
        house.Step(2);
        Assert.False(kontroller.sahi_phenka);
        house.Throw();
        house.Step(2);
        Assert.Null(k.cobj);
        Assert.Same(house.Obj("Rooms/Items0"), teddy.Parent);
        Assert.Equal("pick", teddy.Tag);
        Assert.True(teddy.GetChild(0).ActiveSelf, "the marker shows again");
        Assert.Contains("buzz", house.Audio.PlayedClips());
        Assert.True(k.can_play);
        // A wrong throw neither advances the level nor stops play.
        Assert.Equal(0, k.desi_lvl);

        // It falls to the floor, where the magnet can reach it again from ahead.
        house.StepSeconds(1.5f);
        Assert.Equal(10.8f, teddy.Position.Y, 1);
        Assert.Null(k.cobj);
    }
}
