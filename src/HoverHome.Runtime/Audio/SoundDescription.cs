/*
 * Turns the text of a sound description into a checked SoundDescription, one line at a time. Parse
 * strips comments, splits each line into words and lets the first word choose: clip settings go
 * straight into the result, a voice line adds a SoundVoice, and other words set a value on the
 * latest voice. Small helpers fetch, convert and range-check the words, throwing a FormatException
 * that Parse rethrows with file and line. Rules that need the whole text, such as a duration being
 * present, are checked after the last line.
 */
using System.Globalization;

namespace HoverHome.Runtime.Audio;

/// <summary>
/// A parsed sound description (docs/audio.md): the clip's duration, master volume, loop flag and noise seed, and
/// its voices. <see cref="Parse"/> reports problems with the file name and line.
/// </summary>
public sealed class SoundDescription
{
    /// <summary>Length of the clip, seconds.</summary>
    public float Duration = float.NaN;

    /// <summary>Master gain, 0..1.</summary>
    public float Volume = 1f;

    /// <summary>The clip loops: oscillators are tuned to whole cycles and the ends are not faded.</summary>
    public bool Loop;

    /// <summary>Seed of the noise generator.</summary>
    public uint Seed = 1;

    /// <summary>The voices, mixed together.</summary>
    public List<SoundVoice> Voices { get; } = [];

