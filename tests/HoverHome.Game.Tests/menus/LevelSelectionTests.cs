/*
 * Checks how the level selection decides which levels show open, how a locked one is opened by a
 * video reply or the A key, and how the three room pages turn. OpenSelection saves "dust_LevelN"
 * keys, opens the menu and presses Play; the tests then click tiles or feed in replies, step a
 * frame and compare the open tiles with the saved keys. The level tapped last is held in the
 * static LevelSelevtion.unlockNum, so the order of taps and replies decides what opens.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.menus;

public class LevelSelectionTests
{
    /// <summary>
    /// A level opens on the value 1 exactly: 2 leaves level 2 locked. Level 1 also opens when its
    /// key is absent or 0, yet 2 keeps even that one from showing open. Level 19 is past the last
    /// tile, so its key changes nothing.
    /// </summary>
    public static TheoryData<string, string> Progress => new()
    {
        // saved unlock keys ("" fresh install), open levels shown
        { "", "1" },
        { "dust_Level1=0", "1" },
        { "dust_Level1=1", "1" },
        { "dust_Level1=2", "" },
        { "dust_Level2=2", "1" },
        { "dust_Level2=1 dust_Level3=1", "1 2 3" },
        { "dust_Level7=1 dust_Level18=1 dust_Level19=1", "1 7 18" },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_selection_shows_the_levels_the_saved_progress_opened(string keys, string open)
    {
        using var m = OpenSelection(keys);
        Assert.Equal(open, m.OpenLevels());
    }

    [Fact]
    public void A_level_opened_by_finishing_the_one_before_shows_open_and_a_key_taken_back_does_not_lock_it_again()
    {
        using var m = OpenSelection("");
        // The key is written while the menu is already up, so showing level 2 one frame later
        // means the keys are read again after opening.
        m.Host.Runtime.Prefs.SetInt("dust_Level2", 1);
        m.Step();
        Assert.Equal("1 2", m.OpenLevels());

        // Opening works one way while the menu is up: a key set back to 0 leaves the tile as it
        // was.
        m.Host.Runtime.Prefs.SetInt("dust_Level2", 0);
        m.Step();
        Assert.Equal("1 2", m.OpenLevels());
    }

    /// <summary>
    /// Rooms hold six levels, so the last two are 5 and 6, 11 and 12, 17 and 18. "05" asks for no
    /// video although it would parse to 5, which pins the comparison to the text and not the
    /// number.
    /// </summary>
    public static TheoryData<string, bool> Taps => new()
    {
        { "3", false }, { "4", false }, { "5", true }, { "6", true }, { "10", false }, { "11", true },
        { "12", true }, { "13", false }, { "17", true }, { "18", true }, { "05", false }, { "x", false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_locked_level_is_recorded_and_only_the_last_two_of_each_room_ask_for_a_video(string num, bool video)
    {
        using var m = OpenSelection("");
        // The handler is invoked directly because no tile passes texts such as "05" or "x"; they
        // are recorded in unlockNum all the same.
        HoverHome.Runtime.Core.GameRuntime.InvokeHandler(m.Selection, "ShowUnLockBoard", num);

        Assert.Equal(num, LevelSelevtion.unlockNum);
        Assert.Equal(video ? ["GameVideo1 1"] : [], m.Publisher.CallsTo("GameVideo1").Select(c => c.ToString()));
        // The reply callback sits in slot 1 of the actions and is filled in only when a video was
        // asked for.
        Assert.Equal(video ? 1 : 0, AndroidTool.single.actions[1] is null ? 0 : 1);
    }

    [Fact]
    public void The_video_opens_the_level_tapped_last_when_its_reply_arrives_and_every_later_reply_opens_the_then_last()
    {
        using var m = OpenSelection("");
        // Level 5 asks for the video, then the tap on level 4 asks for none but replaces the
        // recorded number. The one reply therefore opens 4 and leaves 5 locked.
        m.Click("Menu/Levels/Kitchen/Level5/Locked");
        m.Click("Menu/Levels/Kitchen/Level4/Locked");
        Assert.Equal(0, m.Pref("dust_Level4"));

        m.Reply("AdSuccessCallBack", "1");
        m.Step();
        Assert.Equal((1, 0), (m.Pref("dust_Level4"), m.Pref("dust_Level5")));
        Assert.Equal("1 4", m.OpenLevels());

        // The board that came up for level 4 covers the tiles and has to be closed before level 3
        // can be clicked.
        m.Click("Menu/Levels/UnlockBoard/Card/OK");
        m.Click("Menu/Levels/Kitchen/Level3/Locked");
        // Level 3 asks for no video of its own; the callback registered for level 5 is still in
        // place and reads the number afresh.
        m.Reply("AdSuccessCallBack", "1");
        m.Step();
        Assert.Equal("1 3 4", m.OpenLevels());
    }

    [Fact]
    public void The_unlock_board_names_a_level_that_opens_while_the_menu_is_up_and_its_button_hides_it()
    {
        using var m = OpenSelection("dust_Level2=1");
        Assert.False(m.Shown(DeliveryMenu.Board), "levels open before the menu opened bring up no board");

        // Level 11 is the fifth tile of the second room, so it asks for a video and its page must
        // be turned to first.
        m.Click("Menu/Levels/Kitchen/Next");
        m.Click("Menu/Levels/LivingRoom/Level11/Locked");
        m.Reply("AdSuccessCallBack", "1");
        m.Step();
        Assert.True(m.Shown(DeliveryMenu.Board));
        Assert.Equal("Level 11 is open!", m.Host.Component<UiText>("Menu/Levels/UnlockBoard/Card/Title").Text);
        Assert.False(m.Ui.CanReach(m.Ui.FindControl(DeliveryMenu.Slot(11) + "/Open")), "the board covers the tiles");

        m.Click("Menu/Levels/UnlockBoard/Card/OK");
        Assert.False(m.Shown(DeliveryMenu.Board));
        Assert.Equal(1, m.Pref("dust_Level11"));
        Assert.True(m.Ui.CanReach(m.Ui.FindControl(DeliveryMenu.Slot(11) + "/Open")));
    }

    [Fact]
    public void Without_a_live_unlock_component_the_board_button_only_hides_the_board()
    {
        using var m = OpenSelection("");
        // The step after Destroy lets the removal take effect. The number and the board are then
        // set by hand, so that only the button's own work is left to observe.
        HoverHome.Runtime.Scene.SceneObject.Destroy(m.Obj("AdManager"));
        m.Step();
        LevelSelevtion.unlockNum = "4";
        m.Obj(DeliveryMenu.Board).SetActive(true);
        m.Step();

        m.Click("Menu/Levels/UnlockBoard/Card/OK");

        Assert.False(m.Shown(DeliveryMenu.Board));
        Assert.Equal(0, m.Pref("dust_Level4"));
    }

    [Fact]
    public void The_A_key_opens_the_level_tapped_last_and_before_any_tap_writes_a_key_no_level_reads()
    {
        using var m = OpenSelection("");
        // With nothing tapped the key written is "dust_Level0", and tiles count from 1, so the
        // open levels stay as they were.
        m.Tap(Key.A);
        Assert.Equal(1, m.Pref("dust_Level0"));
        Assert.Equal("1", m.OpenLevels());

        m.Click("Menu/Levels/Kitchen/Level3/Locked");
        m.Tap(Key.A);
        Assert.Equal("1 3", m.OpenLevels());
    }

    [Fact]
    public void Pages_turn_one_room_at_a_time_and_only_the_next_buttons_ask_for_interstitials()
    {
        using var m = OpenSelection("");
        // Pressing Play in OpenSelection already asked for an interstitial, so the page turns are
        // counted from here and not from zero.
        var start = m.Ads;
        Assert.Equal("0", ShownPages(m));

        m.Click("Menu/Levels/Kitchen/Next");
        Assert.Equal(("1", start + 1), (ShownPages(m), m.Ads));
        m.Click("Menu/Levels/LivingRoom/Next");
        Assert.Equal(("2", start + 2), (ShownPages(m), m.Ads));
        m.Click("Menu/Levels/ComputerTable/Back");
        Assert.Equal(("1", start + 2), (ShownPages(m), m.Ads));
        m.Click("Menu/Levels/LivingRoom/Back");
        Assert.Equal(("0", start + 2), (ShownPages(m), m.Ads));
    }

    [Fact]
    public void The_unlock_component_outlives_scene_loads_and_a_second_one_removes_itself_and_A_opens_nothing_off_the_level_selection()
    {
        using var m = DeliveryMenu.Open();
        var first = AdManager.Instance;
        Assert.NotNull(first);

        // The front panel: the level selection is not on screen.
        m.Tap(Key.A);
        Assert.Equal(0, m.Pref("dust_Level0"));

        // Loading the menu scene again brings a second unlock component; the frames stepped give
        // it time to remove itself before the count.
        m.Host.Load(DeliveryMenu.Scene);
        m.Step(2);
        Assert.Single(m.Host.Runtime.AllObjects(false), o => o.GetComponent<AdManager>() is not null);
        m.Host.Load(DeliveryLevel.Scene);
        m.Step();

        Assert.Same(first, AdManager.Instance);
        Assert.Single(m.Host.Runtime.AllObjects(false), o => o.GetComponent<AdManager>() is not null);

        // In a level A steers the drone: it opens no level there.
        m.Tap(Key.A);
        Assert.Equal(0, m.Pref("dust_Level0"));
        // Calling the callback directly does write the key, which shows that the zeros above come
        // from the A key being ignored there and not from a callback that does nothing.
        first.UnlockCallBack();
        Assert.Equal(1, m.Pref("dust_Level0"));
    }

    /// <summary>
    /// Lists the indices of the pages that are switched on themselves, such as "1"; two pages left
    /// on would read "0 1" and fail the comparison.
    /// </summary>
    private static string ShownPages(DeliveryMenu m) => string.Join(' ', Enumerable.Range(0, 3).Where(i => m.Obj(DeliveryMenu.Pages[i]).ActiveSelf));

    /// <summary>The menu with unlock keys saved ("dust_Level2=1 ..."), on the level selection.</summary>
    private static DeliveryMenu OpenSelection(string keys)
    {
        // The keys are saved in the set-up callback so that they are in place when the menu first
        // reads them. An empty text yields no entries and leaves a fresh install.
        var m = DeliveryMenu.Open(h =>
        {
            foreach (var kv in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = kv.Split('=');
                h.Runtime.Prefs.SetInt(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        });
        m.Click("Menu/Front/Play");
        m.Step();
        return m;
    }
}
