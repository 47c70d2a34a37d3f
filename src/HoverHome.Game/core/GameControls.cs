using HoverHome.Runtime.Input;

namespace HoverHome.Game;

/// <summary>Every mode's actions, in the order the help and the Controls screen show them.</summary>
public static class GameControls
{
    /// <summary>The modes.</summary>
    public static IReadOnlyList<ActionMode> Modes { get; } =
    [
        DeliveryMenuControls.Mode,
        DeliveryControls.Mode,
        CleaningMenuControls.Mode,
        CleaningControls.Mode,
        CombatControls.Mode,
        FreeFlightControls.Mode,
    ];
}
