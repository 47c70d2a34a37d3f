/*
 * Checks the key and controller bindings as plain data, without running a scene. Most checks start
 * from InputMapping.Bindings, either whole or narrowed by In to the rows that apply in one scene,
 * and one looks at the Raylib key table instead. The tests change no shared state, so they can run
 * in any order. RepoFile finds files of the repository from the test output folder, so the docs
 * page is read from the source tree.
 */
using HoverHome.Desktop.Input;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Input;

public class InputMappingTests
{
    /// <summary>
    /// The rows are joined with bare line feeds and searched for as one block, so a changed row, a
    /// different row order or other line endings in the page fail the test. The failure message
    /// carries the whole expected table, ready to paste into the page.
    /// </summary>
    [Fact]
    public void The_controls_page_shows_the_table_the_game_runs_on()
    {
        var page = File.ReadAllText(RepoFile("docs/controls.md"));
        var table = string.Join("\n", InputMapping.MarkdownRows()) + "\n";
        Assert.True(page.Contains(table, StringComparison.Ordinal), "docs/controls.md should hold the table as the game runs it:\n" + table);
    }

    /// <summary>
    /// The collision test walks this list, so a new scene gets its per-scene key checks once it is
    /// added here.
    /// </summary>
    private static readonly string[] KnownScenes =
    [
        SceneNames.Launcher, SceneNames.DeliveryMenu, SceneNames.Delivery, SceneNames.CleaningMenu, SceneNames.Cleaning,
        SceneNames.Combat, SceneNames.FreeFlight, SceneNames.Sample,
    ];

    private static List<InputBinding> In(string scene) => [.. InputMapping.Bindings.Where(b => b.AppliesIn(scene))];

    /// <summary>
    /// Runs once for each device. The string is parsed to InputDevice without regard to case, so
    /// "keyboard" becomes InputDevice.Keyboard.
    /// </summary>
    [Theory]
    [InlineData("keyboard")]
    [InlineData("controller")]
    public void What_each_scene_reads_can_be_driven_from_the_keyboard_and_from_a_controller(string from)
    {
        var device = Enum.Parse<InputDevice>(from, ignoreCase: true);
        // With sign 0 a row of either direction will do. Otherwise the sign of Scale must match,
        // except for a controller row that is neither a trigger nor a button: that is a stick,
        // which moves both ways. So a key row with Scale -1 passes for -1 and fails for 1, while a
        // stick row with Scale 1 passes for both.
        bool Has(string scene, MappingTarget target, string name, int sign = 0) =>
            In(scene).Any(x => x.Device == device && x.Target == target && x.Name == name && (sign == 0 || Math.Sign(x.Scale) == sign || (device == InputDevice.Controller && x.Code is not (InputMapping.LeftTrigger or InputMapping.RightTrigger) && !InputMapping.IsButtonRow(x))));

        // Keys and triggers push one way each, so both ways need a row; a stick's one row gives both signs.
        foreach (var sign in new[] { 1, -1 })
        {
            Assert.True(Has(SceneNames.Delivery, MappingTarget.JoystickAxis, "Horizontal", sign));
            Assert.True(Has(SceneNames.Delivery, MappingTarget.JoystickAxis, "Vertical", sign));
            Assert.True(Has(SceneNames.Delivery, MappingTarget.Slider, "altitude", sign));
            Assert.True(Has(SceneNames.Cleaning, MappingTarget.DeviceAxis, "Horizontal", sign));
            Assert.True(Has(SceneNames.Cleaning, MappingTarget.DeviceAxis, "Vertical", sign));
            Assert.True(Has(SceneNames.Combat, MappingTarget.TouchZone, "steer x", sign));
            Assert.True(Has(SceneNames.Combat, MappingTarget.TouchZone, "steer y", sign));
        }

        Assert.True(Has(SceneNames.Combat, MappingTarget.TouchZone, "speed x", 1));
        // The two devices fire by different routes: the keyboard through a row on the fire
        // control, the controller through the "fire" touch zone.
        Assert.True(Has(SceneNames.Combat, device == InputDevice.Keyboard ? MappingTarget.Control : MappingTarget.TouchZone, device == InputDevice.Keyboard ? InputMapping.CombatFire : "fire"));
        foreach (var control in new[] { InputMapping.CombatGun, InputMapping.CombatWeapon, InputMapping.CombatView, InputMapping.CombatOptions })
        {
            Assert.True(Has(SceneNames.Combat, MappingTarget.Control, control), control);
        }

        Assert.True(Has(SceneNames.Delivery, MappingTarget.Control, InputMapping.DropButton));
        foreach (var button in new[] { "drop", "ccam" }) Assert.True(Has(SceneNames.Cleaning, MappingTarget.OnScreenButton, button));
        // The keyboard needs a SceneKey row here, while the controller needs a row that gives the
        // game its Enter key.
        Assert.True(Has(SceneNames.Launcher, device == InputDevice.Keyboard ? MappingTarget.SceneKey : MappingTarget.Key, device == InputDevice.Keyboard ? "" : nameof(Key.Enter)));

        // From here on the checks don't use the device parameter, so they come out the same in
        // both runs.
        foreach (var n in new[] { "0", "1", "2", "3" }) Assert.Contains(In(SceneNames.Cleaning), x => x.Target == MappingTarget.ControllerButton && x.Name == n);
        Assert.Contains(In(SceneNames.FreeFlight), x => x.Device == InputDevice.Mouse && x.Name == "Mouse X");
        Assert.Contains(In(SceneNames.FreeFlight), x => x.Device == InputDevice.Controller && x.Name == "Mouse Y");
        Assert.Contains(In(SceneNames.Combat), x => x.Target == MappingTarget.Tilt && x.Name == "x");
        Assert.Contains(In(SceneNames.Combat), x => x.Target == MappingTarget.Tilt && x.Name == "y");
    }

