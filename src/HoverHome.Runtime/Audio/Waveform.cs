namespace HoverHome.Runtime.Audio;

/// <summary>The oscillators of the sound description language.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
