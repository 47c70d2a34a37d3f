/*
 * Checks the second publisher bridge, AndroidTool2, against a recording host. Requests leave as
 * recorded calls, and replies come back as messages addressed to the object named AndroidObj. One
 * test follows a request and its replies; the other runs the channel update from both starting
 * states of the buttons.
 */
using HoverHome.Runtime.Scene;
using Kind2 = HoverHome.Game.Second.AndroidToolEnum;

namespace HoverHome.Game.Tests.publisher;

public class AndroidTool2Tests
{
    [Fact]
    public void The_second_bridge_speaks_the_same_protocol_with_its_own_kinds_and_table()
    {
        using var f = new PublisherFixture();
        var runs = 0;
        var second = AndroidTool2.single;

        Assert.Equal("AndroidObj", second.Owner.Name);
        Assert.Equal([0, 1], second.actions.Keys.Order());
        second.CallAdEvent(Kind2.Unlock, () => runs++);
        second.Ad2Func();
        Assert.Equal(["GameVideo1 1", "ChaPing"], f.Recording.Calls.Select(c => c.ToString()));

        // The reply carries only the kind number, and 1 finds the callback stored under Unlock.
        // Kind 0 has no callback, so the next reply logs an error naming None.
        f.Reply("AdSuccessCallBack", "1");
        Assert.Equal(1, runs);
        f.Reply("AdSuccessCallBack", "0");
        Assert.Contains("此委托没有数据None", Assert.Single(f.Errors));
    }

    public static TheoryData<string, string, string> Channels => new()
    {
        // channel, buttons shown from all hidden, switches in order
        { "Vivo", "kefu", "kefu+" },
        { "Oppo", "kefu moregame", "moregame+ kefu+" },
        { "HuaWei", "", "" },
        { "Other", "", "" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void Its_channel_update_only_ever_shows_buttons(string channel, string shown, string events)
    {
        using var f = new PublisherFixture();
        // The bridge must exist before the reply is sent, because replies are delivered by object
        // name.
        _ = AndroidTool2.single;
        f.Reply("SetVersion", channel);
        var (kefu, moregame) = (f.Host.Object("Menu/kefu"), f.Host.Object("Menu/moregame"));

        // From all shown nothing is hidden, whatever the channel.
        AndroidTool2.single.UpdateVersion(kefu, moregame);
        Assert.True(kefu.ActiveSelf && moregame.ActiveSelf);

        kefu.SetActive(false);
        moregame.SetActive(false);
        var journal = new List<string>();
        // The journals go on after both buttons are hidden, so they note only what the update
        // does. For Oppo that is "moregame+ kefu+", although the shown list, built in array order,
        // reads "kefu moregame".
        foreach (var b in new[] { kefu, moregame }) b.AddComponent<ActivationJournal>().Journal = journal;

        AndroidTool2.single.UpdateVersion(kefu, moregame);
        Assert.Equal(shown, string.Join(' ', new[] { kefu, moregame }.Where(b => b.ActiveSelf).Select(b => b.Name)));
        Assert.Equal(events, string.Join(' ', journal));
    }
}
