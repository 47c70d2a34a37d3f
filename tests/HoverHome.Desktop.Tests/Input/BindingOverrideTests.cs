using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Input;

/// <summary>
/// A player's own bindings, saved under <c>desktop.bind.ID</c>, on the real delivery level: they apply at once, an
/// empty one unbinds, a bad one keeps the defaults with one log line, a conflict can be swapped, and reset puts the
/// defaults back.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class BindingOverrideTests
{
    private const string DropKey = "desktop.bind.delivery.drop";

    // The drop button's click, as the trace records its handler.
    private static int Drops(DeskGame game) => game.Trace.Split('\n').Count(l => l.Contains("RayCastingForDetect DropButton", StringComparison.Ordinal));

    private static int DropsAfter(DeskGame game, Key key)
    {
        var before = Drops(game);
        game.Tap(key);
        return Drops(game) - before;
    }

    [Fact]
    public void A_saved_binding_applies_at_once_and_the_defaults_it_replaced_no_longer_act()
    {
        using var game = new DeskGame().Open(SceneNames.Delivery);
        Assert.Equal((1, 0), (DropsAfter(game, Key.Space), DropsAfter(game, Key.K)));

        game.Host.Runtime.Prefs.SetString(DropKey, "K");
        Assert.Equal((0, 1), (DropsAfter(game, Key.Space), DropsAfter(game, Key.K)));

        // Empty: nothing drops; the controller's binding went with the keys, as the text says.
        game.Host.Runtime.Prefs.SetString(DropKey, "");
        Assert.Equal((0, 0), (DropsAfter(game, Key.Space), DropsAfter(game, Key.K)));
        var table = ActionTable.For(game.Host.Runtime);
        Assert.Empty(table.Bound(HoverHome.Game.DeliveryControls.Mode.Actions.Single(a => a.Id == "delivery.drop")));

        // Reset: the saved text goes and the defaults are back.
        table.Reset(game.Host.Runtime.Prefs, Drop);
        Assert.False(game.Host.Runtime.Prefs.HasKey(DropKey));
        Assert.Equal((1, 0), (DropsAfter(game, Key.Space), DropsAfter(game, Key.K)));
    }

    [Theory]
    [InlineData("Kay")]
    [InlineData("K,,Space")]
    [InlineData("K,K")]
    [InlineData("PadA+")]
    [InlineData("F1")]
    [InlineData("Escape,K")]
    [InlineData("Mouse1")]
    public void A_saved_binding_that_does_not_read_or_takes_a_kept_key_leaves_the_defaults_with_one_log_line(string text)
    {
        using var game = new DeskGame().Open(SceneNames.Delivery);
        var lines = new List<string>();
        using (Log.AddSink((_, m) => { lock (lines) lines.Add(m); }))
        {
            game.Host.Runtime.Prefs.SetString(DropKey, text);
            game.Host.Step(30);
            Assert.Equal(1, DropsAfter(game, Key.Space));
        }

        Assert.Single(lines, l => l.Contains(DropKey, StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_another_action_has_is_swapped_between_the_two_and_reset_all_puts_both_back()
    {
        using var game = new DeskGame().Open(SceneNames.Delivery);
        var table = ActionTable.For(game.Host.Runtime);
        var prefs = game.Host.Runtime.Prefs;
        var v = new InputRef(InputKind.Key, (int)Key.V);
        var view = HoverHome.Game.DeliveryControls.Mode.Actions.Single(a => a.Id == "delivery.view");

        Assert.Same(view, table.ConflictOf(Drop, v));
        Assert.Null(table.ConflictOf(Drop, new InputRef(InputKind.Key, (int)Key.K)));

        // Only actions of the same mode conflict: room cleaning's camera also has V.
        Assert.DoesNotContain(table.Modes.Single(m => m.Id == "cleaning").Actions, a => table.ConflictOf(Drop, v) == a);

        table.Swap(prefs, Drop, v, view);
        Assert.Equal(("V,PadRB", "Space,PadLB"), (prefs.GetString(DropKey), prefs.GetString("desktop.bind.delivery.view")));
        Assert.Equal(1, DropsAfter(game, Key.V));
        Assert.Equal(0, DropsAfter(game, Key.Space));

        table.ResetAll(prefs);
        Assert.False(prefs.HasKey(DropKey) || prefs.HasKey("desktop.bind.delivery.view"));
        Assert.Equal((1, 0), (DropsAfter(game, Key.Space), DropsAfter(game, Key.V)));
    }

    private static HoverHome.Runtime.Input.InputAction Drop => HoverHome.Game.DeliveryControls.Mode.Actions.Single(a => a.Id == "delivery.drop");
}
