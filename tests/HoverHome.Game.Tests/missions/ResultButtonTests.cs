/*
 * Presses the buttons of the complete and failed panels in the gameplay scene and checks what each
 * leaves in the preferences, the static mission state and the current scene. Delivered and
 * FailedDrop bring a level to its end by setting that static state directly instead of flying, and
 * Click presses a button and runs the frame that follows. Score, magnet and failure flags are
 * static, so they outlive a scene load, and the tests check that the buttons clear them. The last
 * test runs the same press on a build that lacks the menu scene.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Game.Tests.missions;

/// <summary>The result panels' buttons, pressed as a player presses them: what they record and where they go.</summary>
public class ResultButtonTests
{
    private const string CompleteCard = "PlayScreen/Results/CompletePanel/Card";
    private const string FailedCard = "PlayScreen/Results/FailedPanel/Card";

    /// <summary>
    /// One counted delivery is enough for the complete panel while time, health or battery is left,
    /// so setting the score and running a frame replaces the flight. The caller owns the returned
    /// level and disposes it.
    /// </summary>
    private static DeliveryLevel Delivered(int selection)
    {
        var level = DeliveryLevel.Open(selection);
        level.Step();
        _RectScript.score = 1;
        level.Step();
        Assert.True(level.Obj("PlayScreen/Results/CompletePanel").ActiveSelf);
        return level;
    }

    /// <summary>
    /// The flags are set only after a step, because the level's own failure sensor starts in the
    /// second frame and clears the failure flag then; set earlier, the flag would be lost and no
    /// panel would open.
    /// </summary>
    private static DeliveryLevel FailedDrop(int selection)
    {
        var level = DeliveryLevel.Open(selection);
        level.Step();
        RayCastingForDetect.Flage = true;
        RayCastingForDetect.ObjectPicked = DeliveryLevels.Objects[selection];
        MissionFaileCoding.Fail = true;
        level.Step();
        Assert.True(level.Obj("PlayScreen/Results/FailedPanel").ActiveSelf);
        return level;
    }

    /// <summary>
    /// A button that can't be reached fails here with its path, rather than later as a puzzling
    /// preference or scene mismatch. The step lets the scene change show before the caller asserts.
    /// </summary>
    private static void Click(DeliveryLevel level, string path)
    {
        Assert.True(level.Ui.Click(path), $"{path} could not be clicked");
        level.Step();
    }

    /// <summary>Button, selection before → unlock key written, "LevelSelection" after, "gameComplete".</summary>
    public static TheoryData<string, int, string, int, bool> Advances => new()
    {
        { "NextButton", 4, "dust_Level6", 5, true },
        { "MenuButton", 4, "dust_Level6", 5, false },
        { "NextButton", 17, "dust_Level19", 17, true },
        { "MenuButton", 17, "dust_Level19", 17, false },
        { "NextButton", 0, "dust_Level2", 1, true },
    };

    [Theory]
    [MemberData(nameof(Advances))]
    public void Next_and_menu_open_the_next_level_select_it_and_go_to_the_menu(string button, int selection, string unlockKey, int selectionAfter, bool toLevelSelection)
    {
        using var level = Delivered(selection);
        var prefs = level.Host.Runtime.Prefs;
        Click(level, $"{CompleteCard}/{button}");

        // The score is static, so a count left at 1 would open the complete panel again in the
        // next level.
        Assert.Equal(0, _RectScript.score);
        // The key's number is the selection plus 2, as selections count from 0 and the key is for
        // the level after: selection 4 is level 5 and unlocks 6.
        Assert.Equal(1, prefs.GetInt(unlockKey));
        // The selection moves on by one, 4 to 5, but stays at 17, even though key 19 is still
        // written there.
        Assert.Equal(selectionAfter, prefs.GetInt(PrefKeys.LevelSelection));
        // Both buttons load the same scene, so the presence of this key is what tells Next from
        // Menu.
        Assert.Equal(toLevelSelection, prefs.HasKey(PrefKeys.GameComplete));
        Assert.Equal("ManuBackUp", level.Host.Runtime.CurrentSceneName);
    }

    [Fact]
    public void Play_again_replays_the_level_from_the_start_and_records_nothing()
    {
        using var level = Delivered(4);
        var prefs = level.Host.Runtime.Prefs;
        Click(level, $"{CompleteCard}/RestartButton");

        Assert.Equal(0, _RectScript.score);
        Assert.Equal(DeliveryLevel.Scene, level.Host.Runtime.CurrentSceneName);
        Assert.Equal(4, prefs.GetInt(PrefKeys.LevelSelection));
        Assert.False(prefs.HasKey(PrefKeys.GameComplete));
        // Covers the keys up to 19, the highest one the cases above expect from an advance.
        for (var n = 1; n <= 19; n++) Assert.False(prefs.HasKey(PrefKeys.UnlockKey(n)), $"unlock key {n} written");

        // The new scene: the level's object back in its place, no panel, the play controls back.
        level.Step(2);
        Assert.NotNull(level.LevelObject(4));
        Assert.False(level.Obj("PlayScreen/Results/CompletePanel").ActiveSelf);
        Assert.True(level.Obj("PlayScreen/GamePanel").ActiveInHierarchy);
        Assert.False(level.Obj("PlayScreen/Delivered").ActiveSelf);
    }

    [Fact]
    public void The_failed_panels_menu_button_keeps_the_level_selected_and_asks_for_an_interstitial()
    {
        using var level = FailedDrop(9);
        var prefs = level.Host.Runtime.Prefs;
        // Drops the calls recorded while the level opened and failed, so the single ChaPing below
        // belongs to the button press.
        level.Publisher.Clear();
        Click(level, $"{FailedCard}/MenuButton");

        Assert.Equal(9, prefs.GetInt(PrefKeys.LevelSelection));
        // Key 11 is the one a delivery at selection 9 would have written (9 + 2).
        Assert.False(prefs.HasKey(PrefKeys.UnlockKey(11)));
        Assert.False(RayCastingForDetect.Flage);
        Assert.Null(RayCastingForDetect.ObjectPicked);
        Assert.False(MissionFaileCoding.Fail);
        Assert.Equal(0, _RectScript.score);
        Assert.Single(level.Publisher.CallsTo("ChaPing"));
        Assert.Equal("ManuBackUp", level.Host.Runtime.CurrentSceneName);
    }

    [Fact]
    public void Try_again_replays_the_failed_level_with_a_clear_magnet_and_no_deliveries()
    {
        using var level = FailedDrop(9);
        // A failed drop counts no delivery, so without this value the zero expected after the
        // restart would prove nothing.
        _RectScript.score = 3;
        Click(level, $"{FailedCard}/RestartButton");

        Assert.Equal(DeliveryLevel.Scene, level.Host.Runtime.CurrentSceneName);
        Assert.Equal(0, _RectScript.score);
        Assert.False(RayCastingForDetect.Flage);
        Assert.Null(RayCastingForDetect.ObjectPicked);
        Assert.False(MissionFaileCoding.Fail);
        level.Step(2);
        Assert.False(level.Obj("PlayScreen/Results/FailedPanel").ActiveSelf);
        Assert.True(level.Obj(DeliveryLevel.ElementPath(9)).ActiveSelf);
        Assert.Equal(100, JustCheckCollision.HealthCount);
    }

    [Fact]
    public void Until_the_menu_scene_is_in_the_build_its_load_is_refused_and_the_panel_stays()
    {
        // A build without the menu scene: the gameplay scene alone.
        using var content = ContentCopy.WithBuild($"start {DeliveryLevel.Scene}\nscene {DeliveryLevel.Scene} scenes/{DeliveryLevel.Scene}.scene\n");
        // The sink is added before the level opens, and disposal runs in reverse order: the level
        // goes first, then the sink, then the content copy the level reads from.
        var lines = new List<string>();
        using var sink = Runtime.Diagnostics.Log.AddSink((_, line) => lines.Add(line));
        using var level = DeliveryLevel.Open(2, content: content.Library);
        level.Step();
        _RectScript.score = 1;
        level.Step();
        Click(level, $"{CompleteCard}/NextButton");
        level.Step();

        Assert.Equal(DeliveryLevel.Scene, level.Host.Runtime.CurrentSceneName);
        Assert.Single(lines, l => l.Contains("'ManuBackUp' is not in the build", StringComparison.Ordinal));
        Assert.True(level.Obj("PlayScreen/Results/CompletePanel").ActiveSelf);
        // The progress is recorded even though the load is refused: selection 2 has already become
        // 3.
        Assert.Equal(3, level.Host.Runtime.Prefs.GetInt(PrefKeys.LevelSelection));
    }
}
