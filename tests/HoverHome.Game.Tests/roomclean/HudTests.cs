/*
 * Checks the room-cleaning HUD by starting a CleanHouse with chosen preferences, writing state
 * straight into its kontroller, stepping so that a frame is drawn, and comparing what Gui() lists.
 * State has to be set before the step, because the list reflects the last frame drawn. Comparisons
 * are ordered, so they pin the drawing order as well as pictures and rectangles. The two
 * formatting tests need no house and call kontroller's formatters on a stack buffer.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Time;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>The HUD drawn from the GUI draw list: layouts, rectangles at several window sizes, texts, priorities, blink.</summary>
public class HudTests
{
    /// <summary>
    /// Entries are in drawing order on a 1280 by 800 canvas, and texts carry their quotes. The
    /// two-view test slices by index: 0 is the bar, 1 to 10 are the icons with their texts, and 11
    /// is the hint.
    /// </summary>
    private static readonly (string What, Rect Rect)[] OneScreenBar =
    [
        ("clean/hud/bar", new(340, 90, 640, 53)),
        ("clean/hud/time", new(351, 100, 30, 33)),
        ("\"03:01\"", new(386, 105, 68, 33)),
        ("clean/hud/power", new(459, 100, 33, 33)),
        ("\"100%\"", new(497, 105, 68, 33)),
        ("clean/hud/health", new(862, 100, 33, 33)),
        ("\"57%\"", new(900, 105, 68, 33)),
        ("clean/hud/star", new(571, 100, 34, 33)),
        ("\"4\"", new(610, 105, 46, 33)),
        ("clean/hud/item", new(664, 100, 31, 33)),
        ("\"teddy\"", new(700, 105, 158, 33)),
        ("clean/hud/searching", new(560, 30, 159, 39)),
    ];

    /// <summary>
    /// Puts known values behind the texts in OneScreenBar. The caller owns the returned house and
    /// must dispose it.
    /// </summary>
    private static CleanHouse Bar(int width, int height, int nojs)
    {
        // The star keys 3 and 1 add up to the "4" on the bar, and nojs picks the layout: 0 for one
        // screen, 1 for two views.
        var house = CleanHouse.Playing(new Dictionary<string, int> { ["HealthAmount"] = 57, ["2"] = 3, ["9"] = 1, ["nojs"] = nojs }, width, height);
        // Half a second above 181 leaves room for what the step drains, so the text is still 03:01
        // (3 * 60 + 1).
        house.K.taem[0] = 181.5f;
        // A low mana puts the blinking hint in its visible phase, so the last entry is drawn.
        house.K.mana = 0.1f;
        house.Step();
        return house;
    }

    [Theory]
    [InlineData(1280, 800, 1f, 1f)]
    [InlineData(2560, 1600, 2f, 2f)]
    [InlineData(1920, 1080, 1.5f, 1.35f)]
    public void The_status_bar_and_hint_lie_on_the_canvas_scaled_to_the_window(int width, int height, float sx, float sy)
    {
        using var house = Bar(width, height, 0);
        // The axes scale separately: at 1920 by 1080 the time icon moves from (351, 100) to
        // (526.5, 135), by 1920 / 1280 = 1.5 and 1080 / 800 = 1.35.
        var expected = OneScreenBar.Select(e => (e.What, new Rect(e.Rect.X * sx, e.Rect.Y * sy, e.Rect.Width * sx, e.Rect.Height * sy))).ToList();
        Assert.Equal(expected, house.Gui());
    }

    [Fact]
    public void The_two_view_layout_spans_the_bar_and_draws_each_half_and_the_hint_twice()
    {
        using var house = Bar(1280, 800, 1);
        var drawn = house.Gui();
        Assert.Equal(("clean/hud/bar", new Rect(0, 90, 1280, 53)), drawn[0]);
        // The end of the range is exclusive, so this takes ten entries and leaves out the bar and
        // the hint.
        var halves = OneScreenBar[1..11];
        // Subtracting the one-screen bar's left edge, 340, starts the left view at 0; the right
        // view lies 640 further on, hence + 300. The time icon goes from 351 to 11 and 651.
        Assert.Equal(halves.Select(e => (e.What, e.Rect with { X = e.Rect.X - 340 })), drawn[1..11]);
        Assert.Equal(halves.Select(e => (e.What, e.Rect with { X = e.Rect.X + 300 })), drawn[11..21]);
        // The hints do not follow the shift of 340, which would give 220, so they are written out.
        // The open-ended range also proves that nothing is drawn after them.
        Assert.Equal([("clean/hud/searching", new Rect(241, 30, 159, 39)), ("clean/hud/searching", new Rect(881, 30, 159, 39))], drawn[21..]);
    }

    [Theory]
    [InlineData(null, "100%")]
    [InlineData(0, "0%")]
    [InlineData(120, "120%")]
    public void Health_reads_the_deliveries_key_and_full_before_they_ever_wrote_it(int? stored, string text)
    {
        // A null case leaves the key out altogether, which must read differently from a stored 0.
        // The 120 case shows that the value is not capped at 100.
        var keys = new Dictionary<string, int>();
        if (stored is { } v) keys["HealthAmount"] = v;
        using var house = CleanHouse.Playing(keys);
        house.Step();
        var drawn = house.Gui();
        // The text is drawn directly after its icon, so the icon's index plus one finds it.
        var icon = drawn.FindIndex(d => d.What == "clean/hud/health");
        Assert.Equal($"\"{text}\"", drawn[icon + 1].What);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 59.5 stays 00:59 and 0.5 is already 00:00.
    /// </summary>
    [Theory]
    [InlineData(181f, "03:01")]
    [InlineData(9.5f, "00:09")]
    [InlineData(61f, "01:01")]
    [InlineData(59.5f, "00:59")]
    [InlineData(0.5f, "00:00")]
    public void Battery_time_reads_minutes_and_seconds(float remaining, string text)
    {
        Span<char> buffer = stackalloc char[16];
        // The formatter fills the caller's buffer and returns the number of characters written;
        // the slice drops the rest.
        Assert.Equal(text, new string(buffer[..kontroller.FormatTime(remaining, buffer)]));
    }

    /// <summary>
    /// Unlike the time, the percentage is rounded: 99.6 gives 100%, while 42.4 gives 42%.
    /// </summary>
    [Theory]
    [InlineData(99.6f, "100%")]
    [InlineData(100f, "100%")]
    [InlineData(42.4f, "42%")]
    [InlineData(0.2f, "0%")]
    public void Battery_percentage_has_no_decimals(float value, string text)
    {
        Span<char> buffer = stackalloc char[16];
        Assert.Equal(text, new string(buffer[..kontroller.FormatPercent(value, buffer)]));
    }

    /// <summary>
    /// Cases raise competing flags together where a priority is at stake: time over is tried with
    /// the pause and the mission text also on, and all-cleared with mission complete also on.
    /// </summary>
    public static TheoryData<string, Action<kontroller>, string[]> Priorities => new()
    {
        { "time over wins over everything", k => { k.isgo = true; k.isgp = true; k.infoo_show = true; }, ["clean/hud/time-over 507 350 266 73"] },
        { "the pause overlay replaces the bar", k => k.isgp = true, ["clean/hud/pause 340 250 600 300", "clean/hud/menu 367 420 233 76", "clean/hud/resume 680 420 233 76"] },
        { "all levels cleared", k => { k.infoo_show = true; k.als = true; k.mcmc = true; }, ["clean/hud/all-cleared 412 350 456 66"] },
        { "mission complete", k => { k.infoo_show = true; k.mcmc = true; }, ["clean/hud/mission-complete 479 350 323 65"] },
        { "the level's mission picture", k => { k.infoo_show = true; k.desi_lvl = 11; }, ["clean/missions/level11 430 450 420 120"] },
        { "nothing while play is off", k => k.can_play = false, [] },
    };

    [Theory]
    [MemberData(nameof(Priorities))]
    public void The_HUD_shows_one_thing_by_priority(string because, Action<kontroller> set, string[] expected)
    {
        using var house = CleanHouse.Playing();
        set(house.K);
        house.Step();
        Assert.True(expected.SequenceEqual(house.Gui().Select(d => $"{d.What} {d.Rect.X} {d.Rect.Y} {d.Rect.Width} {d.Rect.Height}")), because + ": " + string.Join(", ", house.Gui()));
    }

    [Fact]
    public void The_hint_blinks_and_tells_what_to_do_but_never_on_a_bonus_level_or_a_stopped_game()
    {
        using var house = CleanHouse.Playing();
        var k = house.K;
        // Applies the change, draws a frame and returns the hint picture, or null if none of the
        // three was drawn.
        string? Hint(Action? set = null)
        {
            set?.Invoke();
            house.Step();
            return house.Gui().Select(d => d.What).FirstOrDefault(w => w is "clean/hud/searching" or "clean/hud/drop-to-target" or "clean/hud/wrong-item");
        }

        // mana is the blink's clock: 2.1, 4.0 and 0 fall in visible phases and 1.5 in a hidden
        // one.
        Assert.Equal("clean/hud/searching", Hint(() => k.mana = 2.1f));
        Assert.Null(Hint(() => k.mana = 1.5f));
        house.MagnetOver(house.Item(0, "teddy"));
        house.Step(2);
        Assert.Equal("clean/hud/drop-to-target", Hint(() => k.mana = 4.0f));
        // Changing the wanted item while the teddy still hangs on the magnet makes the same load
        // the wrong one.
        k.otp = "sock";
        Assert.Equal("clean/hud/wrong-item", Hint(() => k.mana = 0f));
        Assert.Null(Hint(() => { k.mana = 0f; k.bonus = true; }));
        // Cleared again so that the stopped time scale alone accounts for the last null.
        k.bonus = false;
        Assert.Null(Hint(() => { k.mana = 0f; GameTime.TimeScale = 0f; }));
    }

    [Fact]
    public void The_pause_overlay_resumes_and_its_menu_button_opens_the_menu()
    {
        using var house = CleanHouse.Playing();
        Assert.True(house.Ui.Click("Controls/Pause"));
        house.Step();
        Assert.True(house.K.isgp);
        var left = house.K.taem[0];
        house.StepSeconds(1f);
        Assert.True(house.K.taem[0] < left - 0.9f, "the battery keeps running under the pause overlay");

        // Half of the button's 233 by 76 is added to its corner, so the tap lands in the middle of
        // resume, at (796, 458).
        house.Input.Tap(680 + 116, 420 + 38);
        house.Step(2);
        Assert.False(house.K.isgp);
        Assert.Equal(1f, GameTime.TimeScale);

        house.K.puse();
        house.Step();
        string? loaded = null;
        // Subscribed before the tap, since the load happens during the steps that follow it.
        house.Host.Runtime.SceneLoaded += n => loaded = n;
        house.Input.Tap(367 + 116, 420 + 38);
        house.Step(2);
        Assert.Equal("menu", loaded);
    }
}
