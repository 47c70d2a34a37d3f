using HoverHome.Runtime.Input;

namespace HoverHome.Game;

/// <summary>
/// The delivery levels' actions: the on-screen joystick, the altitude slider and the buttons of the play screen, and
/// the result panels, tip and battery refill, which keys press too. Of the buttons that share a key, only the one a
/// finger could reach now is pressed (a tip lies over a result panel, a panel over the refill button).
/// </summary>
public static class DeliveryControls
{
    /// <summary>The play screen's buttons.</summary>
    public const string DropButton = "PlayScreen/GamePanel/DropButton", ViewButton = "PlayScreen/GamePanel/ViewButton", SlowButton = "PlayScreen/GamePanel/SlowButton";

    /// <summary>The pause panel, its Resume button, and the play screen's pause button.</summary>
    public const string PausePanel = "PlayScreen/PausePanel", ResumeButton = PausePanel + "/ResumeButton", PauseButton = "PlayScreen/GamePanel/PauseButton";

    /// <summary>The result panels, the tip and the battery refill.</summary>
    public const string TipOk = "PlayScreen/Tips/Card/OkButton", NextLevel = "PlayScreen/Results/CompletePanel/Card/NextButton",
        CompleteMenu = "PlayScreen/Results/CompletePanel/Card/MenuButton", PlayAgain = "PlayScreen/Results/CompletePanel/Card/RestartButton",
        FailedMenu = "PlayScreen/Results/FailedPanel/Card/MenuButton", TryAgain = "PlayScreen/Results/FailedPanel/Card/RestartButton",
        BatteryRefill = "PlayScreen/Status/Battery/Refill";

    /// <summary>The result panels and the tip, which cover the play screen while they show.</summary>
    public const string CompletePanel = "PlayScreen/Results/CompletePanel", FailedPanel = "PlayScreen/Results/FailedPanel", Tips = "PlayScreen/Tips";

    /// <summary>The complete panel's card and its headline.</summary>
    public const string CompleteCard = CompletePanel + "/Card", CompleteTitle = CompleteCard + "/Title";

    /// <summary>The mode.</summary>
    public static ActionMode Mode { get; } = new("delivery", "Delivery levels", ["GamePlayUpDateWorking"],
    [
        new("delivery.forward", "fly forward", ActionTarget.JoystickAxis, "Vertical", 1, ["W", "Up", "PadUp"]),
        new("delivery.back", "fly back", ActionTarget.JoystickAxis, "Vertical", -1, ["S", "Down", "PadDown"]),
        new("delivery.left", "turn left", ActionTarget.JoystickAxis, "Horizontal", -1, ["A", "Left", "Z", "PadLeft"]),
        new("delivery.right", "turn right", ActionTarget.JoystickAxis, "Horizontal", 1, ["D", "Right", "X", "PadRight"]),
        new("delivery.stick-fly", "fly forward / back", ActionTarget.JoystickAxis, "Vertical", 1, ["PadLeftY"]),
        new("delivery.stick-turn", "turn left / right", ActionTarget.JoystickAxis, "Horizontal", 1, ["PadLeftX"]),
        new("delivery.climb", "climb", ActionTarget.Slider, "altitude", 1, ["E", "PadRT"]),
        new("delivery.sink", "sink", ActionTarget.Slider, "altitude", -1, ["Q", "PadLT"]),
        new("delivery.drop", "drop what the magnet holds", ActionTarget.Control, DropButton, 1, ["Space", "PadRB"]),
        new("delivery.view", "switch camera (chase / magnet)", ActionTarget.Control, ViewButton, 1, ["V", "PadLB"]),
        new("delivery.slow", "slow motion while held", ActionTarget.Control, SlowButton, 1, ["T", "PadX"]),
        new("delivery.tip", "close the tip (Got it)", ActionTarget.Control, TipOk, 1, ["Enter", "PadA"]),
        new("delivery.next", "next level (mission complete)", ActionTarget.Control, NextLevel, 1, ["Enter", "PadA"]),
        new("delivery.try-again", "try again (mission failed)", ActionTarget.Control, TryAgain, 1, ["Enter", "R", "PadA"]),
        new("delivery.play-again", "play the level again (mission complete)", ActionTarget.Control, PlayAgain, 1, ["R", "PadX"]),
        new("delivery.complete-menu", "back to the menu (mission complete)", ActionTarget.Control, CompleteMenu, 1, ["M", "PadB"]),
        new("delivery.failed-menu", "back to the menu (mission failed)", ActionTarget.Control, FailedMenu, 1, ["M", "PadB"]),
        new("delivery.refill", "refill the battery", ActionTarget.Control, BatteryRefill, 1, ["B", "PadY"]),
    ])
    {
        // Escape resumes, else pauses, through the game's own handlers; a result panel hides the play screen, and
        // there Escape takes its Menu button (back to the menu's front panel).
        BackControls = [ResumeButton, PauseButton, CompleteMenu, FailedMenu],
    };

    /// <summary>What the desk's comfort needs of the levels' scene.</summary>
    public static DeskFacts Desk { get; } = new(Mode)
    {
        ViewCovers = [CompletePanel, FailedPanel, PausePanel, Tips],
        Drones = [DeliveryTarget.Drone],
        CloseViews = ["Drone/MagnetCam"],
        Hold = "RayCasting Object",
        CarriedTag = "ThisObj",
        ViewSubject = DeliveryTarget.Drone,
        CompleteTitle = CompleteTitle,
        ArrowTarget = DeliveryTarget.Find,
    };
}
