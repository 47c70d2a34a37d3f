/*
 * Checks the input binding table against what surrounds it: the controls page, the scenes' needs,
 * the keys already taken and raylib's keyboard keys. Most checks narrow InputMapping.Bindings with
 * In, which keeps the rows that apply in one scene, and then ask whether a wanted row exists or
 * whether two rows clash. The coverage theory runs once per device, so a binding that exists for
 * the keyboard alone still fails its controller run. RepoFile also serves NoScenePathTests, which
 * finds the source and scene folders through it.
 */
using HoverHome.Desktop.Input;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Input;

public class InputMappingTests
{
    [Fact]
    public void The_controls_page_shows_the_table_the_game_runs_on()
    {
        // The rows must stand in the page as one unbroken run, in table order and with plain
        // newlines, because the whole joined text is searched for at once. After changing a
        // binding, copy the table from the failure message into the page.
        var page = File.ReadAllText(RepoFile("docs/controls.md"));
        var table = string.Join("\n", InputMapping.MarkdownRows()) + "\n";
        Assert.True(page.Contains(table, StringComparison.Ordinal), "docs/controls.md should hold the table as the game runs it:\n" + table);
    }

    /// <summary>
    /// The clash test loops over these names, so a new scene is checked for shared keys and buttons
    /// only once it is listed here.
    /// </summary>
    private static readonly string[] KnownScenes =
    [
        SceneNames.Launcher, SceneNames.DeliveryMenu, SceneNames.Delivery, SceneNames.CleaningMenu, SceneNames.Cleaning,
        SceneNames.Combat, SceneNames.FreeFlight, SceneNames.Sample,
    ];

    private static List<InputBinding> In(string scene) => [.. InputMapping.Bindings.Where(b => b.AppliesIn(scene))];

    [Theory]
    [InlineData("keyboard")]
    [InlineData("controller")]
    public void What_each_scene_reads_can_be_driven_from_the_keyboard_and_from_a_controller(string from)
    {
        var device = Enum.Parse<InputDevice>(from, ignoreCase: true);
        // With sign 0 any matching row will do. Otherwise the row's Scale must have that sign,
        // unless the row is a whole stick (Half 0). For sign -1, a key row with Scale 1 fails,
        // while a whole stick row with Scale 1 passes.
        bool Has(string scene, ActionTarget target, string name, int sign = 0) =>
            In(scene).Any(x => x.Device == device && x.Target == target && x.Name == name && (sign == 0 || Math.Sign(x.Scale) == sign || (x.Ref.Kind == InputKind.PadStick && x.Ref.Half == 0)));

        // Keys and triggers push one way each, so both ways need a row; a stick's one row gives both signs.
        foreach (var sign in new[] { 1, -1 })
        {
            Assert.True(Has(SceneNames.Delivery, ActionTarget.JoystickAxis, "Horizontal", sign));
            Assert.True(Has(SceneNames.Delivery, ActionTarget.JoystickAxis, "Vertical", sign));
            Assert.True(Has(SceneNames.Delivery, ActionTarget.Slider, "altitude", sign));
            Assert.True(Has(SceneNames.Cleaning, ActionTarget.DeviceAxis, "Horizontal", sign));
            Assert.True(Has(SceneNames.Cleaning, ActionTarget.DeviceAxis, "Vertical", sign));
            Assert.True(Has(SceneNames.Combat, ActionTarget.TouchZone, "steer x", sign));
            Assert.True(Has(SceneNames.Combat, ActionTarget.TouchZone, "steer y", sign));
            Assert.True(Has(SceneNames.FreeFlight, ActionTarget.DeviceAxis, "Mouse Y", sign));
            Assert.True(Has(SceneNames.FreeFlight, ActionTarget.DeviceAxis, "Mouse X", sign));
        }

        // Speed and brake are asked for in the positive direction only, so they stay outside the
        // loop over both signs.
        Assert.True(Has(SceneNames.Combat, ActionTarget.TouchZone, "speed x", 1));
        Assert.True(Has(SceneNames.Combat, ActionTarget.DeviceAxis, HoverHome.Game.CombatDroneFlight.BrakeAxis, 1));
        // Fire reaches the game by a different route on each device: the keyboard needs a row for
        // the fire control, the controller one for the "fire" touch zone.
        Assert.True(Has(SceneNames.Combat, device == InputDevice.Keyboard ? ActionTarget.Control : ActionTarget.TouchZone, device == InputDevice.Keyboard ? HoverHome.Game.CombatControls.Fire : "fire"));
        foreach (var control in new[] { HoverHome.Game.CombatControls.Gun, HoverHome.Game.CombatControls.Weapon, HoverHome.Game.CombatControls.View, HoverHome.Game.CombatControls.Options })
        {
            Assert.True(Has(SceneNames.Combat, ActionTarget.Control, control), control);
        }

        Assert.True(Has(SceneNames.Delivery, ActionTarget.Control, HoverHome.Game.DeliveryControls.DropButton));
        foreach (var button in new[] { "drop", "ccam" }) Assert.True(Has(SceneNames.Cleaning, ActionTarget.OnScreenButton, button));
        Assert.True(Has(SceneNames.Launcher, ActionTarget.Key, nameof(Key.Enter)));

        // These rows are looked up without Has, so the device under test plays no part and both
        // runs check the same thing.
        foreach (var n in new[] { "0", "1", "2", "3" }) Assert.Contains(In(SceneNames.Cleaning), x => x.Target == ActionTarget.ControllerButton && x.Name == n);
        Assert.Contains(In(SceneNames.FreeFlight), x => x.Device == InputDevice.Mouse && x.Name == "Mouse X");
        Assert.Contains(In(SceneNames.Combat), x => x.Target == ActionTarget.Tilt && x.Name == "x");
        Assert.Contains(In(SceneNames.Combat), x => x.Target == ActionTarget.Tilt && x.Name == "y");
    }

