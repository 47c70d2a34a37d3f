/*
 * Checks the shadows under the drone and under its load: where they lie, how wide and dark they
 * are, and when they hide. Both are scene objects below one holder, which the host's steps bring
 * up to date, so a test moves the drone or plays a script to a chosen moment, steps, and then
 * reads position, scale and colour. The later tests switch camera views and the settings row, and
 * look at whether the objects are active.
 */
using System.Numerics;
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Tests.Comfort;

/// <summary>The shadow under the drone and what it carries, on the real scenes with the desktop's comfort.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class ShadowTests
{
    private const string DroneShadow = GroundShadows.HolderName + "/" + GroundShadows.DroneShadowName;
    private const string CarriedShadow = GroundShadows.HolderName + "/" + GroundShadows.CarriedShadowName;

    /// <summary>
    /// Also finds a shadow that is switched off, which the checks for a hidden one rely on.
    /// </summary>
    private static SceneObject Shadow(DeskGame game, string path = DroneShadow) => game.Host.Object(path);

    // Kitchen floor top -15.6 at (-17, -1); the dining table's top -11.85 around (-24, -3.5) (docs/apartment-layout.md).
    [Theory]
    [InlineData(-17f, -1f, -15.6f, 1f, 1.378f, 0.694f)]
    [InlineData(-17f, -1f, -15.6f, 3f, 1.534f, 0.605f)]
    [InlineData(-17f, -1f, -15.6f, 6f, 1.768f, 0.507f)]
    [InlineData(-24f, -3.5f, -11.85f, 1f, 1.378f, 0.694f)]
    [InlineData(-24f, -3.5f, -11.85f, 3f, 1.534f, 0.605f)]
    [InlineData(-24f, -3.5f, -11.85f, 6f, 1.768f, 0.507f)]
    public void The_drones_shadow_lies_on_the_surface_straight_below_smaller_and_darker_the_closer_it_is(float x, float z, float top, float height, float across, float darkness)
    {
        // Floor and table share the same figures, so height above the surface decides, not height
        // in the room. The rows fit a width of 1.3 + 0.078 × height and a darkness of 0.75 / (1 +
        // 0.08 × height): at height 3 that is 1.534 and 0.605.
        using var game = new DeskGame().Open(SceneNames.Delivery);
        var drone = game.Host.Object("Drone");
        drone.Position = new Vector3(x, top + height, z);
        game.Host.Step(2);

        var shadow = Shadow(game);
        Assert.True(shadow.ActiveInHierarchy);
        // Makes sure the drone has not sunk or been pushed during the two steps; otherwise the
        // expected width and darkness would belong to another height.
        Assert.Equal(top + height, drone.Position.Y, 0.01f);
        Assert.Equal(new Vector3(x, top + GroundShadows.Lift, z), shadow.Position, new Vec(0.01f));
        Assert.Equal(across, shadow.LocalScale.X, 0.01f);
        Assert.Equal(across, shadow.LocalScale.Z, 0.01f);
        // Darkness is the alpha of the shadow's colour, so a lower value means a fainter shadow.
        Assert.Equal(darkness, shadow.GetComponent<MeshRenderer>()!.Color.A, 0.01f);
    }

    [Fact]
    public void What_the_drone_carries_casts_its_own_shadow_and_over_the_lit_spot_both_lie_under_its_pad()
    {
        // Level 1 on the keys: at 25 s the bottle hangs under the drone over the kitchen floor, at 36.4 s (just before the
        // drop) over its spot.
        using var game = new DeskGame().Play("kitchen-level1.play", 25f);
        var bottle = game.Host.Runtime.Find("Bottel")!;
        var carried = Shadow(game, CarriedShadow);
        Assert.True(carried.ActiveInHierarchy, "no shadow under the carried bottle");
        Assert.Equal(bottle.Position.X, carried.Position.X, 0.01f);
        Assert.Equal(bottle.Position.Z, carried.Position.Z, 0.01f);
        Assert.True(carried.LocalScale.X < Shadow(game).LocalScale.X, "the bottle is narrower than the drone");

        // Adds to the 25 s already played and reaches 36.4 s. The carried shadow found earlier is
        // the same object and is read again below.
        game.PlayOn(11.4f);
        var spot = game.Host.Object("Targets/Kitchen/Spot1");
        Assert.True(spot.ActiveInHierarchy);
        // The pad's top is taken as 0.06 above the spot's position.
        var padTop = spot.Position.Y + 0.06f;
        foreach (var s in new[] { Shadow(game), carried })
        {
            Assert.True(s.ActiveInHierarchy, s.Name);
            // Each axis may be off by up to 1.1, since the script does not bring the drone exactly
            // over the centre.
            Assert.True(MathF.Abs(s.Position.X - spot.Position.X) < 1.1f && MathF.Abs(s.Position.Z - spot.Position.Z) < 1.1f, $"{s.Name} at {s.Position} is not over the spot");
            // The surface under the spot is at -11.1. The shadow must rest on that and not on the
            // pad, hence the second check that it stays below the pad's top.
            Assert.Equal(-11.1f + GroundShadows.Lift, s.Position.Y, 0.01f);
            Assert.True(s.Position.Y < padTop, $"{s.Name} at {s.Position.Y} lies over the spot's pad ({padTop})");
        }
    }

    [Fact]
    public void In_room_cleaning_the_item_on_the_chain_casts_its_shadow_on_the_floor_below_it()
    {
        // Level 0 on the keys: at 49 s the teddy hangs under the drone's chain, on its way to the basket.
        using var game = new DeskGame().Play("clean-level0.play", 49f);
        var teddy = game.Host.Object("Drones/Drone1/chain/teddy");
        var carried = Shadow(game, CarriedShadow);
        Assert.True(carried.ActiveInHierarchy, "no shadow under the teddy");
        Assert.Equal(teddy.Position.X, carried.Position.X, 0.01f);
        Assert.Equal(teddy.Position.Z, carried.Position.Z, 0.01f);
        // Compares heights without naming the floor's own, so it proves the shadow is below the
        // teddy but not how far.
        Assert.True(carried.Position.Y < teddy.Position.Y, "the shadow lies under the teddy");
    }

    [Theory]
    [InlineData(SceneNames.Delivery, Key.V)]
    [InlineData(SceneNames.Cleaning, Key.C)]
    [InlineData(SceneNames.Combat, Key.V)]
    public void The_shadow_hides_in_the_magnet_and_nose_views_and_comes_back_after_them(string scene, Key view)
    {
        using var game = new DeskGame().Open(scene);
        game.Host.StepSeconds(2f);
        // The shadow has to show first, or its absence after the view key would prove nothing.
        Assert.True(Shadow(game).ActiveInHierarchy, "no shadow in the usual view");
        game.Tap(view);
        Assert.False(Shadow(game).ActiveSelf, "the shadow shows in the close view " + RenderWorld.For(game.Host.Runtime).LiveCamera!.Owner.Path);
        Assert.False(Shadow(game, CarriedShadow).ActiveSelf);

        while (RenderWorld.For(game.Host.Runtime).LiveCamera is { } live && live.Owner.Path is "Drone/MagnetCam" or "Cameras/Eye" or "Drone/NoseCamera") game.Tap(view);
        // The loop above presses the view key until the live camera is none of the three close
        // ones, so the test need not know how many views a scene has.
        Assert.True(Shadow(game).ActiveInHierarchy);
    }

    [Fact]
    public void Free_flight_has_a_shadow_and_the_settings_row_turns_all_of_them_off_at_once()
    {
        using var game = new DeskGame().Open(SceneNames.FreeFlight);
        Assert.True(Shadow(game).ActiveInHierarchy);

        game.Tap(Key.F2);
        var card = Assert.Single(game.Activity.Cards);
        // Looks the row up by its label, so it survives a change in row order. A missing label
        // gives -1, and reading the row's value below then throws.
        var row = Array.FindIndex(card.Rows.ToArray(), r => r.Label.StartsWith("Shadows", StringComparison.Ordinal));
        for (var i = 0; i < row; i++) game.Tap(Key.Down);
        game.Tap(Key.Right);
        Assert.Equal("off", card.Rows[row].Value);
        Assert.Equal(0, game.Host.Runtime.Prefs.GetInt("desktop.shadows", 1));
        game.Tap(Key.Escape);
        Assert.False(Shadow(game).ActiveSelf);

        // Saved: the next scene starts without them too.
        game.Open(SceneNames.Delivery);
        Assert.False(Shadow(game).ActiveSelf);
    }

    private sealed class Vec(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Measures straight-line distance, which is stricter than a limit per axis: 0.008 off on
        /// all three axes is about 0.014 and fails at 0.01.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal need equal hash codes, and with a tolerance a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
