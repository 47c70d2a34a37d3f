namespace HoverHome.Runtime.Audio;

/// <summary>
/// A sound: 16-bit mono samples at <see cref="SampleRate"/>, synthesised from a text description
/// (content/sounds/NAME.sound, see docs/audio.md). Shared by every source that plays it.
/// </summary>
public sealed class SoundClip
{
    /// <summary>The sample rate of every clip, samples per second.</summary>
    public const int SampleRate = 44100;

    /// <summary>Makes a clip over samples.</summary>
    public SoundClip(string name, short[] samples, bool loopable)
    {
        Name = name;
        Samples = samples;
        Loopable = loopable;
    }

    /// <summary>The asset name.</summary>
    public string Name { get; }

    /// <summary>The samples, mono, 16-bit signed.</summary>
    public short[] Samples { get; }

    /// <summary>Whether the clip was made to loop seamlessly.</summary>
    public bool Loopable { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => Samples.Length / (float)SampleRate;

    /// <summary>The largest absolute sample value.</summary>
    public int Peak
    {
        get
        {
            var peak = 0;
            foreach (var s in Samples) peak = Math.Max(peak, Math.Abs((int)s));
            return peak;
        }
    }

    /// <summary>The clip as a RIFF WAVE file (PCM, 16-bit, mono), for backends that load sounds from memory.</summary>
    public byte[] ToWav()
    {
        var data = Samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BitConverter.TryWriteBytes(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)1);
        BitConverter.TryWriteBytes(span[24..], SampleRate);
        BitConverter.TryWriteBytes(span[28..], SampleRate * 2);
        BitConverter.TryWriteBytes(span[32..], (short)2);
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], data);
        for (var i = 0; i < Samples.Length; i++) BitConverter.TryWriteBytes(span[(44 + (i * 2))..], Samples[i]);
        return bytes;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
