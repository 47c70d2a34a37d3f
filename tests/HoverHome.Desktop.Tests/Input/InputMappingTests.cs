using HoverHome.Desktop.Input;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Input;

public class InputMappingTests
{
    [Fact]
    public void The_controls_page_shows_the_table_the_game_runs_on()
    {
        var page = File.ReadAllText(RepoFile("docs/controls.md"));
        foreach (var row in InputMapping.MarkdownRows()) Assert.Contains(row + "\n", page, StringComparison.Ordinal);
    }

    [Fact]
    public void Everything_the_game_reads_can_be_driven_from_the_keyboard_and_from_a_controller()
    {
        var b = InputMapping.Bindings;
        foreach (var device in new[] { InputDevice.Keyboard, InputDevice.Controller })
        {
            // Keys and triggers push one way each, so both ways need a row; a stick's one row gives both signs.
            foreach (var axis in new[] { "Horizontal", "Vertical", "bty" })
            {
                var rows = b.Where(x => x.Device == device && x.Target == MappingTarget.DeviceAxis && x.Name == axis).ToList();
                Assert.NotEmpty(rows);
                if (device == InputDevice.Keyboard || axis == "bty")
                {
                    Assert.Contains(rows, x => x.Scale > 0);
                    Assert.Contains(rows, x => x.Scale < 0);
                }
            }

            foreach (var axis in new[] { "Horizontal", "Vertical", "Vertical2" })
            {
                Assert.Contains(b, x => x.Device == device && x.Target == MappingTarget.JoystickAxis && x.Name == axis);
            }

            Assert.Contains(b, x => x.Device == device && x.Target == MappingTarget.Slider && x.Scale > 0);
            Assert.Contains(b, x => x.Device == device && x.Target == MappingTarget.Slider && x.Scale < 0);
            foreach (var button in new[] { "drop", "ccam" }) Assert.Contains(b, x => x.Device == device && x.Target == MappingTarget.OnScreenButton && x.Name == button);
        }

        foreach (var n in new[] { "0", "1", "2", "3" }) Assert.Contains(b, x => x.Target == MappingTarget.ControllerButton && x.Name == n);
        Assert.Contains(b, x => x.Device == InputDevice.Mouse && x.Name == "Mouse X");
        Assert.Contains(b, x => x.Device == InputDevice.Mouse && x.Name == "Mouse Y");
        Assert.Contains(b, x => x.Device == InputDevice.Controller && x.Name == "Mouse X");
        Assert.Contains(b, x => x.Target == MappingTarget.Tilt && x.Name == "x");
        Assert.Contains(b, x => x.Target == MappingTarget.Tilt && x.Name == "y");
    }

    [Fact]
    public void No_input_drives_one_target_twice_and_desktop_keys_do_nothing_else()
    {
        var b = InputMapping.Bindings;
        var rows = b.Select(x => (x.Device, x.Code, x.Target, x.Name)).ToList();
        Assert.Equal(rows.Count, rows.Distinct().Count());

        var desktopKeys = b.Where(x => x.Target == MappingTarget.Desktop).Select(x => x.Code).ToList();
        Assert.Equal(4, desktopKeys.Count);
        Assert.DoesNotContain(b, x => x.Device == InputDevice.Keyboard && x.Target != MappingTarget.Desktop && desktopKeys.Contains(x.Code));

        // The keys the game itself reads by name (throw, camera, input-present, back) are left to it.
        var gameKeys = new[] { Key.F, Key.C, Key.G, Key.B, Key.Escape };
        Assert.DoesNotContain(b, x => x.Device == InputDevice.Keyboard && gameKeys.Contains((Key)x.Code));

        // Key rows are named as play scripts name the key, so `key W down` in a script reads as the W row here.
        foreach (var row in b.Where(x => x.Device == InputDevice.Keyboard))
        {
            Assert.True(Enum.TryParse<Key>(row.Input, out var key) && (int)key == row.Code && key != Key.None, $"key row '{row.Input}' does not name its key");
        }
    }

    [Fact]
    public void Every_game_key_is_read_from_its_own_keyboard_key()
    {
        var all = RaylibKeys.All;
        Assert.Equal(Enum.GetValues<Key>().Length - 1, all.Length);
        Assert.Equal(all.Length, all.Select(k => k.Raylib).Distinct().Count());
        Assert.Contains(all, k => k.Key == Key.Shift && k.Also == Raylib_cs.KeyboardKey.RightShift);
        Assert.Contains(all, k => k.Key == Key.Digit3 && k.Raylib == Raylib_cs.KeyboardKey.Three);
        Assert.Contains(all, k => k.Key == Key.F12 && k.Raylib == Raylib_cs.KeyboardKey.F12);
    }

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
