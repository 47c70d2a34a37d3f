/*
 * Checks how best delivery times and the best combat run are recorded and shown. The first test
 * calls BestTimes.Offer on a bare in-memory store; the others drive a DeskGame through a scene or
 * a recorded script, then read back the preference keys and, for deliveries, the text on the panel
 * or the level tiles. Time keys end in the level's number, and they are read with a default of -1,
 * so a missing key can be told from a stored time. Stored times are seeded before the scene or
 * script that shows them runs.
 */
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Ui;
using HoverHome.Runtime.Gui;

namespace HoverHome.Desktop.Tests.Comfort;

/// <summary>Best times of the delivery levels and the best combat run, kept under our own keys.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class RecordTests
{
    private const string Record = LevelRecord.CardPath + "/" + LevelRecord.LineName;

    /// <summary>
    /// A best of -1 stands for no earlier time. With 38 stored, 37 is saved and Offer returns true;
    /// with 37 stored it returns false, and with 36 stored the 36 stays.
    /// </summary>
    [Theory]
    [InlineData(-1, 37, true, 37)]
    [InlineData(38, 37, true, 37)]
    [InlineData(37, 37, false, 37)]
    [InlineData(36, 37, false, 36)]
    public void A_time_replaces_the_best_only_when_lower_and_an_equal_time_is_not_better(int best, int time, bool saved, int after)
    {
        var store = new MemoryPreferenceStore();
        // A negative best leaves the key unwritten, so the first row covers a real first delivery
        // and not a stored -1.
        if (best >= 0) store.SetInt("desktop.best-time.level4", best);
        Assert.Equal(saved, BestTimes.Offer(store, 4, time));
        Assert.Equal(after, store.GetInt("desktop.best-time.level4", -1));
        // Level 4 was offered, so its neighbour's key must still be missing; a level number off by
        // one would show here.
        Assert.Equal(-1, store.GetInt("desktop.best-time.level3", -1));
        Assert.All(store.Snapshot().Ints.Keys, k => Assert.StartsWith("desktop.", k, StringComparison.Ordinal));
    }

    // Level 1 played on the keys: the countdown runs 37 s from the start to the delivery.
    [Theory]
    [InlineData(-1, "Delivered in 0:37   New best!", 37)]
    [InlineData(38, "Delivered in 0:37   New best!", 37)]
    [InlineData(37, "Delivered in 0:37   Best 0:37", 37)]
    [InlineData(30, "Delivered in 0:37   Best 0:30", 30)]
    public void The_complete_panel_shows_the_delivery_time_and_the_best(int best, string line, int saved)
    {
        using var game = new DeskGame();
        if (best >= 0) game.Host.Runtime.Prefs.SetInt("desktop.best-time.level1", best);
        game.Play("kitchen-level1.play");
        Assert.True(game.Host.Object("PlayScreen/Results/CompletePanel").ActiveInHierarchy);
        Assert.Equal(line, game.Host.Component<UiText>(Record).Text);
        // With 30 stored beforehand the slower 37 is shown on the panel but the key keeps 30.
        Assert.Equal(saved, game.Host.Runtime.Prefs.GetInt("desktop.best-time.level1", -1));

        // The game's own selection is untouched until the player presses one of the panel's buttons.
        Assert.Equal(0, game.Host.Runtime.Prefs.GetInt("LevelSelection", -1));
    }

    [Fact]
    public void A_complete_panel_shown_for_a_count_carried_over_from_an_earlier_level_records_nothing()
    {
        using var game = new DeskGame();
        // The score is static and outlives a game. Setting it to 1 before the level opens brings
        // up the complete panel with no delivery made.
        HoverHome.Game._RectScript.score = 1;
        try
        {
            game.Open(SceneNames.Delivery);
            game.Host.Step(3);
            Assert.True(game.Host.Object("PlayScreen/Results/CompletePanel").ActiveInHierarchy);
            Assert.Equal("", game.Host.Component<UiText>(Record).Text);
            Assert.Equal(-1, game.Host.Runtime.Prefs.GetInt("desktop.best-time.level1", -1));
        }
        finally
        {
            // Put back even when an assertion fails, as a count left at 1 would show the complete
            // panel in a later test's level.
            HoverHome.Game._RectScript.score = 0;
        }
    }

    [Fact]
    public void The_level_selection_shows_the_best_time_on_each_open_levels_tile()
    {
        using var game = new DeskGame();
        var prefs = game.Host.Runtime.Prefs;
        // This key opens level 2. Level 3 gets a best time below but no such key, so it stays
        // locked.
        prefs.SetInt("dust_Level2", 1);
        prefs.SetInt("desktop.best-time.level1", 38);
        prefs.SetInt("desktop.best-time.level2", 65);
        prefs.SetInt("desktop.best-time.level3", 50);
        game.Open(SceneNames.DeliveryMenu);
        Assert.True(UiSystem.For(game.Host.Runtime)!.Click("Menu/Front/Play"));
        game.Host.Step(3);

        // Gives null both when the line is not found and when it is inactive, so either way of
        // hiding a time satisfies the null checks below.
        string? Best(int level)
        {
            var path = $"Menu/Levels/Kitchen/Level{level}/Open/{LevelBests.LineName}";
            var line = game.Host.Runtime.FindByPath(path);
            return line is { ActiveInHierarchy: true } ? line.GetComponent<UiText>()!.Text : null;
        }

        Assert.Equal("Best 0:38", Best(1));
        Assert.Equal("Best 1:05", Best(2));

        // The time's text lies inside its tile, clear of the border, and under the object's name without touching it.
        game.Host.Step();
        Rect Of(string path) => game.Host.Runtime.FindByPath("Menu/Levels/Kitchen/Level1/Open" + path)!.GetComponent<UiRect>()!.ScreenRect;
        var (tile, name, time) = (Of(""), Of("/Object"), Of("/" + LevelBests.LineName));
        // The text size scales with the tile: a tile 420 high gives 40.
        var size = 20f * tile.Height / 210f;
        // Takes the text as centred in its rectangle: at Y 100, height 30 and size 20, it spans
        // 105 to 125. Y grows downwards.
        var timeGlyphs = (Top: time.Y + ((time.Height - size) / 2f), Bottom: time.Y + ((time.Height + size) / 2f));
        Assert.True(timeGlyphs.Bottom <= tile.Bottom - (tile.Height * 0.05f), $"the time {time} runs into the bottom of its tile {tile}");
        // The name's lower edge is taken as its centre plus 13 scaled units, not the bottom of its
        // rectangle, so the two rectangles may overlap while the texts do not.
        Assert.True(timeGlyphs.Top >= name.Y + (name.Height / 2f) + (13f * tile.Height / 210f), $"the time {time} runs into the name {name}");

        // Level 3 is locked: its tile shows no time, whatever the keys hold; level 4 was never delivered.
        Assert.Null(Best(3));
        Assert.Null(Best(4));
    }

    [Fact]
    public void The_best_combat_run_is_saved_as_targets_fall_and_a_poorer_run_leaves_it()
    {
        using var game = new DeskGame();
        game.Play("combat-arena.play");
        var prefs = game.Host.Runtime.Prefs;
        // The expected best comes from the live record, so the script may be changed without a
        // count to update here.
        var down = game.Host.Runtime.FindByPath(CombatRecord.HolderName)!.GetComponent<CombatRecord>()!.Down;
        Assert.True(down > 0, "the script brought no target down");
        Assert.Equal((down, 8), (prefs.GetInt("desktop.combat.best-targets"), prefs.GetInt("desktop.combat.targets")));

        // Another visit where nothing falls keeps the best.
        game.Open(SceneNames.Combat);
        // Two seconds without a key pressed: a run of zero must not overwrite the stored best.
        game.Host.StepSeconds(2f);
        Assert.Equal(down, prefs.GetInt("desktop.combat.best-targets"));
    }
}
