using HoverHome.Runtime.Content;

namespace HoverHome.Runtime.Audio;

/// <summary>
/// Turns sound descriptions into 16-bit mono PCM at 44100 Hz. Each voice is an oscillator (sine, square, saw,
/// triangle or seeded white noise) whose frequency may sweep linearly or exponentially, shaped by an
/// attack-decay-sustain-release envelope, with optional vibrato, tremolo and one-pole low-pass (which may sweep) and
/// high-pass filters. Voices are summed, scaled by the master volume and clipped. A loop clip tunes its steady
/// oscillators and modulators to whole cycles over the clip and is rendered twice with the second pass kept, so its
/// filters are settled and its end joins its start.
/// </summary>
public static class SoundSynthesizer
{
    /// <summary>Loads and synthesises content/sounds/NAME.sound.</summary>
    public static SoundClip Load(ContentLibrary content, string name)
    {
        var file = $"sounds/{name}.sound";
        if (!content.Exists(file)) throw new FormatException($"no sound '{name}' ({file})");
        return Synthesize(name, SoundDescription.Parse(file, content.ReadText(file)));
    }

    /// <summary>Synthesises a description.</summary>
    public static SoundClip Synthesize(string name, SoundDescription d)
    {
        var rate = SoundClip.SampleRate;
        var count = Math.Max(1, (int)MathF.Round(d.Duration * rate));
        var mix = new float[count];
        var noise = d.Seed;
        foreach (var v in d.Voices) Render(v, d, mix, ref noise);

        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            var s = Math.Clamp(mix[i] * d.Volume, -1f, 1f);
            samples[i] = (short)MathF.Round(s * short.MaxValue);
        }

        return new SoundClip(name, samples, d.Loop);
    }

    private static void Render(SoundVoice v, SoundDescription d, float[] mix, ref uint noise)
    {
        var rate = (float)SoundClip.SampleRate;
        var start = (int)MathF.Round(v.Start * rate);
        var length = float.IsNaN(v.Length) ? d.Duration - v.Start : v.Length;
        var n = Math.Min(mix.Length - start, (int)MathF.Round(length * rate));
        if (n <= 0) return;
        var seconds = n / rate;

        var f0 = v.Frequency;
        var f1 = float.IsNaN(v.FrequencyEnd) ? f0 : v.FrequencyEnd;
        var vibRate = v.VibratoRate;
        var tremRate = v.TremoloRate;
        var wholeLoop = d.Loop && start == 0 && n == mix.Length;
        if (wholeLoop)
        {
            if (f0 == f1) f0 = f1 = WholeCycles(f0, seconds);
            vibRate = vibRate > 0f ? WholeCycles(vibRate, seconds) : 0f;
            tremRate = tremRate > 0f ? WholeCycles(tremRate, seconds) : 0f;
        }

        // Envelope times; the default fades a few milliseconds at the ends to avoid clicks (none for a loop).
        var fade = d.Loop ? 0f : 0.005f;
        var attack = float.IsNaN(v.Attack) ? fade : v.Attack;
        var release = float.IsNaN(v.Release) ? fade : v.Release;
        var decay = v.Decay;
        var total = attack + decay + release;
        if (total > seconds)
        {
            var k = seconds / total;
            attack *= k;
            decay *= k;
            release *= k;
        }

        var lp0 = v.LowPass;
        var lp1 = float.IsNaN(v.LowPassEnd) ? lp0 : v.LowPassEnd;
        var passes = wholeLoop ? 2 : 1;
        double phase = 0;
        double vibPhase = 0;
        double tremPhase = 0;
        float lowState = 0f;
        float highState = 0f;
        float lastIn = 0f;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var t = i / rate;
                var u = n > 1 ? i / (float)(n - 1) : 0f;
                var f = v.ExponentialSweep ? f0 * MathF.Pow(f1 / f0, u) : f0 + ((f1 - f0) * u);
                if (vibRate > 0f) f *= 1f + (v.VibratoDepth * MathF.Sin((float)(vibPhase * 2 * Math.PI)));

                var x = Oscillator(v.Wave, phase, v.Duty, ref noise);
                phase += f / rate;
                phase -= Math.Floor(phase);
                vibPhase += vibRate / rate;
                tremPhase += tremRate / rate;

                if (!float.IsNaN(lp0))
                {
                    var cutoff = lp0 + ((lp1 - lp0) * u);
                    var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
                    lowState += a * (x - lowState);
                    x = lowState;
                }

                if (!float.IsNaN(v.HighPass))
                {
                    var rc = 1f / (2f * MathF.PI * v.HighPass);
                    var alpha = rc / (rc + (1f / rate));
                    highState = alpha * (highState + x - lastIn);
                    lastIn = x;
                    x = highState;
                }

                var amp = Envelope(t, seconds, attack, decay, v.Sustain, release);
                if (tremRate > 0f) amp *= 1f - (v.TremoloDepth * 0.5f * (1f - MathF.Cos((float)(tremPhase * 2 * Math.PI))));
                if (pass == passes - 1) mix[start + i] += x * amp * v.Gain;
            }
        }
    }

    private static float WholeCycles(float frequency, float seconds) => MathF.Max(1f, MathF.Round(frequency * seconds)) / seconds;

    private static float Oscillator(Waveform wave, double phase, float duty, ref uint noise)
    {
        var p = (float)phase;
        switch (wave)
        {
            case Waveform.Sine: return MathF.Sin(p * 2f * MathF.PI);
            case Waveform.Square: return p < duty ? 1f : -1f;
            case Waveform.Saw: return (2f * p) - 1f;
            case Waveform.Triangle: return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
            default:
                // xorshift32: deterministic noise for a given seed.
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return ((noise & 0xFFFFFF) / (float)0x7FFFFF) - 1f;
        }
    }

    private static float Envelope(float t, float length, float attack, float decay, float sustain, float release)
    {
        if (attack > 0f && t < attack) return t / attack;
        var afterAttack = t - attack;
        if (decay > 0f && afterAttack < decay) return 1f - ((1f - sustain) * (afterAttack / decay));
        var releaseStart = length - release;
        if (release > 0f && t >= releaseStart) return sustain * MathF.Max(0f, (length - t) / release);
        return sustain;
    }
}
