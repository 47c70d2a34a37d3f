/*
 * Checks which of the five menu panels show after opening, after a handler or click, and what the
 * menu saves on the way to a level. Tests open DeliveryMenu, optionally with saved values, then
 * either invoke a handler of the menu component directly or click through the screens. Results are
 * read as ShownPanels, a list of panel indices in which 0 is the front, 1 the FAQ, 3 the level
 * selection and 4 the store, together with the saved keys and the count of interstitials.
 */
using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.menus;

public class MainMenuTests
{
    /// <summary>
    /// Only the value 1 leads to the level selection, and it is used up: it goes back to 0, so the
    /// next opening starts on the front panel. A 2 is ignored and stays saved.
    /// </summary>
    public static TheoryData<int?, string, int, int> Openings => new()
    {
        // "gameComplete" before (null: absent), panels shown, interstitials asked for, "gameComplete" after
        { null, "0", 0, 0 },
        { 0, "0", 0, 0 },
        { 1, "3", 1, 0 },
        { 2, "0", 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_menu_opens_on_the_front_panel_unless_the_last_level_was_left_through_next(int? gameComplete, string panels, int ads, int after)
    {
        using var m = DeliveryMenu.Open(h =>
        {
            // A null row writes nothing, so an absent key is tested apart from a saved 0.
            if (gameComplete is int g) h.Runtime.Prefs.SetInt(PrefKeys.GameComplete, g);
        });

        Assert.Equal(panels, m.ShownPanels);
        Assert.Equal(ads, m.Ads);
        Assert.Equal(after, m.Pref(PrefKeys.GameComplete));
    }

    public static TheoryData<string, string> Handlers => new()
    {
        // handler, panels left shown when all five showed before
        { "PlayBtn", "2 3 4" },
        { "GO_FAQ_Buttton", "1 2 3" },
        { "FAQ_Back_Button", "0 2 3" },
        { "StoreButton", "4" },
        { "StoreBackButton", "0" },
        { "Exit", "0 1 2 3 4" },
        { "BottelBtnWork", "0 1 2 4" },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Each_handler_switches_its_panels(string handler, string shown)
    {
        using var m = DeliveryMenu.Open();
        // With all panels on, the result reveals what a handler hides: StoreButton leaves "4", so
        // it switches off 0 to 3. Panels it switches on cannot be told apart here.
        foreach (var p in DeliveryMenu.Panels) m.Obj(p).SetActive(true);

        HoverHome.Runtime.Core.GameRuntime.InvokeHandler(m.Menu, handler, null);

        Assert.Equal(shown, m.ShownPanels);
    }

    [Fact]
    public void Each_level_handler_writes_its_selection_value_and_only_hides_the_level_selection()
    {
        // The position in this array is the value the handler must save, which is the level number
        // less one: "MouseButtonComputer" at 12 is level 13.
        string[] handlers =
        [
            "BottelBtnWork", "GlassButton", "KnifeButton", "FruitButton", "JuiceButton", "PlateButton",
            "BottleButtonLiving", "CanButtonLiving", "CoffeeButtonLiving", "GlassButtonLiving", "MagzineButtonLiving", "BookButtonLiving",
            "MouseButtonComputer", "TabButtonComputer", "USBButtonComputer", "MobileButtonComputer", "CoffeeButtonComputer", "BooksButtonComputer",
        ];
        using var m = DeliveryMenu.Open();
        m.Click("Menu/Front/Play");
        // Counting down makes the last check count: 0 is read after 1 was saved, so it cannot be
        // mistaken for a key that was never written.
        for (var value = 17; value >= 0; value--)
        {
            // The handler before hid this panel, so it is shown again to prove that this one hides
            // it too.
            m.Obj(DeliveryMenu.Levels).SetActive(true);
            HoverHome.Runtime.Core.GameRuntime.InvokeHandler(m.Menu, handlers[value], null);
            Assert.Equal(value, m.Pref(PrefKeys.LevelSelection));
            Assert.Equal("", m.ShownPanels);
        }
    }

    [Fact]
    public void Every_press_of_play_asks_for_an_interstitial_and_the_menu_button_leads_back()
    {
        using var m = DeliveryMenu.Open();
        m.Click("Menu/Front/Play");
        Assert.Equal("3", m.ShownPanels);
        m.Click("Menu/Levels/Back");
        Assert.Equal("0", m.ShownPanels);
        m.Click("Menu/Front/Play");
        // Two presses of Play make two requests, so the way back through the menu button adds
        // none.
        Assert.Equal(2, m.Ads);
    }

    [Fact]
    public void An_open_level_tile_records_the_level_shows_the_loading_panel_and_loads_the_gameplay_scene()
    {
        using var m = DeliveryMenu.Open(h => h.Runtime.Prefs.SetInt("dust_Level8", 1));
        m.Click("Menu/Front/Play");
        m.Click("Menu/Levels/Kitchen/Next");
        var journal = new List<string>();
        // The journals are attached after the selection is on screen, so the first entries belong
        // to the click on the tile and not to the way there.
        foreach (var p in DeliveryMenu.Panels) m.Obj(p).AddComponent<publisher.ActivationJournal>().Journal = journal;
        Assert.True(m.Ui.Click(DeliveryMenu.Slot(8) + "/Open"));
        m.Step();

        // The level handler hides the selection; the enter handler shows the loading panel, then the scene goes.
        Assert.Equal(["Levels-", "Loading+"], journal.Take(2));

        // The load happens at the end of that frame; the menu is gone with it.
        Assert.Equal(7, m.Pref(PrefKeys.LevelSelection));
        Assert.Equal(DeliveryLevel.Scene, m.Host.Runtime.CurrentSceneName);
        Assert.Null(m.Host.Runtime.FindByPath("Menu"));
    }

    [Fact]
    public void The_faq_explains_the_goal_and_the_controls_and_leads_back()
    {
        using var m = DeliveryMenu.Open();
        m.Click("Menu/Front/HowToPlay");
        Assert.Equal("1", m.ShownPanels);
        var text = m.Host.Component<HoverHome.Runtime.Ui.UiText>("Menu/FAQ/Card/Text").Text!;
        // The comparison is case-sensitive, so "DROP" must appear in capitals, as the other words
        // must in lower case.
        foreach (var word in new[] { "magnet", "spot", "DROP", "slider", "joystick", "video", "store" }) Assert.Contains(word, text, StringComparison.Ordinal);
        m.Click("Menu/FAQ/Card/Back");
        Assert.Equal("0", m.ShownPanels);
    }
}
