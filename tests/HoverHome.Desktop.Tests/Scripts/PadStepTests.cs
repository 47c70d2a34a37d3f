using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Kits;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.Scripts;

/// <summary>
/// A play script's <c>pad</c> steps on the real scenes: they enter where a real controller's readings do, so they go
/// through the bindings in force, the stick tuning and the bounds, and reach what the scene reads.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class PadStepTests
{
    private const string Delivery = "GamePlayUpDateWorking", Cleaning = "GamePlay01";

    public static TheoryData<string, string, string, float> Cases => new()
    {
        // scene, steps (after the scene has run a second), what is read, its value
        { Delivery, "pad PadRT 1", "altitude", 1f },
        { Delivery, "pad PadRT 0.4", "altitude", 0.4f },
        { Delivery, "pad PadRT 1\nwait 0.2\npad PadRT 0", "altitude", 0f },
        { Delivery, "pad PadLeftY 1", "joystick Vertical", 1f },
        // Past the end of its travel a stick reads as its end.
        { Delivery, "pad PadLeftY -3", "joystick Vertical", -1f },
        // The default dead zone is 0.15 of the travel: 0.6 gives (0.6 - 0.15) / 0.85.
        { Delivery, "pad PadLeftX 0.6", "joystick Horizontal", 0.5294f },
        { Delivery, "pad PadLeftX 0.1", "joystick Horizontal", 0f },
        { Delivery, "pad PadRight down", "joystick Horizontal", 1f },
        { Delivery, "pad PadRight down\nwait 0.2\npad PadRight up", "joystick Horizontal", 0f },
        { Cleaning, "pad PadLeftX -0.6", "axis Horizontal", -0.5294f },
        { Cleaning, "pref set desktop.pad.dead-zone float 0\npad PadLeftX -0.6", "axis Horizontal", -0.6f },
        { Cleaning, "pref set desktop.pad.sensitivity float 2\npad PadLeftY 0.6", "axis Vertical", 1f },
        { Cleaning, "pad PadRT 1", "axis bty", 1f },
        // The player's binding is obeyed at once: climb moved onto A, the trigger no longer climbs.
        { Delivery, "pref set desktop.bind.delivery.climb text PadA\npad PadA down", "altitude", 1f },
        { Delivery, "pref set desktop.bind.delivery.climb text PadA\npad PadRT 1", "altitude", 0f },
        { Delivery, "pref set desktop.bind.delivery.climb text \"\"\npad PadRT 1", "altitude", 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pad_step_drives_what_its_binding_drives_as_a_real_controller_would(string scene, string steps, string read, float expected)
    {
        using var game = new DeskGame();
        game.PlayText($"pref set LevelSelection int 0\nscene {scene}\nwait 1\n{steps}\nwait 0.5\n");
        var value = read switch
        {
            "altitude" => game.Host.Component<UiSlider>("PlayScreen/GamePanel/Altitude").Value,
            _ when read.StartsWith("joystick ", StringComparison.Ordinal) => VirtualInput.GetAxis(read[9..]),
            _ => GameInput.GetAxis(read[5..]),
        };
        Assert.Equal(expected, value, 3);
    }

    public static TheoryData<string, string> Screens => new()
    {
        {
            // A on the launcher opens the chosen mode, Start (Escape) on the delivery front panel goes back; Start on
            // the launcher asks whether to quit, B closes the question, the pad moves its focus and A presses Quit.
            "launcher, delivery front panel and the quit question",
            """
            wait 0.5
            pad PadA tap
            wait 1
            expect-shown PLAY
            pad PadStart tap
            wait 1
            expect-shown Fly a little drone around the house. Choose a game:
            pad PadStart tap
            wait 0.5
            expect-shown Quit HoverHome?
            pad PadB tap
            wait 0.5
            pad PadStart tap
            wait 0.5
            pad PadRight tap
            wait 0.5
            pad PadA tap
            wait 0.5
            """
        },
        {
            // Start pauses a delivery level; B resumes, and paused again the pad and A take Quit to launcher.
            "delivery pause panel",
            """
            pref set LevelSelection int 0
            scene GamePlayUpDateWorking
            wait 1
            pad PadStart tap
            wait 0.5
            expect-time timeScale 0
            pad PadB tap
            wait 0.5
            expect-time timeScale 1
            pad PadStart tap
            wait 0.5
            pad PadRight tap
            wait 0.2
            pad PadA tap
            wait 1
            expect-shown Fly a little drone around the house. Choose a game:
            """
        },
        {
            // Start pauses a room-cleaning level; the pad chooses Menu and A goes back to the mode's title.
            "room-cleaning pause",
            """
            scene GamePlay01
            wait 2
            pad PadStart tap
            wait 0.5
            pad PadRight tap
            wait 0.2
            pad PadA tap
            wait 1.5
            expect Menu menu.ind 0
            """
        },
    };

    [Fact]
    public void X_on_the_mission_complete_panel_plays_the_level_again()
    {
        using var game = new DeskGame();
        var won = File.ReadAllText(Path.Combine(game.Host.Runtime.Content.Root, "scripts", "kitchen-level1.play"));
        game.PlayText(won + """

            expect PlayScreen/Results/CompletePanel activeSelf true
            pad PadX tap
            wait 1
            expect PlayScreen/Results/CompletePanel activeSelf false
            expect-shown Level 1 - Kitchen
            """);
        Assert.Contains("handler PlayScreen/Results MissionCompleteScript RestartButton", game.Trace, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_controller_alone_gets_through_a_screen_and_out_of_it(string screen, string script)
    {
        using var game = new DeskGame();
        game.PlayText(script);
        Assert.True(screen.StartsWith("launcher", StringComparison.Ordinal) ? game.Host.Runtime.QuitRequested : !game.Host.Runtime.QuitRequested, screen);
    }
}
