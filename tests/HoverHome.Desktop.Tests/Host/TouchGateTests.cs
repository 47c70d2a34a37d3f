using HoverHome.Game;
using HoverHome.Kits;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Host;

/// <summary>The combat scene's touch zones behind a card: a press on the card belongs to the host from start to end.</summary>
[Collection(DesktopHostFixture.Collection)]
public class TouchGateTests
{
    [Theory]
    [InlineData(640f, 400f)]
    [InlineData(1200f, 700f)]
    [InlineData(100f, 400f)]
    public void A_press_while_a_card_shows_reaches_neither_the_touch_zones_nor_the_raw_touches(float x, float y)
    {
        using var f = new DesktopHostFixture(new HoverHome.Desktop.Host.DesktopHostOptions { AdsOn = true, InterstitialSeconds = 60f }, scene: "CombatDrone");
        var player = f.Host.Component<PlayerWithBullets>("Drone");
        var cannon = f.Host.Component<WeaponLauncher>("Drone/Cannon");
        var flight = f.Host.Component<AutoFire>("Drone");
        HostBridge.Call("ChaPing");
        f.Host.Step();
        Assert.Single(f.Activity.Cards);

        var touchesSeen = 0;
        f.Input.PointerPress(x, y);
        for (var i = 0; i < 20; i++)
        {
            if (i == 5) f.Input.PointerMove(x - 80f, y - 80f);
            f.Host.Step();
            touchesSeen += GameInput.TouchCount;
            Assert.False(GameInput.PointerHeld);
        }

        f.Input.PointerRelease();
        f.Host.Step(2);
        Assert.Equal(0, touchesSeen);
        Assert.Equal(0, cannon.Volleys);
        Assert.Equal(0f, flight.yaw);
        Assert.Equal(0f, player.sliceTouch!.SlideValue.X);

        // With the card gone the same press fires and its touch is the game's.
        f.Activity.Close(f.Top!);
        f.Host.Step();
        f.Input.PointerPress(1000f, 400f);
        f.Host.Step(10);
        Assert.Equal(1, GameInput.TouchCount);
        Assert.True(cannon.Volleys > 0);
        f.Input.PointerRelease();
        f.Host.Step();
    }

    [Fact]
    public void Keys_that_hold_stand_in_fingers_or_press_buttons_do_nothing_while_a_card_shows()
    {
        using var game = new HoverHome.Desktop.Tests.Support.DeskGame(adsOn: true).Open("CombatDrone");
        var flight = game.Host.Component<AutoFire>("Drone");
        var cannon = game.Host.Component<WeaponLauncher>("Drone/Cannon");
        var weapons = game.Host.Component<WeponSwitch>("Drone");
        HostBridge.Call("ChaPing");
        game.Host.Step();
        Assert.Single(game.Activity.Cards);
        var yaw = flight.yaw;

        // X steers, E speeds up, T fires the gun; the arrows and Space would move or press the card's own focus.
        game.Input.KeyDown(Key.X);
        game.Input.KeyDown(Key.E);
        game.Input.KeyDown(Key.T);
        game.Host.Step(30);
        game.Input.KeyUp(Key.X);
        game.Input.KeyUp(Key.E);
        game.Input.KeyUp(Key.T);
        game.Input.KeyTap(Key.Q);
        game.Host.Step(5);
        Assert.Single(game.Activity.Cards);
        Assert.Equal((yaw, 10f, 0, 0), (flight.yaw, flight.MoveSpeed, cannon.Volleys, weapons.CurrentWeapon));

        // Without the card the same keys steer, speed up, fire and switch.
        game.Activity.Close(game.Activity.Cards[^1]);
        game.Host.Step();
        game.Input.KeyDown(Key.Right);
        game.Input.KeyDown(Key.E);
        game.Input.KeyDown(Key.Space);
        game.Host.Step(30);
        game.Input.KeyUp(Key.Right);
        game.Input.KeyUp(Key.E);
        game.Input.KeyUp(Key.Space);
        game.Input.KeyTap(Key.Q);
        game.Host.Step(5);
        Assert.True(flight.yaw > yaw);
        Assert.True(flight.MoveSpeed > 10f);
        Assert.True(cannon.Volleys > 0);
        Assert.Equal(1, weapons.CurrentWeapon);
    }
}
