namespace HoverHome.Runtime.Audio;

/// <summary>One call that <see cref="SilentAudio"/> recorded.</summary>
/// <param name="Kind">What was asked.</param>
/// <param name="Source">The source handle.</param>
/// <param name="Clip">The clip's name (play calls), else null.</param>
/// <param name="Volume">The volume (set-volume) or volume scale (one-shots).</param>
/// <param name="Loop">Whether a play loops.</param>
/// <param name="Frame">The runtime's frame number when it was asked.</param>
public readonly record struct AudioCall(AudioCallKind Kind, int Source, string? Clip, float Volume, bool Loop, long Frame);
