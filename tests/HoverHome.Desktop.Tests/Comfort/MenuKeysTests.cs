/*
 * Walks the menus, the pause panel and the result panels with keys, checking after each step which
 * control holds the UI focus, since that is what Enter presses. Most tests open a scene, tap
 * arrows, Tab or Enter, compare the focused object's path, and then look at the scene or the
 * LevelSelection preference the press led to. Two reach their panel by running a play script
 * first. The room cleaning menu is followed through its ind field instead, and its back buttons
 * are tapped with the pointer.
 */
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Host;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Comfort;

/// <summary>The menus and the delivery pause panel on keys alone, headless over the real scenes.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class MenuKeysTests
{
    /// <summary>
    /// Gives null when nothing has the focus, so a lost focus fails a path comparison instead of
    /// throwing.
    /// </summary>
    private static string? FocusedPath(DeskGame g) => UiSystem.For(g.Host.Runtime)!.Focused?.Owner.Path;

    [Fact]
    public void The_pause_panel_starts_on_Resume_and_its_buttons_take_the_arrows_Enter_and_M()
    {
        using var game = new DeskGame().Open(SceneNames.Delivery);
        bool Paused() => game.Host.Object(DeskComfort.PausePanel).ActiveSelf;
        game.Tap(Key.Escape);
        Assert.True(Paused());
        Assert.Equal(DeskComfort.ResumeButton, FocusedPath(game));
        // PauseButtons follows the order on the panel: index 0 is Settings, Resume lies between,
        // and index 2 is the way out to the launcher.
        Assert.Equal("Quit to launcher", game.Host.Object(DeskComfort.PauseButtons[2]).GetComponentInChildren<UiText>()!.Text);

        game.Tap(Key.Enter);
        Assert.False(Paused());
        Assert.Equal(1f, game.Host.Runtime.Time.TimeScale);

        // Opened again, the focus is back on Resume; Left goes to Settings, which Space opens over the panel.
        game.Tap(Key.Escape);
        Assert.Equal(DeskComfort.ResumeButton, FocusedPath(game));
        game.Tap(Key.Left);
        Assert.Equal(DeskComfort.PauseButtons[0], FocusedPath(game));
        game.Tap(Key.Space);
        Assert.Equal(HostCardKind.Settings, Assert.Single(game.Activity.Cards).Kind);
        // This press only closes the settings card. The panel beneath stays open and the clock
        // stays at 0.
        game.Tap(Key.Escape);
        Assert.True(Paused());
        Assert.Equal(0f, game.Host.Runtime.Time.TimeScale);

        game.Tap(Key.Tab);
        Assert.Equal(DeskComfort.ResumeButton, FocusedPath(game));
        game.Tap(Key.Tab);
        Assert.Equal(DeskComfort.PauseButtons[2], FocusedPath(game));
        // Moves the focus off the quit button before M is pressed, so the change of scene is M's
        // own doing and not that of the focused button.
        game.Tap(Key.Left);
        game.Tap(Key.M);
        game.Host.Step(2);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);
        // Leaving from the pause must also restore the clock, or the launcher would start with
        // time stopped.
        Assert.Equal(1f, game.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_delivery_menu_takes_Enter_on_its_first_screen_then_on_the_first_open_level()
    {
        using var game = new DeskGame().Open(SceneNames.DeliveryMenu);
        Assert.Equal("Menu/Front/Play", FocusedPath(game));

        game.Tap(Key.Enter);
        Assert.True(game.Host.Object("Menu/Levels/Kitchen").ActiveInHierarchy);
        Assert.Equal("Menu/Levels/Kitchen/Level1/Open", FocusedPath(game));

        game.Tap(Key.Enter);
        // Gives the level time to open, as the scene need not change on the frame of the key
        // press.
        game.Host.StepSeconds(3f);
        Assert.Equal(SceneNames.Delivery, game.Host.Runtime.CurrentSceneName);
        // The default of -1 tells a level that was never chosen from level 1, which is stored as
        // 0.
        Assert.Equal(0, game.Host.Runtime.Prefs.GetInt("LevelSelection", -1));
    }

    [Fact]
    public void A_level_page_with_no_open_level_keeps_the_focus_on_its_page_arrow()
    {
        using var game = new DeskGame().Open(SceneNames.DeliveryMenu);
        game.Tap(Key.Enter);
        // Three moves right from Level1 end on the page arrow. The two pages after Kitchen have no
        // open level in a new game, so the focus falls on an arrow each time: Next on LivingRoom,
        // Back on ComputerTable. Enter alone can thus go through the pages and return.
        for (var i = 0; i < 3; i++) game.Tap(Key.Right);
        Assert.Equal("Menu/Levels/Kitchen/Next", FocusedPath(game));

        game.Tap(Key.Enter);
        Assert.True(game.Host.Object("Menu/Levels/LivingRoom").ActiveInHierarchy);
        Assert.Equal("Menu/Levels/LivingRoom/Next", FocusedPath(game));
        game.Tap(Key.Enter);
        Assert.True(game.Host.Object("Menu/Levels/ComputerTable").ActiveInHierarchy);
        Assert.Equal("Menu/Levels/ComputerTable/Back", FocusedPath(game));
        game.Tap(Key.Enter);
        Assert.True(game.Host.Object("Menu/Levels/LivingRoom").ActiveInHierarchy);
    }

    /// <summary>
    /// The first script wins level 1, so Enter on Next leads to the menu with LevelSelection moved
    /// from 0 to 1. The second loses it, so Enter on Restart loads the same level again and the
    /// preference stays 0.
    /// </summary>
    [Theory]
    [InlineData("kitchen-level1.play", "PlayScreen/Results/CompletePanel/Card/NextButton", SceneNames.DeliveryMenu, 1)]
    [InlineData("kitchen-level1-floor-drop.play", "PlayScreen/Results/FailedPanel/Card/RestartButton", SceneNames.Delivery, 0)]
    public void A_result_panel_shows_its_focus_on_the_button_Enter_presses(string script, string focused, string sceneAfterEnter, int levelAfterEnter)
    {
        using var game = new DeskGame();
        game.Play(script);
        Assert.Equal(focused, FocusedPath(game));
        game.Tap(Key.Enter);
        game.Host.StepSeconds(5f);
        Assert.Equal((sceneAfterEnter, levelAfterEnter), (game.Host.Runtime.CurrentSceneName, game.Host.Runtime.Prefs.GetInt("LevelSelection", -1)));

        // Back on the level selection after Next, the focus waits on the level just opened.
        if (sceneAfterEnter == SceneNames.DeliveryMenu) Assert.Equal("Menu/Levels/Kitchen/Level2/Open", FocusedPath(game));
    }

    [Fact]
    public void After_the_unlock_board_Enter_opens_the_level_it_opened()
    {
        using var game = new DeskGame().Open(SceneNames.DeliveryMenu);
        game.Tap(Key.Enter);
        // Down and Right lead from Level1 to Level5. A closed level takes the focus on its Locked
        // object and an open one on Open, so the path alone shows whether the unlocking worked.
        game.Tap(Key.Down);
        game.Tap(Key.Right);
        Assert.Equal("Menu/Levels/Kitchen/Level5/Locked", FocusedPath(game));

        // The video plays to its end (the card's countdown), the board says the level is open, Enter closes it.
        game.Tap(Key.Enter);
        game.Host.StepSeconds(6.5f);
        Assert.True(game.Host.Object("Menu/Levels/UnlockBoard").ActiveInHierarchy);
        game.Tap(Key.Enter);
        Assert.Equal("Menu/Levels/Kitchen/Level5/Open", FocusedPath(game));
        // The level opened is the fifth, stored as 4 because the preference counts from zero.
        game.Tap(Key.Enter);
        game.Host.StepSeconds(3f);
        Assert.Equal((SceneNames.Delivery, 4), (game.Host.Runtime.CurrentSceneName, game.Host.Runtime.Prefs.GetInt("LevelSelection", -1)));
    }

    [Fact]
    public void The_cleared_arena_shows_its_focus_on_Play_again()
    {
        using var game = new DeskGame();
        var script = File.ReadAllText(Path.Combine(game.Host.Runtime.Content.Root, "scripts", "launcher-combat.play"));
        // Cuts the script just before its last Escape, so that it ends with the cleared arena
        // still on screen. Were that text missing, LastIndexOf would give -1 and the range would
        // throw.
        game.PlayText(script[..script.LastIndexOf("key Escape tap", StringComparison.Ordinal)]);
        Assert.Equal(HoverHome.Game.CombatControls.PlayAgain, FocusedPath(game));
    }

    [Fact]
    public void The_room_cleaning_menu_takes_Enter_on_its_title_and_on_its_level_page()
    {
        using var game = new DeskGame().Open(SceneNames.CleaningMenu);
        var menu = game.Host.Object("Menu").GetComponent<HoverHome.Game.menu>()!;
        game.Tap(Key.Enter);
        Assert.Equal(1, menu.ind);
        // The second Enter acts on the level page, where it sets loding and so starts the level.
        game.Tap(Key.Enter);
        Assert.True(menu.loding);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(50)]
    [InlineData(100)]
    public void The_room_cleaning_level_page_help_and_shop_have_a_back_button_for_the_mouse(int screen)
    {
        using var game = new DeskGame().Open(SceneNames.CleaningMenu);
        var menu = game.Host.Object("Menu").GetComponent<HoverHome.Game.menu>()!;
        // Sets the screen directly instead of walking to it. From each of the three, the back
        // button must return to the title, where ind is 0.
        menu.ind = screen;
        game.Host.Step(2);
        var back = HoverHome.Game.menu.BackRect;
        // Taps the middle of the rectangle that the menu itself exposes, so the test follows the
        // button if it is moved.
        game.Input.Tap(back.X + (back.Width / 2), back.Y + (back.Height / 2));
        game.Host.Step(3);
        Assert.Equal(0, menu.ind);
    }

    [Fact]
    public void The_room_cleaning_titles_back_button_leaves_the_mode_for_the_launcher()
    {
        using var game = new DeskGame().Open(SceneNames.CleaningMenu);
        game.Host.Step(2);
        var back = HoverHome.Game.menu.TitleBackRect;
        game.Input.Tap(back.X + (back.Width / 2), back.Y + (back.Height / 2));
        game.Host.Step(3);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);
    }

    [Fact]
    public void Escape_on_the_delivery_front_goes_to_the_launcher_and_its_Exit_button_still_asks()
    {
        using var game = new DeskGame().Open(SceneNames.DeliveryMenu);
        game.Tap(Key.Escape);
        game.Host.Step(2);
        Assert.Equal(SceneNames.Launcher, game.Host.Runtime.CurrentSceneName);
        Assert.Empty(game.Activity.Cards);

        // The Exit button, reached by the arrows, asks the host's quit question.
        game.Open(SceneNames.DeliveryMenu);
        // Tries up to six moves down, then up to six right, and stops as soon as Exit has the
        // focus. The limit of 12 makes an unreachable button fail the next check rather than loop
        // for ever.
        for (var i = 0; i < 12 && FocusedPath(game) != "Menu/Front/Services/Exit"; i++) game.Tap(i < 6 ? Key.Down : Key.Right);
        Assert.Equal("Menu/Front/Services/Exit", FocusedPath(game));
        game.Tap(Key.Enter);
        Assert.Equal(HostCardKind.Exit, Assert.Single(game.Activity.Cards).Kind);
        // The button only raises the question; no quit is requested while the card is still
        // unanswered.
        Assert.False(game.Host.Runtime.QuitRequested);
    }
}