    /// <summary>Parses a description; <paramref name="file"/> names it in errors.</summary>
    public static SoundDescription Parse(string file, string text)
    {
        var d = new SoundDescription();
        // The voice that setting lines apply to: null until the first voice line, then replaced by
        // each later one.
        SoundVoice? voice = null;
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            // The comment is cut before splitting, so "gain 2 # loud" leaves two words and a line
            // with only a comment leaves none.
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // Splitting on '\r' as well keeps Windows line endings out of the last word.
            var words = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            try
            {
                // Clip settings are accepted even after a voice line, and a repeated one
                // overwrites the earlier value.
                switch (words[0])
                {
                    case "duration": d.Duration = Positive(Arg(words, 1), "duration"); Count(words, 2); break;
                    case "volume": d.Volume = Range(Arg(words, 1), 0f, 1f, "volume"); Count(words, 2); break;
                    case "loop": d.Loop = true; Count(words, 1); break;
                    // Zero is raised to 1, while a negative or fractional seed fails to parse and
                    // is an error.
                    case "seed": d.Seed = uint.TryParse(Arg(words, 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? Math.Max(1u, seed) : throw new FormatException($"expected a whole number, found '{words[1]}'"); Count(words, 2); break;
                    case "voice": voice = ParseVoice(words, n + 1); d.Voices.Add(voice); break;
                    default: ApplyVoiceKey(voice ?? throw new FormatException($"'{words[0]}' is not a clip setting (duration, volume, loop, seed, voice); voice settings follow a 'voice' line"), words); break;
                }
            }
            catch (FormatException e)
            {
                // The helpers don't know their place in the file, so it is added here; n counts
                // from 0 and the reported line from 1.
                throw new FormatException($"{file}:{n + 1}: {e.Message}", e);
            }
        }

        // NaN is the field's initial value and Number rejects NaN, so it can only mean that no
        // duration line was read.
        if (float.IsNaN(d.Duration)) throw new FormatException($"{file}: missing 'duration SECONDS'");
        if (d.Voices.Count == 0) throw new FormatException($"{file}: no voice (write 'voice sine 440' or similar)");
        // Checked only now because the duration may follow the voices; a start equal to the
        // duration is refused too. The line reported is that of the voice, not of its start
        // setting.
        foreach (var v in d.Voices)
        {
            if (v.Start >= d.Duration) throw new FormatException($"{file}:{v.Line}: the voice starts at {v.Start} s, after the clip ends ({d.Duration} s)");
        }

        return d;
    }

    private static SoundVoice ParseVoice(string[] words, int line)
    {
        var wave = Arg(words, 1) switch
        {
            "sine" => Waveform.Sine,
            "square" => Waveform.Square,
            "saw" => Waveform.Saw,
            "triangle" => Waveform.Triangle,
            "noise" => Waveform.Noise,
            var w => throw new FormatException($"unknown oscillator '{w}' (sine, square, saw, triangle, noise)"),
        };
        var v = new SoundVoice { Wave = wave, Line = line };
        // Noise takes no frequency, so "voice noise 440" is refused for the extra word.
        if (wave == Waveform.Noise)
        {
            Count(words, 2);
            return v;
        }

        v.Frequency = Positive(Arg(words, 2), "frequency");
        // A sweep such as "voice sine 440 -> 880 exp" has six words, and the last is optional. The
        // arrow must stand alone: "440->880" is a single word and fails as a number.
        if (words.Length > 3)
        {
            if (words[3] != "->") throw new FormatException($"expected '-> END_HZ' after the frequency, found '{words[3]}'");
            v.FrequencyEnd = Positive(Arg(words, 4), "end frequency");
            if (words.Length > 5)
            {
                v.ExponentialSweep = words[5] switch
                {
                    "exp" => true,
                    "linear" => false,
                    _ => throw new FormatException($"expected 'linear' or 'exp' after the sweep, found '{words[5]}'"),
                };
            }

            Count(words, 6);
        }

        return v;
    }

    private static void ApplyVoiceKey(SoundVoice v, string[] words)
    {
        switch (words[0])
        {
            case "start": v.Start = NonNegative(Arg(words, 1), "start"); Count(words, 2); break;
            case "length": v.Length = Positive(Arg(words, 1), "length"); Count(words, 2); break;
            case "gain": v.Gain = Range(Arg(words, 1), 0f, 4f, "gain"); Count(words, 2); break;
            case "envelope":
                v.Attack = NonNegative(Arg(words, 1), "attack");
                v.Decay = NonNegative(Arg(words, 2), "decay");
                v.Sustain = Range(Arg(words, 3), 0f, 1f, "sustain level");
                v.Release = NonNegative(Arg(words, 4), "release");
                Count(words, 5);
                break;
            case "vibrato": v.VibratoRate = NonNegative(Arg(words, 1), "vibrato rate"); v.VibratoDepth = Range(Arg(words, 2), 0f, 1f, "vibrato depth"); Count(words, 3); break;
            case "tremolo": v.TremoloRate = NonNegative(Arg(words, 1), "tremolo rate"); v.TremoloDepth = Range(Arg(words, 2), 0f, 1f, "tremolo depth"); Count(words, 3); break;
            case "duty": v.Duty = Range(Arg(words, 1), 0.01f, 0.99f, "duty"); Count(words, 2); break;
            case "lowpass":
                v.LowPass = Positive(Arg(words, 1), "cut-off");
                if (words.Length > 2)
                {
                    if (words[2] != "->") throw new FormatException($"expected '-> END_HZ' after the cut-off, found '{words[2]}'");
                    v.LowPassEnd = Positive(Arg(words, 3), "end cut-off");
                }

                // Two words without a sweep, four with one: "lowpass 800 -> 200".
                Count(words, words.Length > 2 ? 4 : 2);
                break;
            case "highpass": v.HighPass = Positive(Arg(words, 1), "cut-off"); Count(words, 2); break;
            default: throw new FormatException($"unknown setting '{words[0]}' (start, length, gain, envelope, vibrato, tremolo, duty, lowpass, highpass)");
        }
    }

    /// <summary>
    /// Index 0 is the keyword, so i is also the value's number in the message: "envelope 0.1 0.2"
    /// is missing value 3.
    /// </summary>
    private static string Arg(string[] words, int i) =>
        i < words.Length ? words[i] : throw new FormatException($"'{words[0]}' is missing value {i}");

    /// <summary>
    /// Catches only surplus words, with the keyword included in the expected count; Arg reports the
    /// missing ones.
    /// </summary>
    private static void Count(string[] words, int expected)
    {
        if (words.Length > expected) throw new FormatException($"unexpected '{words[expected]}' after '{words[0]}'");
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every machine. The finite check matters
    /// because TryParse accepts NaN and infinity.
    /// </summary>
    private static float Number(string text, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : throw new FormatException($"{what}: expected a number, found '{text}'");

    private static float Positive(string text, string what)
    {
        var f = Number(text, what);
        return f > 0f ? f : throw new FormatException($"{what} must be above 0, found {text}");
    }

    private static float NonNegative(string text, string what)
    {
        var f = Number(text, what);
        return f >= 0f ? f : throw new FormatException($"{what} must not be negative, found {text}");
    }

    private static float Range(string text, float min, float max, string what)
    {
        var f = Number(text, what);
        // Both ends are allowed, so a volume of exactly 0 or 1 passes.
        return f >= min && f <= max ? f : throw new FormatException($"{what} must be from {min} to {max}, found {text}");
    }
}
