/*
 * Pins down how long the bridge behind AndroidTool.single lives. It is created on first use,
 * outlives scene loads together with its callback table, and is replaced by an empty one once its
 * object is destroyed. Replies find the bridge by object name, so the tests check both the
 * singleton reference and the object found under AndroidObj.
 */
using HoverHome.Runtime.Scene;

namespace HoverHome.Game.Tests.publisher;

public class BridgeLifetimeTests
{
    [Fact]
    public void The_bridge_is_made_on_first_use_as_AndroidObj_with_an_empty_table_of_kinds_0_and_1()
    {
        using var f = new PublisherFixture();
        // This lookup has to come before the first use of single, since that use creates the
        // object.
        Assert.Null(f.Host.Runtime.FindAnyByName("AndroidObj"));

        var bridge = AndroidTool.single;

        Assert.Same(bridge, AndroidTool.single);
        Assert.Equal("AndroidObj", bridge.Owner.Name);
        // The bridge sits at the root of the scene tree, and creating it sends nothing to the
        // host.
        Assert.Null(bridge.Owner.Parent);
        Assert.Equal([0, 1], bridge.actions.Keys.Order());
        Assert.All(bridge.actions.Values, Assert.Null);
        Assert.Empty(f.Recording.Calls);
    }

    [Fact]
    public void The_bridge_and_its_callbacks_survive_a_scene_load()
    {
        using var f = new PublisherFixture();
        var runs = 0;
        var bridge = AndroidTool.single;
        bridge.CallAdEvent(AndroidToolEnum.VideoClick, () => runs++);
        var prop = f.Host.Object("Prop");

        f.Host.Runtime.RequestScene("PublisherTest");
        f.Host.Step();
        // Prop is the control: its replacement proves that the scene really was reloaded, so the
        // bridge's survival below means something.
        Assert.True(prop.IsGone);
        Assert.NotSame(prop, f.Host.Object("Prop"));

        Assert.Same(bridge, AndroidTool.single);
        Assert.Same(bridge, f.Host.Component<AndroidTool>("AndroidObj"));
        // The callback was registered before the load, so one run shows that the table survived
        // along with the object.
        f.Reply("AdSuccessCallBack", "1");
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_destroyed_bridge_is_rebuilt_on_next_use_with_a_fresh_table()
    {
        using var f = new PublisherFixture();
        var runs = 0;
        var old = AndroidTool.single;
        old.CallAdEvent(AndroidToolEnum.VideoClick, () => runs++);

        SceneObject.Destroy(old.Owner);
        // Marked in this frame already counts as gone: a request now must not land in the doomed table.
        var fresh = AndroidTool.single;
        Assert.NotSame(old, fresh);
        Assert.All(fresh.actions.Values, Assert.Null);
        // The destroyed object goes away with this frame; afterwards the name lookup must find the
        // new bridge's object.
        f.Host.Step();

        Assert.True(old.Owner.IsGone);
        Assert.Same(fresh, AndroidTool.single);
        Assert.Same(fresh.Owner, f.Host.Runtime.FindAnyByName("AndroidObj"));

        // The old callback went with the old bridge: the reply finds no callback.
        f.Reply("AdSuccessCallBack", "1");
        Assert.Equal(0, runs);
        Assert.Contains("此委托没有数据VideoClick", Assert.Single(f.Errors));

        // And the rebuilt bridge survives loads like the first one.
        f.Host.Runtime.RequestScene("PublisherTest");
        f.Host.Step();
        Assert.Same(fresh, AndroidTool.single);
    }

    [Fact]
    public void Each_run_of_the_game_starts_without_a_bridge()
    {
        AndroidTool first;
        // The first run is disposed before the second begins, and its bridge is kept only to
        // compare references.
        using (var f = new PublisherFixture()) first = AndroidTool.single;

        using var g = new PublisherFixture();
        Assert.Null(g.Host.Runtime.FindAnyByName("AndroidObj"));
        Assert.NotSame(first, AndroidTool.single);
    }
}