    /// <summary>
    /// Three kinds of clash are looked for in each scene: with a key the game reads itself, between
    /// two rows for the same target, and between a desktop function and another use of its key.
    /// </summary>
    [Fact]
    public void No_row_takes_a_key_the_game_reads_itself_and_no_input_drives_one_target_twice_in_a_scene()
    {
        // The delivery mode's unlock reads A in every scene; room cleaning reads F, C, G and B; its menu reads Escape.
        var gameKeys = new Dictionary<string, Key[]>
        {
            [SceneNames.Cleaning] = [Key.F, Key.C, Key.G, Key.B],
            [SceneNames.CleaningMenu] = [Key.Escape],
            [SceneNames.Combat] = [Key.C, Key.F, Key.G, Key.B],
        };

        foreach (var scene in KnownScenes)
        {
            // A scene without an entry falls back to an empty list, so Launcher is checked against
            // A alone and Cleaning against F, C, G, B and A.
            var own = gameKeys.GetValueOrDefault(scene, []).Append(Key.A).ToList();
            var rows = In(scene);
            Assert.DoesNotContain(rows, x => x.Device == InputDevice.Keyboard && x.Target != MappingTarget.SceneKey && own.Contains((Key)x.Code));
            // Scale is left out of the tuple on purpose of the check: one key bound to the same
            // axis with 1 and with -1 counts as a duplicate, while two different keys on that axis
            // do not.
            var targets = rows.Select(x => (x.Device, x.Code, x.Target, x.Name)).ToList();
            Assert.Equal(targets.Count, targets.Distinct().Count());

            var desktopKeys = rows.Where(x => x.Target == MappingTarget.Desktop).Select(x => x.Code).ToList();
            Assert.DoesNotContain(rows, x => x.Device == InputDevice.Keyboard && x.Target != MappingTarget.Desktop && desktopKeys.Contains(x.Code));
        }

        // This covers the whole table, including the SceneKey rows that the check inside the loop
        // lets through.
        Assert.DoesNotContain(InputMapping.Bindings, x => x.Device == InputDevice.Keyboard && x.Code == (int)Key.A);

        // Key rows are named as play scripts name the key, so `key W down` in a script reads as the W row here.
        foreach (var row in InputMapping.Bindings.Where(x => x.Device == InputDevice.Keyboard))
        {
            // Parsing alone is not enough: the parsed key must also equal the row's Code, so a row
            // labelled W that carries the code of S fails.
            Assert.True(Enum.TryParse<Key>(row.Input, out var key) && (int)key == row.Code && key != Key.None, $"key row '{row.Input}' does not name its key");
        }

        foreach (var row in InputMapping.Bindings.Where(x => x.Target == MappingTarget.Key)) Assert.True(Enum.TryParse<Key>(row.Name, out _), row.Name);
    }

    [Fact]
    public void Every_game_key_is_read_from_its_own_keyboard_key()
    {
        var all = RaylibKeys.All;
        // One is taken off the count for Key.None, which stands for no key and so has no entry.
        Assert.Equal(Enum.GetValues<Key>().Length - 1, all.Length);
        // Only the main Raylib key has to be unique; a second key, such as the right Shift, is
        // held in Also and is not compared here.
        Assert.Equal(all.Length, all.Select(k => k.Raylib).Distinct().Count());
        Assert.Contains(all, k => k.Key == Key.Shift && k.Also == Raylib_cs.KeyboardKey.RightShift);
        Assert.Contains(all, k => k.Key == Key.Digit3 && k.Raylib == Raylib_cs.KeyboardKey.Three);
        Assert.Contains(all, k => k.Key == Key.F12 && k.Raylib == Raylib_cs.KeyboardKey.F12);
    }

    /// <summary>
    /// Climbs from the folder the tests run in towards the root and returns the first match, so the
    /// nearest file wins. Parent is null above the root, which ends the loop and leads to the
    /// exception.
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
