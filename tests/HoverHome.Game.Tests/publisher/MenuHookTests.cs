/*
 * Opens the delivery menu with a recording publisher and checks how the host's channel answer
 * decides which service buttons show, and what each button asks of the host. The menu requests the
 * channel with Version, the test answers through SetVersion, and the answer is kept in the
 * preferences for the next opening.
 */
using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.publisher;

public class MenuHookTests
{
    /// <summary>
    /// The names shown are joined in this order, so the expected strings in the cases must follow
    /// it.
    /// </summary>
    private static readonly string[] Services = ["Menu/Front/Services/CustomerService", "Menu/Front/Services/MoreGames", "Menu/Front/Services/Privacy"];

    /// <summary>
    /// An answer counts only if it comes before the 0.3 s decision: "Other" at 0.1 s hides all
    /// three, but at 0.4 s they stay. A stored channel stands in until then, so a stored "Other"
    /// still hides them when "Oppo" comes at 0.4 s.
    /// </summary>
    public static TheoryData<string?, string?, float, string> Channels => new()
    {
        // channel stored before, host's answer (null: none), after how many seconds, buttons shown 0.5 s after opening
        { null, "Oppo", 0.1f, "CustomerService MoreGames Privacy" },
        { null, "Vivo", 0.1f, "CustomerService Privacy" },
        { null, "HuaWei", 0.2f, "CustomerService Privacy" },
        { null, "Other", 0.1f, "" },
        { null, "Other", 0.4f, "CustomerService MoreGames Privacy" },
        { "Other", null, 0f, "" },
        { "Other", "Oppo", 0.4f, "" },
        { null, "Unknown", 0.1f, "CustomerService MoreGames Privacy" },
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void The_channel_known_0_3_s_after_the_menu_opens_decides_the_service_buttons(string? stored, string? answer, float after, string shown)
    {
        using var m = DeliveryMenu.Open(h =>
        {
            if (stored is not null) h.Runtime.Prefs.SetString(PrefKeys.VersionNum, stored);
        });
        Assert.Single(m.Publisher.CallsTo("Version"));

        if (answer is not null)
        {
            m.Host.StepSeconds(after);
            m.Reply("SetVersion", answer);
        }

        // The wait runs from the answer, so even with no answer the 0.3 s decision has passed.
        m.Host.StepSeconds(0.5f);
        Assert.Equal(shown, string.Join(' ', Services.Where(m.Shown).Select(p => p[(p.LastIndexOf('/') + 1)..])));
    }

    [Fact]
    public void A_late_answer_takes_effect_when_the_menu_opens_again()
    {
        using var m = DeliveryMenu.Open();
        m.Host.StepSeconds(0.4f);
        m.Reply("SetVersion", "Other");
        Assert.All(Services, p => Assert.True(m.Shown(p)));

        m.Host.Load(DeliveryMenu.Scene);
        m.Host.StepSeconds(0.4f);
        Assert.All(Services, p => Assert.False(m.Shown(p)));
        Assert.Equal(2, m.Publisher.CallsTo("Version").Count);
    }

    [Theory]
    [InlineData("CustomerService", "KeFu")]
    [InlineData("MoreGames", "MoreGame")]
    [InlineData("Privacy", "YinSiXieYi")]
    [InlineData("Advert", "ChaPing")]
    [InlineData("Exit", "KivToAndroidExit")]
    public void Each_publisher_button_makes_its_one_host_call_and_the_game_goes_on(string button, string method)
    {
        using var m = DeliveryMenu.Open();
        // Drops the Version request made on opening, which would otherwise break the exact list
        // compared below.
        m.Publisher.Clear();

        m.Click("Menu/Front/Services/" + button);
        m.Step(5);

        Assert.Equal([method], m.Publisher.Calls.Select(c => c.Method));
        Assert.False(m.Host.Runtime.QuitRequested);
        Assert.Equal("0", m.ShownPanels);
    }
}
