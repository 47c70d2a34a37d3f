namespace HoverHome.Desktop.Audio;

/// <summary>
/// The two volumes of the settings screen: the drone's own sound (its propellers) and every other sound (effects).
/// A clip belongs to the drone by its name.
/// </summary>
internal static class SoundMix
{
    /// <summary>Names of the clips that are the drone's own sound.</summary>
    public static readonly string[] DroneClips = ["propeller"];

    /// <summary>Whether a clip is the drone's own sound.</summary>
    public static bool IsDrone(string clipName) => Array.IndexOf(DroneClips, clipName) >= 0;

    /// <summary>The gain of a clip for the two volumes (each 0..1).</summary>
    public static float Gain(string clipName, float effects, float drone) => IsDrone(clipName) ? drone : effects;
}
