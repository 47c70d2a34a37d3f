/*
 * Drives the room-cleaning menu through CleanMenu: a test opens it with stored preferences, clicks
 * canvas rectangles or presses Escape, then reads back the drawn entries, the preferences and the
 * menu's fields. The field ind tells which screen is showing: 0 is the title, 1 the level page and
 * 100 the shop. Preferences are the link to the gameplay scene, which two tests load to see the
 * choice arrive. Lists are compared in drawing order, so a reordered draw call fails as a moved
 * one does.
 */
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.roomclean;

public class MenuTests
{
    /// <summary>
    /// These rectangles are in 1280 by 800 canvas units and serve both as click targets and as
    /// expected positions. The same numbers therefore hold at other window sizes.
    /// </summary>
    private static readonly Rect Play = new(930, 450, 260, 101);
    private static readonly Rect Shop = new(930, 570, 260, 101);
    private static readonly Rect Help = new(10, 10, 96, 96);
    /// <summary>
    /// One place in the shop with three roles: buy an unsold drone, select a bought one, or show
    /// that it is in use.
    /// </summary>
    private static readonly Rect Use = new(1043, 640, 223, 43);
    private static readonly Rect ShopNext = new(1100, 356, 77, 88);
    private static readonly Rect ShopBack = new(103, 356, 77, 88);
    private static readonly Rect PageNext = new(1140, 357, 128, 87);
    private static readonly Rect PageBack = new(12, 357, 128, 87);
    /// <summary>
    /// Two rows of three, left to right and then down. Tests speak of slots 1 to 6, so slot s is at
    /// index s - 1.
    /// </summary>
    private static readonly Rect[] Slots =
    [
        new(200, 260, 269, 209), new(505, 260, 269, 209), new(810, 260, 269, 209),
        new(200, 510, 269, 209), new(505, 510, 269, 209), new(810, 510, 269, 209),
    ];

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void The_title_screen_is_drawn_in_its_canvas_rectangles_at_any_window_size(int width, int height)
    {
        using var m = CleanMenu.Open(width, height);
        // A null picture marks an entry that has none, such as a box or a text; the ! merely
        // quiets the nullable check.
        var expected = new (Rect, string)[]
        {
            (new Rect(0, 0, 1280, 800), "roomclean/menu-bg"),
            (new Rect(610, 50, 616, 342), "roomclean/title"),
            (Play, "roomclean/play"),
            (Shop, "roomclean/shop"),
            (Help, "roomclean/help"),
            // The way out of the mode for the mouse: its box, then its text.
            (new Rect(120, 23, 150, 70), null!),
            (new Rect(120, 23, 150, 70), null!),
        };
        Assert.Equal(expected, m.Drawn().Select(d => (d.Canvas, d.Picture!)));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void A_first_start_opens_levels_0_and_1_of_room_0_with_no_stars(int width, int height)
    {
        using var m = CleanMenu.Open(width, height, ("nojs", 1));
        // The stored 1 is back to 0 once the menu has opened.
        Assert.Equal(0, m.Pref("nojs"));
        m.Click(Play);

        Assert.Equal(1, m.Menu.ind);
        var drawn = m.Drawn();
        Assert.Equal((new Rect(430, -10, 420, 110), "roomclean/page-title1"), (drawn[1].Canvas, drawn[1].Picture!));
        // Slots 3 to 6 are locked, which leaves the first two, levels 0 and 1, open.
        Assert.Equal(Slots[2..], LockRects(drawn));
        Assert.DoesNotContain("roomclean/star-on", m.Pictures());
        Assert.DoesNotContain("roomclean/star-off", m.Pictures());
        // Room 0 has only the arrow to the next room.
        Assert.Contains(drawn, d => d.Canvas == PageNext && d.Picture == "roomclean/page-next");
        Assert.DoesNotContain(drawn, d => d.Canvas == PageBack);
    }

    /// <summary>
    /// The array holds locked slots, counted from 1. Room 0's slots stand for levels 0, 1, 2, 4, 5
    /// and 6, as bonus level 3 has no button. With level 3 finished, level 4 in slot 4 is open, and
    /// slots 5 and 6 stay locked.
    /// </summary>
    public static TheoryData<string, int, int[]> LockCases => new()
    {
        { "nothing finished: levels 0 and 1 open", 0, [3, 4, 5, 6] },
        { "level 3 finished: 0, 1, 2 and 4 open", 3, [5, 6] },
        { "level 4 finished: 5 and 6 open together (threshold 5)", 4, [] },
    };

    [Theory]
    [MemberData(nameof(LockCases))]
    public void Level_buttons_open_from_the_highest_finished_level(string because, int unlvls, int[] lockedSlots)
    {
        using var m = CleanMenu.Open(keys: [("unlvls", unlvls)]);
        m.Click(Play);
        // Slot numbers become indexes by subtracting 1. The sequences are compared inside
        // Assert.True so that a failure can name the case.
        Assert.True(lockedSlots.Select(s => Slots[s - 1]).SequenceEqual(LockRects(m.Drawn())), because);
    }

    [Fact]
    public void A_locked_button_ignores_a_press()
    {
        using var m = CleanMenu.Open();
        m.Click(Play);
        // Index 2 is slot 3, level 2, which is locked while nothing is finished.
        m.Click(Slots[2]);
        Assert.False(m.Menu.loding);
        // Neither key may be written; the sum checks both at once.
        Assert.Equal(0, m.Pref("desi_lvl") + m.Pref("lvl_chota"));
    }

    /// <summary>
    /// Values outside 1 to 3 draw no stars at all, not even unlit ones: 0 means not finished yet,
    /// and 4 is out of range.
    /// </summary>
    public static TheoryData<int, string[]> StarCases => new()
    {
        { 0, [] },
        { 1, ["roomclean/star-on", "roomclean/star-off", "roomclean/star-off"] },
        { 2, ["roomclean/star-on", "roomclean/star-on", "roomclean/star-off"] },
        { 3, ["roomclean/star-on", "roomclean/star-on", "roomclean/star-on"] },
        { 4, [] },
    };

    [Theory]
    [MemberData(nameof(StarCases))]
    public void Stars_under_an_open_button_show_its_level_key(int stars, string[] expected)
    {
        // Level 2 sits in slot 3; its stars start at x = 880, y = 425, 50 apart.
        using var m = CleanMenu.Open(keys: [("unlvls", 1), ("2", stars)]);
        // unlvls of 1 is what opens level 2. The other open levels have no stars stored, so any
        // star drawn belongs to this button.
        m.Click(Play);
        var drawn = m.Drawn().Where(d => d.Picture?.StartsWith("roomclean/star", StringComparison.Ordinal) == true).ToList();
        Assert.Equal(expected, drawn.Select(d => d.Picture!));
        // Take shortens the expected positions to none for the cases that draw no stars.
        Assert.Equal(new[] { 880f, 930f, 980f }.Take(expected.Length), drawn.Select(d => d.Canvas.X));
        Assert.All(drawn, d => Assert.Equal((425f, 30f, 30f), (d.Canvas.Y, d.Canvas.Width, d.Canvas.Height)));
    }

    [Fact]
    public void Page_arrows_write_the_room_and_the_next_pass_draws_its_page()
    {
        using var m = CleanMenu.Open();
        m.Click(Play);
        m.Click(PageNext);
        // The arrow writes the room to the preferences at once, and the page is then drawn from
        // that value.
        Assert.Equal(1, m.Pref("lvl"));
        Assert.Contains("roomclean/page-title2", m.Pictures());
        Assert.Contains(m.Drawn(), d => d.Canvas == PageBack);
        m.Click(PageNext);
        Assert.Equal(2, m.Pref("lvl"));
        // Room 2 is the last, so it has no arrow onward.
        Assert.DoesNotContain(m.Drawn(), d => d.Canvas == PageNext);
        m.Click(PageBack);
        Assert.Equal(1, m.Pref("lvl"));

        // Back on the title screen and into play again: the page last shown.
        m.Escape();
        Assert.Equal(0, m.Menu.ind);
        m.Click(Play);
        Assert.Contains("roomclean/page-title2", m.Pictures());
    }

    [Fact]
    public void A_stored_room_outside_0_to_2_shows_the_bare_background()
    {
        using var m = CleanMenu.Open(keys: [("lvl", 3)]);
        m.Click(Play);
        Assert.Equal(["roomclean/menu-bg"], m.Pictures());
    }

    [Fact]
    public void A_level_button_writes_its_level_and_mission_and_starts_the_gameplay_scene_a_second_later()
    {
        // The stored room 1 opens its page directly, and unlvls of 11 unlocks level 12, the one
        // after the bonus.
        using var m = CleanMenu.Open(keys: [("unlvls", 11), ("lvl", 1)]);
        m.Click(Play);
        // Slot 4 of room 1 is level 12 and mission 3: the room starts at level 8, and bonus level
        // 11 is skipped.
        m.Click(Slots[3]);

        Assert.True(m.Menu.loding);
        Assert.Equal((12, 3), (m.Pref("desi_lvl"), m.Pref("lvl_chota")));
        // While loading, the picture replaces the whole page, so it must be the sole entry.
        Assert.Equal([(DrawKind.Picture, new Rect(0, 0, 1280, 800), "roomclean/loading")], m.Drawn().Select(d => (d.Kind, d.Canvas, d.Picture)));

        // Escape still walks the screens while the loading picture shows.
        m.Escape();
        Assert.Equal(0, m.Menu.ind);
        // 0.9 seconds is still before the change of scene, and 0.2 more passes the one-second
        // mark.
        m.Host.StepSeconds(0.9f);
        Assert.Equal("menu", m.Host.Runtime.CurrentSceneName);
        m.Host.StepSeconds(0.2f);
        Assert.Equal("GamePlay01", m.Host.Runtime.CurrentSceneName);
    }

    [Fact]
    public void A_first_start_shop_shows_handy_in_use_and_a_balance_of_0()
    {
        using var m = CleanMenu.Open();
        m.Click(Shop);
        Assert.Equal(100, m.Menu.ind);
        var drawn = m.Drawn();
        // The whole list is compared, in order. The Back rectangle comes twice, first as a box
        // without text and then with its label. The drone picture sits at index 2, which the
        // rating-bar test relies on.
        Assert.Equal(
            [
                (new Rect(0, 0, 1280, 800), "roomclean/shop-bg", null),
                (new Rect(290, -10, 700, 111), "roomclean/shop-heading", null),
                (new Rect(0, 170, 1280, 553), "roomclean/drone1", null),
                (new Rect(0, 610, 430, 124), null, "HANDY"),
                (Use, "roomclean/selected", null),
                (new Rect(440, 617, 200, 32), null, "BATTERY POWER"),
                (new Rect(640, 610, 373, 32), "roomclean/rating4", null),
                (new Rect(440, 653, 200, 32), null, "DRONE EFFICIENCY"),
                (new Rect(640, 645, 373, 32), "roomclean/rating4", null),
                (new Rect(440, 687, 200, 32), null, "DRONE HANDLING"),
                (new Rect(640, 680, 373, 32), "roomclean/rating4", null),
                (ShopNext, "roomclean/shop-next", null),
                (HoverHome.Game.menu.BackRect, null, null),
                (HoverHome.Game.menu.BackRect, null, "Back"),
                (new Rect(430, 598, 1, 125), "roomclean/separator", null),
                (new Rect(1029, 598, 1, 125), "roomclean/separator", null),
                (new Rect(1260, 185, 10, 10), null, "Total Stars : 0"),
            ],
            drawn.Select(d => (d.Canvas, d.Picture, d.Text)));
    }

    [Fact]
    public void With_7_stars_one_purchase_goes_through_and_the_next_does_not()
    {
        // Stars are summed over the levels: 3 + 3 + 1 = 7.
        using var m = CleanMenu.Open(keys: [("0", 3), ("1", 3), ("2", 1)]);
        Assert.Equal(7, m.Menu.tstars);
        m.Click(Shop);
        m.Click(ShopNext);
        Assert.Contains(m.Drawn(), d => d.Text == "Buy For 5 Stars" && d.Canvas == new Rect(0, 565, 1280, 20));
        m.Click(Use);
        // Buying adds the price to kharcha_pani, the stars spent, and marks the drone as owned;
        // the balance becomes 7 - 5 = 2.
        Assert.Equal((5, 1, 2), (m.Pref("kharcha_pani"), m.Pref("drone2"), m.Menu.tstars));
        Assert.Contains(m.Drawn(), d => d.Text == "Total Stars : 2");

        // Bought, not selected: the select button shows; the next drone costs 10 and stays unsold.
        Assert.Contains(m.Drawn(), d => d.Canvas == Use && d.Picture == "roomclean/select");
        // Buying does not select: dnum still points at the first drone.
        Assert.Equal(0, m.Pref("dnum"));
        m.Click(ShopNext);
        Assert.Contains(m.Drawn(), d => d.Text == "THE DRONE\nKNIGHT");
        m.Click(Use);
        // With 2 stars against a price of 10 the click changes nothing: spent stars, ownership and
        // balance stay as they were.
        Assert.Equal((5, 0, 2), (m.Pref("kharcha_pani"), m.Pref("drone3"), m.Menu.tstars));

        // Selecting the bought drone writes its shop index and marks it in use.
        m.Click(ShopBack);
        m.Click(Use);
        // The shop index counts from 0, so 1 means the second drone.
        Assert.Equal(1, m.Pref("dnum"));
        Assert.Contains(m.Drawn(), d => d.Canvas == Use && d.Picture == "roomclean/selected");

        // The gameplay scene counts the purchase too, and flies the drone selected.
        m.Host.Load("GamePlay01");
        m.Host.Step();
        // Exactly one drone may have a running kontroller. Index 1 corresponds to the object with
        // 2 in its name.
        var flying = Assert.Single(m.Host.Runtime.AllObjects(false), o => o.GetComponent<kontroller>() is { IsActiveAndEnabled: true });
        Assert.Contains("2", flying.Name, StringComparison.Ordinal);
        // The gameplay scene works out the same balance from the stored preferences, 7 - 5.
        Assert.Equal(2, flying.GetComponent<kontroller>()!.tstars);
    }

    [Fact]
    public void The_shop_shows_each_drones_rating_bar_and_only_the_arrows_it_has()
    {
        using var m = CleanMenu.Open(keys: [("drone2", 1), ("drone3", 1), ("drone4", 1), ("drone5", 1)]);
        m.Click(Shop);
        var seen = new List<(string Drone, string Bar, bool Next, bool Back)>();
        for (var i = 0; i < 5; i++)
        {
            var d = m.Drawn();
            // Recorded before the click moves on. The bar looked up here is the battery power one,
            // the uppermost of the three.
            seen.Add((d[2].Picture!, d.First(x => x.Canvas == new Rect(640, 610, 373, 32)).Picture!, d.Any(x => x.Canvas == ShopNext), d.Any(x => x.Canvas == ShopBack)));
            // On the fifth drone there is no next arrow, so the final click has no effect on what
            // was recorded.
            m.Click(ShopNext);
        }

        Assert.Equal(
            [
                ("roomclean/drone1", "roomclean/rating4", true, false),
                ("roomclean/drone2", "roomclean/rating3", true, true),
                ("roomclean/drone3", "roomclean/rating2", true, true),
                ("roomclean/drone4", "roomclean/rating1", true, true),
                ("roomclean/drone5", "roomclean/rating0", false, true),
            ],
            seen);
    }

    /// <summary>
    /// The rectangle is the title-screen button that opens the screen; the number is the ind
    /// expected after Escape.
    /// </summary>
    public static TheoryData<string, Rect?, int> EscapeCases => new()
    {
        { "level page back to the title", Play, 0 },
        { "help back to the title", Help, 0 },
        { "shop back to the title", Shop, 0 },
    };

    [Theory]
    [MemberData(nameof(EscapeCases))]
    public void Escape_goes_back_to_the_title_screen(string because, Rect? open, int expected)
    {
        using var m = CleanMenu.Open();
        m.Click(open!.Value);
        // Makes sure that the click really left the title, as otherwise the check after Escape
        // would prove nothing.
        Assert.NotEqual(0, m.Menu.ind);
        m.Escape();
        Assert.True(m.Menu.ind == expected, because);
    }

    [Fact]
    public void The_help_screen_shows_the_help_picture_and_a_back_button_to_the_title()
    {
        using var m = CleanMenu.Open();
        m.Click(Help);
        var drawn = m.Drawn();
        Assert.Equal((new Rect(0, 0, 1280, 800), "roomclean/help1"), (drawn[0].Canvas, drawn[0].Picture));
        // The back button is two entries in one place: a box without text, then the label.
        Assert.Equal([(HoverHome.Game.menu.BackRect, null), (HoverHome.Game.menu.BackRect, "Back")], drawn.Skip(1).Select(d => (d.Canvas, d.Text)));
        m.Click(HoverHome.Game.menu.BackRect);
        Assert.Equal(0, m.Menu.ind);
    }

    [Fact]
    public void Opening_the_menu_sets_the_time_scale_back_to_1()
    {
        using var m = CleanMenu.Open();
        // Mimics arriving from a paused or finished game, which leaves time stopped. Set after the
        // first opening, so the reload has to undo it.
        GameTime.TimeScale = 0f;
        m.Host.Load(CleanMenu.Scene);
        m.Host.Step();
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// Keeps the drawing order, so callers can compare the result with Slots directly.
    /// </summary>
    private static List<Rect> LockRects(List<(DrawKind Kind, Rect Canvas, string? Picture, string? Text)> drawn) =>
        [.. drawn.Where(d => d.Picture == "roomclean/lock").Select(d => d.Canvas)];
}
