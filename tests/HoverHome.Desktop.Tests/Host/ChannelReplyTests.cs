/*
 * Checks how the configured channel name reaches the game: a version request through the bridge is
 * answered on a later frame with the channel in its stored spelling, and the parser refuses a name
 * outside its list.
 */
using HoverHome.Desktop.Host;
using HoverHome.Game;

namespace HoverHome.Desktop.Tests.Host;

[Collection(DesktopHostFixture.Collection)]
public class ChannelReplyTests
{
    [Theory]
    [InlineData(null, "Oppo")]
    [InlineData("Vivo", "Vivo")]
    [InlineData("huawei", "HuaWei")]
    [InlineData("OTHER", "Other")]
    [InlineData("Oppo", "Oppo")]
    public void Version_is_answered_with_SetVersion_carrying_the_channel(string? given, string stored)
    {
        using var f = new DesktopHostFixture(new DesktopHostOptions { Channel = given });
        var bridge = AndroidTool.single;

        bridge.IniVersion();
        // Still empty here, because the request is answered only once the host steps a frame.
        Assert.Equal("", bridge.GetVersion());
        f.Host.Step();

        Assert.Equal(stored, bridge.GetVersion());
        Assert.Equal(stored, f.Activity.Options.Channel);
    }

    [Theory]
    [InlineData("Xiaomi")]
    [InlineData("Vivo ")]
    public void A_channel_that_is_not_one_of_the_four_is_refused_naming_the_choices(string channel)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopHostOptions.ParseChannel(channel));
        Assert.Contains("Vivo, Oppo, HuaWei, Other", error.Message);
    }
}
