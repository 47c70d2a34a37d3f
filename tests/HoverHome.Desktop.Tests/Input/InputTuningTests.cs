/*
 * Checks how a raw stick reading becomes a control value, first in InputTuning alone and then
 * through DeviceRows.Stick, which adds the binding's direction and the action's say on inversion.
 * Between the two, a test of InputTuning.Load covers the defaults and the limits put on saved
 * values. The expected numbers in both tables are worked out by hand, so a change to the tuning
 * formula means working them out again.
 */
using HoverHome.Desktop.Input;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.Tests.Input;

public class InputTuningTests
{
    /// <summary>
    /// Each row moves at most one setting away from neutral. What lies beyond the dead zone is
    /// stretched back to the full range: (0.575 - 0.15) / 0.85 = 0.5. Sensitivity multiplies and
    /// stops at 1, so 0.8 x 2 gives 1. The curve blends the reading with its cube: at 0.5, a
    /// reading of 0.5 gives (0.5 + 0.125) / 2 = 0.3125, with the sign kept.
    /// </summary>
    public static TheoryData<float, float, float, bool, float, bool, float> Cases => new()
    {
        // dead zone, sensitivity, curve, invert Y, stick reading, on climb / dive, gives
        { 0.15f, 1f, 0f, false, 0.15f, false, 0f },
        { 0.15f, 1f, 0f, false, -0.575f, false, -0.5f },
        { 0.15f, 1f, 0f, false, 1f, false, 1f },
        { 0f, 1f, 0f, false, 0.3f, false, 0.3f },
        { 0.5f, 1f, 0f, false, 0.5f, false, 0f },
        { 0.5f, 1f, 0f, false, 0.75f, false, 0.5f },
        { 0f, 2f, 0f, false, 0.3f, false, 0.6f },
        { 0f, 2f, 0f, false, 0.8f, false, 1f },
        { 0f, 0.25f, 0f, false, 1f, false, 0.25f },
        { 0f, 1f, 1f, false, 0.5f, false, 0.125f },
        { 0f, 1f, 0.5f, false, -0.5f, false, -0.3125f },
        { 0f, 1f, 1f, false, 1f, false, 1f },
        { 0f, 1f, 0f, true, 0.4f, true, -0.4f },
        { 0f, 1f, 0f, true, 0.4f, false, 0.4f },
        { 0f, 1f, 0f, false, 0.4f, true, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stick_reading_gives_what_the_dead_zone_sensitivity_curve_and_invert_make_of_it(float deadZone, float sensitivity, float curve, bool invert, float raw, bool climbDive, float gives)
    {
        var tuning = new InputTuning(deadZone, sensitivity, curve, invert, 1f);
        Assert.Equal(gives, tuning.Stick(raw, climbDive), 4);
    }

    [Fact]
    public void Saved_tuning_is_read_within_its_ranges_and_a_fresh_install_has_the_defaults()
    {
        var prefs = new MemoryPreferenceStore();
        // This must come before the writes below, since it is the empty store that has to give the
        // defaults.
        Assert.Equal(new InputTuning(0.15f, 1f, 0f, false, 1f), InputTuning.Load(prefs));
        prefs.SetFloat(InputTuning.DeadZoneKey, 0.9f);
        prefs.SetFloat(InputTuning.SensitivityKey, 0.1f);
        prefs.SetFloat(InputTuning.CurveKey, -1f);
        prefs.SetInt(InputTuning.InvertYKey, 1);
        prefs.SetFloat(InputTuning.MouseSensitivityKey, 3f);
        // Every stored number is out of range and comes back as the nearest limit: 0.9 to 0.5, 0.1
        // to 0.25, -1 to 0 and 3 to 2. Inversion is stored as an integer, where 1 means on.
        Assert.Equal(new InputTuning(0.5f, 0.25f, 0f, true, 2f), InputTuning.Load(prefs));
        Assert.Equal(0.4f, InputTuning.Load(prefs).Mouse(2f), 4);
    }

    /// <summary>
    /// With the default dead zone, 0.8 gives (0.8 - 0.15) / 0.85 = 0.7647. A half binding answers
    /// to one direction and gives 0 for the other: "PadLeftY+" takes only up, which raylib reads as
    /// negative, and "PadLeftY-" turns down into a positive value.
    /// </summary>
    public static TheoryData<string, string, float, bool, float> Sticks => new()
    {
        // binding, action, raylib's reading (down positive), invert Y, gives
        { "PadLeftY", "combat.stick-climb", -1f, false, 1f },
        { "PadLeftY", "combat.stick-climb", -1f, true, -1f },
        { "PadLeftY", "delivery.stick-fly", -1f, true, 1f },
        { "PadLeftX", "combat.stick-turn", 0.575f, true, 0.5f },
        { "PadLeftX", "combat.climb", 0.575f, true, 0.5f },
        { "PadLeftY+", "delivery.forward", 0.8f, false, 0f },
        { "PadLeftY+", "delivery.forward", -0.8f, false, 0.7647f },
        { "PadLeftY-", "delivery.back", 0.8f, false, 0.7647f },
        { "PadRightY", "free-flight.throttle", 0.1f, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void A_stick_gives_its_binding_up_positive_tuned_and_inverted_only_on_climb_and_dive(string binding, string action, float reading, bool invert, float gives)
    {
        // The binding text has to parse first. The action id is then looked up across all modes
        // with Single, so a renamed or repeated id throws before any value is compared.
        Assert.True(InputNames.TryParse(binding, out var input));
        var a = HoverHome.Game.GameControls.Modes.SelectMany(m => m.Actions).Single(x => x.Id == action);
        Assert.Equal(gives, DeviceRows.Stick(reading, input, a, InputTuning.Default with { InvertY = invert }), 4);
    }
}
