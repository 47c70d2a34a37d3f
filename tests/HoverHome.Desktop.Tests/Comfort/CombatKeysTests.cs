/*
 * Drives the real combat scene with key taps through a DeskGame and reads the outcome off the
 * drone, the HUD and the UI focus. One test walks the options overlay from hidden to open and
 * back; the other clears the arena and starts it again. Each opens a game of its own and disposes
 * it at the end.
 */
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Game;
using HoverHome.Kits;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Comfort;

/// <summary>The combat drone's options overlay and its cleared arena on keys alone, headless over the real scene.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class CombatKeysTests
{
    [Fact]
    public void The_options_open_on_O_take_Tab_and_Enter_and_leave_the_HUD_alone_when_hidden()
    {
        using var game = new DeskGame().Open(SceneNames.Combat);
        var player = game.Host.Component<PlayerWithBullets>("Drone");

        // Hidden, Tab moves no focus over the HUD's buttons, so Enter cannot press one of them.
        game.Tap(Key.Tab);
        Assert.Null(UiSystem.For(game.Host.Runtime)!.Focused);

        game.Tap(Key.O);
        Assert.True(player.ShowHowto);
        game.Tap(Key.Enter);
        Assert.True(player.Acceleration);
        // Enter straight after opening turned on Acceleration, so the focus starts there; three
        // Tabs on it rests on SimpleControl. Acceleration staying true shows that Enter changes
        // the focused option alone.
        for (var i = 0; i < 3; i++) game.Tap(Key.Tab);
        game.Tap(Key.Enter);
        Assert.True(player.SimpleControl);
        Assert.True(player.Acceleration);

        game.Tap(Key.O);
        Assert.False(player.ShowHowto);
        // If the closed overlay still held the focus, this Enter would switch SimpleControl back
        // off.
        game.Tap(Key.Enter);
        Assert.True(player.SimpleControl);
    }

    [Fact]
    public void The_cleared_arena_hides_the_crosshair_and_Enter_plays_again()
    {
        using var game = new DeskGame().Open(SceneNames.Combat);
        var hud = game.Host.Component<CombatHud>("Hud");
        var weapons = game.Host.Component<WeponSwitch>("Drone");
        Assert.Contains(weapons.WeaponLists, w => w is { ShowCrosshair: true });

        // Switching the targets off clears the arena without a shot fired.
        foreach (var t in hud.Targets) t.SetActive(false);
        game.Host.Step(2);
        Assert.True(game.Host.Object("Hud/Clear").ActiveSelf);
        // A null entry in the weapon list counts as one without a crosshair.
        Assert.All(weapons.WeaponLists, w => Assert.False(w?.ShowCrosshair ?? false));

        game.Tap(Key.Enter);
        game.Host.Step(3);
        Assert.Equal(SceneNames.Combat, game.Host.Runtime.CurrentSceneName);
        Assert.False(game.Host.Object("Hud/Clear").ActiveSelf);
        // The scene name was Combat before Enter too, so the hidden panel and the targets left
        // prove the replay. The components are looked up afresh, not through hud and weapons,
        // which were fetched before it.
        Assert.True(game.Host.Component<CombatHud>("Hud").Left > 0);
        Assert.Contains(game.Host.Component<WeponSwitch>("Drone").WeaponLists, w => w is { ShowCrosshair: true });
    }
}
