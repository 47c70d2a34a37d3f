namespace HoverHome.Runtime.Audio;

/// <summary>One voice of a sound description: an oscillator with its sweep, envelope, modulation and filter.</summary>
public sealed class SoundVoice
{
    public Waveform Wave;
    public float Frequency = 440f;
    public float FrequencyEnd = float.NaN;
    public bool ExponentialSweep;
    public float Start;
    public float Length = float.NaN;
    public float Gain = 1f;
    public float Attack = float.NaN;
    public float Decay;
    public float Sustain = 1f;
    public float Release = float.NaN;
    public float VibratoRate;
    public float VibratoDepth;
    public float TremoloRate;
    public float TremoloDepth;
    public float Duty = 0.5f;
    public float LowPass = float.NaN;
    public float LowPassEnd = float.NaN;
    public float HighPass = float.NaN;

    /// <summary>The line of the description that began the voice.</summary>
    public int Line;
}
