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

    /// <summary>Each mode's facts for the desk's comfort, in the order of <see cref="Modes"/>.</summary>
    public static IReadOnlyList<DeskFacts> Desks => DeskRows;

    // An array, so the frame's look-up walks it without an enumerator.
    private static readonly DeskFacts[] DeskRows =
    [
        DeliveryMenuControls.Desk,
        DeliveryControls.Desk,
        CleaningMenuControls.Desk,
        CleaningControls.Desk,
        CombatControls.Desk,
        FreeFlightControls.Desk,
    ];

    /// <summary>The facts of the mode a scene belongs to, or null (a scene of no mode: the launcher, the sample).</summary>
    public static DeskFacts? DeskOf(string scene)
    {
        foreach (var d in DeskRows)
        {
            if (d.Mode.Scenes.Length > 0 && d.Mode.AppliesIn(scene)) return d;
        }

        return null;
    }
}
