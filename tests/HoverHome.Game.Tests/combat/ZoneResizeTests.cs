using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Input;

namespace HoverHome.Game.Tests.combat;

/// <summary>The touch zones follow a window that changes in one dimension only.</summary>
public class ZoneResizeTests
{
    [Theory]
    [InlineData(1600, 800, 800f, 700f)] // wider only: the fire zone moves, the stick zone keeps its height
    [InlineData(1280, 900, 640f, 800f)] // taller only: the fire zone stays, the stick zone grows
    public void A_window_resized_in_one_dimension_lays_the_zones_out_again(int width, int height, float fireLeft, float stickHeight)
    {
        using var arena = CombatArena.Open();
        arena.Step();
        Assert.Equal((640f, 700f), (arena.Player.fireTouch!.Area.X, arena.Player.controllerTouch!.Area.Height));

        arena.Host.Runtime.SetService<IScreen>(new FixedScreen(width, height));
        arena.Step();

        Assert.Equal((fireLeft, stickHeight), (arena.Player.fireTouch!.Area.X, arena.Player.controllerTouch!.Area.Height));
    }
}
