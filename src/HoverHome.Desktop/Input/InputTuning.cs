using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The player's tuning of the controller's sticks and of the mouse, saved under <c>desktop.</c> keys and read each
/// frame (so a change applies at once): a stick's dead zone (0 to 0.5 of its travel reads as rest), sensitivity (0.25
/// to 2 times), response curve (0 straight to 1 cubic: fine control near the middle, full speed at the end), invert Y
/// for the climb / dive axis; the mouse's sensitivity for pointer flight. Values out of range are brought into it.
/// </summary>
internal readonly record struct InputTuning(float DeadZone, float Sensitivity, float Curve, bool InvertY, float MouseSensitivity)
{
    public const string DeadZoneKey = "desktop.pad.dead-zone", SensitivityKey = "desktop.pad.sensitivity", CurveKey = "desktop.pad.curve",
        InvertYKey = "desktop.pad.invert-y", MouseSensitivityKey = "desktop.mouse.sensitivity";

    /// <summary>A fresh install's tuning.</summary>
    public static InputTuning Default => new(0.15f, 1f, 0f, false, 1f);

    /// <summary>The tuning the store holds.</summary>
    public static InputTuning Load(IPreferenceStore prefs) => new(
        Math.Clamp(prefs.GetFloat(DeadZoneKey, Default.DeadZone), 0f, 0.5f),
        Math.Clamp(prefs.GetFloat(SensitivityKey, Default.Sensitivity), 0.25f, 2f),
        Math.Clamp(prefs.GetFloat(CurveKey, Default.Curve), 0f, 1f),
        prefs.GetInt(InvertYKey, 0) != 0,
        Math.Clamp(prefs.GetFloat(MouseSensitivityKey, Default.MouseSensitivity), 0.25f, 2f));

    /// <summary>
    /// What a stick reading (-1 to 1) gives: zero inside the dead zone, then from zero at its edge to full at the end of
    /// the travel, bent by the curve, times the sensitivity, within -1 to 1. Invert flips it (a stick on climb / dive).
    /// </summary>
    public float Stick(float raw, bool invert = false)
    {
        var a = MathF.Abs(raw);
        if (a <= DeadZone || float.IsNaN(raw)) return 0f;
        var t = MathF.Min(1f, (a - DeadZone) / (1f - DeadZone));
        t = ((1f - Curve) * t) + (Curve * t * t * t);
        var v = MathF.Min(1f, t * Sensitivity) * MathF.Sign(raw);
        return invert && InvertY ? -v : v;
    }

    /// <summary>What a mouse movement of some pixels gives an axis.</summary>
    public float Mouse(float pixels) => pixels * InputMapping.MouseAxisPerPixel * MouseSensitivity;
}
