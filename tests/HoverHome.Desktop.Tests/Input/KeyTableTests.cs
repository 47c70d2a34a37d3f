using System.Numerics;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Launcher;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Kits;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Input;

/// <summary>
/// Every keyboard row of the table, in every scene of the build it applies in, held and let go as a player would
/// on the real scenes: it gives the control change or the handler call it promises there.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class KeyTableTests
{
    private static readonly string[] PlayerScenes =
        [SceneNames.Launcher, SceneNames.DeliveryMenu, SceneNames.Delivery, SceneNames.CleaningMenu, SceneNames.Cleaning, SceneNames.Combat, SceneNames.FreeFlight];

    public static TheoryData<string, string, string> Rows()
    {
        var data = new TheoryData<string, string, string>();
        var build = HoverHome.Runtime.Content.ContentLibrary.Locate().Build;
        foreach (var scene in PlayerScenes)
        {
            if (build.IndexOf(scene) < 0) continue;
            foreach (var b in InputMapping.Bindings)
            {
                if (b.Device == InputDevice.Keyboard && b.AppliesIn(scene)) data.Add(scene, b.Input, b.Effect);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_key_row_does_what_it_promises_in_its_scene(string scene, string key, string effect)
    {
        var row = InputMapping.Bindings.Single(b => b.Device == InputDevice.Keyboard && b.Input == key && b.Effect == effect && b.AppliesIn(scene));
        using var game = new DeskGame().Open(scene);
        var k = Enum.Parse<Key>(key);
        var before = game.Trace.Length;
        var gui = HoverHome.Runtime.Gui.GuiSystem.For(game.Host.Runtime)!;

        // A press needs a focused button: the first move focuses the first one (the GUI menu's play button, or the
        // delivery menu's first button in reading order).
        var uiFocus = UiSystem.For(game.Host.Runtime)!;
        var guiMenu = scene is SceneNames.CleaningMenu or SceneNames.Combat;

        // The combat drone's focus keys are its options overlay's: open it, as O would.
        var options = scene == SceneNames.Combat ? game.Host.Component<HoverHome.Game.PlayerWithBullets>("Drone") : null;
        if (options is not null && row.Target == ActionTarget.GuiFocus)
        {
            options.ShowHowto = true;
            game.Host.Step(2);
        }

        if (row.Target == ActionTarget.GuiFocus && row.Name == "press")
        {
            if (guiMenu) gui.MoveFocus(Vector2.UnitX);
            else Assert.True(uiFocus.MoveFocus(Vector2.UnitX));
        }

        // A control on a panel that opens later in play (a tip, a result panel): open that panel, as play would.
        if (row.Target == ActionTarget.Control)
        {
            for (var o = game.Host.Runtime.FindByPath(row.Name); o is not null; o = o.Parent)
            {
                if (!o.ActiveSelf) o.SetActive(true);
            }

            game.Host.Step();
        }

        // What the control runs, read now: a handler may load another scene (a result panel's menu button).
        var button = row.Target == ActionTarget.Control ? game.Host.Component<UiButton>(row.Name) : null;
        HoverHome.Runtime.Ui.HandlerBinding[] bindings = button is null ? [] : button.OnClick.Length > 0 ? button.OnClick : [.. button.OnPointerDown, .. button.OnPointerUp];

        game.Input.KeyDown(k);
        game.Host.Step(3);
        var sign = MathF.Sign(row.Scale);
        switch (row.Target)
        {
            case ActionTarget.JoystickAxis:
                Assert.Equal(sign, MathF.Sign(VirtualInput.GetAxis(row.Name)));
                break;
            case ActionTarget.DeviceAxis:
                Assert.Equal(sign, MathF.Sign(GameInput.GetAxis(row.Name)));
                break;
            case ActionTarget.Slider:
                var slider = game.Host.FindComponent<UiSlider>()!;
                Assert.True(slider.IsPressed);
                Assert.Equal(sign, MathF.Sign(slider.Value));
                break;
            case ActionTarget.OnScreenButton:
                Assert.True(VirtualInput.GetButton(row.Name));
                break;
            case ActionTarget.Tilt:
                Assert.NotEqual(new Vector3(0f, 0f, -1f), GameInput.Acceleration);
                break;
            case ActionTarget.TouchZone:
                var held = TouchZoneInput.Get(row.Name.Split(' ')[0]);
                Assert.True(held.Held);
                if (row.Name.EndsWith(" x", StringComparison.Ordinal)) Assert.Equal(sign, MathF.Sign(held.Drag.X));
                if (row.Name.EndsWith(" y", StringComparison.Ordinal)) Assert.Equal(sign, MathF.Sign(held.Drag.Y));
                break;
        }

        game.Input.KeyUp(k);
        game.Host.Step(3);
        var trace = game.Trace[before..];
        switch (row.Target)
        {
            case ActionTarget.TouchZone:
                Assert.False(TouchZoneInput.Get(row.Name.Split(' ')[0]).Held);
                break;
            case ActionTarget.Control:
                // The click runs the button's own handlers, as a tap on it does; a button held down (slow motion)
                // runs its press handler as the key goes down and its release handler as it comes up.
                foreach (var binding in bindings)
                {
                    Assert.Contains($"handler {binding.Target.Path} {binding.ComponentType.Name} {binding.Method}", trace, StringComparison.Ordinal);
                }

                break;
            case ActionTarget.Desktop:
                switch (row.Name)
                {
                    case DesktopControls.Help: Assert.True(game.Comfort.HelpVisible); break;
                    case DesktopControls.Stats: Assert.True(game.Comfort.StatsVisible); break;
                    case DesktopControls.Fullscreen: Assert.Equal(1, game.Comfort.FullscreenRequests); break;
                    case DesktopControls.Screenshot: Assert.Equal(1, game.Comfort.ScreenshotRequests); break;
                    case DesktopControls.Back: Assert.Matches("back (pressed|asked|opened)", trace); break;
                    case DesktopControls.Settings: Assert.Equal(HoverHome.Desktop.Host.HostCardKind.Settings, Assert.Single(game.Activity.Cards).Kind); break;
                    case DesktopControls.DebugView: Assert.True(HoverHome.Runtime.Rendering.DebugView.For(game.Host.Runtime)!.Enabled); break;
                    default: Assert.Fail($"no check for desktop function {row.Name}"); break;
                }

                break;
            case ActionTarget.GuiFocus when row.Name == "press" && options is not null:
                Assert.True(options.Acceleration);
                break;
            case ActionTarget.GuiFocus when row.Name == "press" && guiMenu:
                Assert.Equal(1, game.Host.Component<HoverHome.Game.menu>("Menu").ind);
                break;
            case ActionTarget.GuiFocus when row.Name == "press":
                // The focused button's click runs its handlers, as a tap on it does.
                Assert.Contains("handler ", trace, StringComparison.Ordinal);
                break;
            case ActionTarget.GuiFocus:
                Assert.True(guiMenu ? gui.HasFocus : uiFocus.Focused is not null);
                break;
            case ActionTarget.SceneKey or ActionTarget.Key when scene == SceneNames.Launcher:
                // Up and Down choose (they wrap), Enter and the number keys open a mode.
                if (k is Key.Up or Key.Down) Assert.Equal(k == Key.Up ? LauncherEntries.All.Count - 1 : 1, game.Host.Component<LauncherMenu>("Menu").Chosen);
                else if (k == Key.C) Assert.True(game.Comfort.Controls.IsOpen);
                else Assert.Contains("scene-load", trace, StringComparison.Ordinal);
                break;
        }
    }

    [WindowFact]
    public void The_delivery_rows_call_the_same_handlers_in_a_window_as_headless()
    {
        // Climb, fly, turn, drop, pause, settings, resume: every kind of row the delivery levels have.
        const string Script = """
            pref set LevelSelection int 0
            scene GamePlayUpDateWorking
            wait 1
            key E down
            key W down
            key Z down
            wait 0.5
            key E up
            key W up
            key Z up
            key Space tap
            wait 0.3
            key Escape tap
            wait 0.3
            key F2 tap
            wait 0.3
            key Escape tap
            wait 0.2
            key Escape tap
            wait 0.3
            """;
        using var dir = new TempDir();
        var script = dir.Write("keys.play", Script);
        var headless = GameProcess.Run(["--headless", "--ads", "off", "--script", script, "--trace", "--data-dir", dir["a"]]);
        using var display = VirtualDisplay.Start();
        var window = GameProcess.RunInWindow(display, ["--ads", "off", "--script", script, "--trace", "--data-dir", dir["b"]]);
        Assert.True(headless.ExitCode == 0, headless.Stderr);
        Assert.True(window.ExitCode == 0, window.Stderr);
        static string[] Calls(GameProcess.Result r) => [.. r.Trace.Where(l => l.Contains(" handler ", StringComparison.Ordinal) || l.Contains(" back ", StringComparison.Ordinal) || l.Contains(" host-card ", StringComparison.Ordinal))];
        var calls = Calls(headless);
        Assert.Contains(calls, l => l.Contains("RayCastingForDetect DropButton", StringComparison.Ordinal));
        Assert.Contains(calls, l => l.Contains("SliderUpDown PauseButton", StringComparison.Ordinal));
        Assert.Contains(calls, l => l.Contains("SliderUpDown ResumeButton", StringComparison.Ordinal));
        Assert.Contains(calls, l => l.Contains("host-card show settings", StringComparison.Ordinal));
        Assert.Equal(calls, Calls(window));
    }
}
