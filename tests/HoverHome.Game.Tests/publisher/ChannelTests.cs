/*
 * Covers the publisher channel in the first bridge: how the host's answer is stored and how
 * UpdateVersion turns it into visible buttons. A SetVersion reply writes the channel to the
 * preferences under VersionNum, and GetVersion reads it back, giving an empty string when nothing
 * was stored. UpdateVersion works from that stored value, so the table sends a reply first, except
 * in the row that leaves the channel unset.
 */
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game.Tests.publisher;

public class ChannelTests
{
    [Fact]
    public void The_channel_reply_is_kept_in_the_store_and_replaces_the_earlier_one()
    {
        using var f = new PublisherFixture();
        var bridge = AndroidTool.single;
        Assert.Equal("", bridge.GetVersion());

        bridge.IniVersion();
        Assert.Equal("Version", f.Recording.Calls[^1].Method);
        f.Reply("SetVersion", "Vivo");
        Assert.Equal("Vivo", Prefs.GetString("VersionNum"));

        f.Reply("SetVersion", "Other");
        Assert.Equal("Other", bridge.GetVersion());
    }

    /// <summary>
    /// Channel names match exactly, case included: "vivo" and "OPPO" change nothing, so only the
    /// button hidden beforehand stays hidden.
    /// </summary>
    public static TheoryData<string?, string, string, string> Channels => new()
    {
        // channel; the buttons shown afterwards when only the more-games button was hidden before; the switches in
        // the order they happen from a start where every button the channel sets is on the other side; that start.
        { null, "kefu privacy", "", "" },
        { "", "kefu privacy", "", "" },
        { "vivo", "kefu privacy", "", "" },
        { "OPPO", "kefu privacy", "", "" },
        { "Others", "kefu privacy", "", "" },
        { "Vivo", "kefu privacy", "privacy+ kefu+ moregame-", "moregame" },
        { "HuaWei", "kefu privacy", "privacy+ kefu+ moregame-", "moregame" },
        { "Oppo", "kefu moregame privacy", "privacy+ moregame+ kefu+", "" },
        { "Other", "", "privacy- moregame- kefu-", "kefu moregame privacy" },
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void UpdateVersion_shows_and_hides_the_three_buttons_by_channel_in_the_given_order(string? channel, string shown, string events, string startShown)
    {
        using var f = new PublisherFixture();
        var bridge = AndroidTool.single;
        if (channel is not null) f.Reply("SetVersion", channel);
        var (kefu, moregame, privacy) = (f.Host.Object("Menu/kefu"), f.Host.Object("Menu/moregame"), f.Host.Object("Menu/privacy"));
        moregame.SetActive(false);

        bridge.UpdateVersion(kefu, moregame, privacy);
        Assert.Equal(shown, ShownOf(kefu, moregame, privacy));

        // Rows without events are channels that switch nothing, and their first check already
        // covers them.
        if (events.Length == 0) return;
        // Each button starts opposite to its expected end state, so that every switch is noted.
        // For Oppo startShown is empty, its split matches no button name, and all three start
        // hidden.
        foreach (var b in new[] { kefu, moregame, privacy }) b.SetActive(startShown.Split(' ').Contains(b.Name));
        var journal = new List<string>();
        foreach (var b in new[] { kefu, moregame, privacy }) b.AddComponent<ActivationJournal>().Journal = journal;
        // Clearing after attaching leaves only the switches made by the second update.
        journal.Clear();

        bridge.UpdateVersion(kefu, moregame, privacy);
        Assert.Equal(events, string.Join(' ', journal));
    }

    private static string ShownOf(params SceneObject[] buttons) => string.Join(' ', buttons.Where(b => b.ActiveSelf).Select(b => b.Name));
}