    [Fact]
    public void No_row_takes_a_key_the_game_reads_itself_and_no_input_drives_one_target_twice_in_a_scene()
    {
        foreach (var scene in KnownScenes)
        {
            var rows = In(scene);

            // Keys a scene's components read themselves (room cleaning's F, C, G, B; its menu's Escape; the delivery
            // menu's A) are theirs alone.
            var own = rows.Where(x => x.Action.Fixed && x.Target is ActionTarget.SceneKey or ActionTarget.Key && x.Device == InputDevice.Keyboard).Select(x => x.Code).ToList();
            // A fixed row reserves its key for the scene, so a row that is not fixed may not use
            // the same code there.
            Assert.DoesNotContain(rows, x => x.Device == InputDevice.Keyboard && !x.Action.Fixed && own.Contains(x.Code));
            // One input may drive several targets, and several inputs one target. Only the same
            // input, target and name together count as a duplicate, which Distinct drops, making
            // the counts differ.
            var targets = rows.Select(x => (x.Ref, x.Target, x.Name)).ToList();
            Assert.True(targets.Count == targets.Distinct().Count(), $"{scene}: {string.Join(", ", targets.GroupBy(t => t).Where(g => g.Count() > 1).Select(g => g.Key))}");

            var desktopKeys = rows.Where(x => x.Target == ActionTarget.Desktop).Select(x => x.Code).ToList();
            // A key with a desktop function may appear again only on another Desktop row or on a
            // Key row.
            Assert.DoesNotContain(rows, x => x.Device == InputDevice.Keyboard && x.Target != ActionTarget.Desktop && x.Target != ActionTarget.Key && desktopKeys.Contains(x.Code));

            // The desktop's own controller buttons (Start, Back) do one thing: no mode's row shares them, or one press
            // would both open the settings and drive the mode.
            var desktopPad = rows.Where(x => x.Mode.Id == "desktop" && x.Device == InputDevice.Controller).Select(x => x.Ref).ToList();
            // Rows are compared by Ref, the input itself, so a clash is found whatever target or
            // name the other mode's row has.
            var shared = rows.Where(x => x.Mode.Id != "desktop" && desktopPad.Contains(x.Ref)).Select(x => $"{x.Action.Id} ({x.Ref})").ToList();
            Assert.True(shared.Count == 0, $"{scene}: {string.Join(", ", shared)} on a desktop controller button");
        }

        // A steers in every flying mode and unlocks only in the delivery menu.
        var a = InputMapping.Bindings.Where(x => x.Device == InputDevice.Keyboard && x.Code == (int)Key.A).ToList();
        // Sorting makes the check independent of the table's order. Ordinal order puts '-' before
        // '.', which is why delivery-menu.unlock comes ahead of delivery.left. Binding A to one
        // more action means adding its id here in that order.
        Assert.Equal(["cleaning.left", "combat.left", "delivery-menu.unlock", "delivery.left", "free-flight.turn-left"], a.Select(x => x.Action.Id).Order(StringComparer.Ordinal));

        // Key rows are named as play scripts name the key, so `key W down` in a script reads as the W row here.
        foreach (var row in InputMapping.Bindings.Where(x => x.Device == InputDevice.Keyboard))
        {
            // Parsing alone is not enough: the parsed key must also equal the row's Code, or the
            // label would name one key while another is read.
            Assert.True(Enum.TryParse<Key>(row.Input, out var key) && (int)key == row.Code && key != Key.None, $"key row '{row.Input}' does not name its key");
        }

        // Here Name is the key the row gives to the game, whatever device the row is for, so it
        // too must parse as a Key.
        foreach (var row in InputMapping.Bindings.Where(x => x.Target == ActionTarget.Key)) Assert.True(Enum.TryParse<Key>(row.Name, out _), row.Name);
    }

    [Fact]
    public void Every_game_key_is_read_from_its_own_keyboard_key()
    {
        var all = RaylibKeys.All;
        // The table has one entry fewer than Key has values, so adding a Key value without a
        // raylib key for it fails here.
        Assert.Equal(Enum.GetValues<Key>().Length - 1, all.Length);
        // Two game keys with the same Raylib key would make the distinct count smaller than the
        // table.
        Assert.Equal(all.Length, all.Select(k => k.Raylib).Distinct().Count());
        Assert.Contains(all, k => k.Key == Key.Shift && k.Also == Raylib_cs.KeyboardKey.RightShift);
        Assert.Contains(all, k => k.Key == Key.Digit3 && k.Raylib == Raylib_cs.KeyboardKey.Three);
        Assert.Contains(all, k => k.Key == Key.F12 && k.Raylib == Raylib_cs.KeyboardKey.F12);
    }

    /// <summary>
    /// Climbs from the test binaries' folder towards the drive's root and returns the first match,
    /// so the nearest one wins. Only files are found: a caller that needs a folder asks for a file
    /// in it and takes its directory. When nothing matches it throws instead of returning null.
    /// </summary>
    internal static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }

        throw new FileNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }
}
