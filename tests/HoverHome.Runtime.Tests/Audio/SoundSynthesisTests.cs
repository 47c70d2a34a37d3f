/*
 * Checks the path from a sound's text description to its samples: SoundDescription parses the
 * text, SoundSynthesizer renders 16-bit samples at 44100 a second, and the clip can be written out
 * as a wave file. Most tests build short descriptions in place and compare lengths, peaks or
 * stretches of silence with numbers worked out from the text. One test instead loads the game's
 * own sounds from the content folder, found by walking up from the test binaries.
 */
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Content;

namespace HoverHome.Runtime.Tests.Audio;

public class SoundSynthesisTests
{
    private static SoundClip Make(string text) => SoundSynthesizer.Synthesize("t", SoundDescription.Parse("t.sound", text));

    /// <summary>
    /// Sample counts are the duration times 44100, so 0.5 s gives 22050. Half volume peaks near
    /// 32767 / 2 = 16383, hence the range 16300 to 16400. Two full square waves add up to twice
    /// full scale and must stop at 32767.
    /// </summary>
    public static TheoryData<string, string, int, int, int> Clips => new()
    {
        { "a full sine at half volume peaks at half scale", "duration 0.5\nvolume 0.5\nvoice sine 441\n", 22050, 16300, 16400 },
        { "voice gains add and loud mixes are clipped, not wrapped", "duration 0.1\nvoice square 100\n gain 1\nvoice square 100\n gain 1\n", 4410, 32767, 32767 },
        { "a voice that starts late and is short leaves silence around it", "duration 1\nvoice sine 440\n start 0.5\n length 0.1\n gain 0.5\n", 44100, 16000, 16400 },
        { "an envelope with zero sustain dies away", "duration 0.3\nvoice noise\n envelope 0 0.05 0 0\n", 13230, 1000, 32767 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Descriptions_synthesise_to_the_right_length_and_level(string because, string text, int samples, int minPeak, int maxPeak)
    {
        var clip = Make(text);
        Assert.Equal(samples, clip.Samples.Length);
        Assert.InRange(clip.Peak, minPeak, maxPeak);
        Assert.Equal(samples / 44100f, clip.Duration, 4);
        // The text only labels the case in the test results; the discard marks it as used.
        _ = because;
    }

    [Fact]
    public void Silence_surrounds_a_late_short_voice_and_zero_sustain_ends_silent()
    {
        var late = Make("duration 1\nvoice sine 440\n start 0.5\n length 0.1\n");
        // The voice sounds from 0.5 s to 0.6 s, which is samples 22050 to 26460. The second check
        // starts at 26500, a little past its end.
        Assert.All(late.Samples[..22050], s => Assert.Equal(0, s));
        Assert.All(late.Samples[26500..], s => Assert.Equal(0, s));

        var decay = Make("duration 0.3\nvoice noise\n envelope 0 0.05 0 0\n");
        // A decay of 0.05 s is over after 2205 samples, so from 3000 on the zero sustain must
        // leave exact silence, even for noise.
        Assert.All(decay.Samples[3000..], s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_loop_clip_joins_its_end_to_its_start_and_a_one_shot_fades_out()
    {
        // At 237.3 Hz the sine doesn't complete whole cycles in 1 s, so without work on the join
        // the loop would jump where it restarts.
        var loop = Make("duration 1\nloop\nvoice saw 118\n gain 0.4\n lowpass 900\n tremolo 24 0.3\nvoice sine 237.3\n gain 0.3\n");
        Assert.True(loop.Loopable);
        var s = loop.Samples;
        var largestStep = 0;
        for (var i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        var seam = Math.Abs(s[0] - s[^1]);
        // A click at the seam is a jump larger than the wave makes by itself, so the clip's own
        // largest step serves as the limit.
        Assert.True(seam <= largestStep, $"the seam jumps {seam}, more than any step inside the clip ({largestStep})");

        var once = Make("duration 0.2\nvoice square 300\n");
        Assert.False(once.Loopable);
        // A square wave otherwise sits at its full level, so a value within 300 of zero at the
        // ends shows the fade. The cast to int also lets Math.Abs take -32768, which has no
        // positive 16-bit counterpart.
        Assert.InRange(Math.Abs((int)once.Samples[^1]), 0, 300);
        Assert.InRange(Math.Abs((int)once.Samples[0]), 0, 300);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed()
    {
        var a = Make("duration 0.05\nseed 9\nvoice noise\n");
        var b = Make("duration 0.05\nseed 9\nvoice noise\n");
        var c = Make("duration 0.05\nseed 10\nvoice noise\n");
        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
    }

    [Theory]
    [InlineData("voice sine 440\n", "missing 'duration SECONDS'")]
    [InlineData("duration 1\n", "no voice")]
    [InlineData("duration 1\nvoice organ 440\n", "t.sound:2: unknown oscillator 'organ'")]
    [InlineData("duration 1\nvoice sine -5\n", "t.sound:2: frequency must be above 0")]
    [InlineData("duration 1\nvoice sine 440 => 880\n", "t.sound:2: expected '-> END_HZ'")]
    [InlineData("duration 1\ngain 0.5\nvoice sine 440\n", "t.sound:2: 'gain' is not a clip setting")]
    [InlineData("duration 1\nvoice sine 440\n  envelope 0.1 0.1 2 0.1\n", "t.sound:3: sustain level must be from 0 to 1")]
    [InlineData("duration 1\nvoice sine 440\n  envelope 0.1 0.1\n", "t.sound:3: 'envelope' is missing value 3")]
    [InlineData("duration 1\nvoice sine 440\n  start 2\n", "t.sound:2: the voice starts at 2 s, after the clip ends")]
    [InlineData("duration 1\nvolume 0.5 0.6\nvoice sine 440\n", "t.sound:2: unexpected '0.6'")]
    public void A_bad_description_names_the_line_and_the_problem(string text, string problem)
    {
        var e = Assert.Throws<FormatException>(() => SoundDescription.Parse("t.sound", text));
        Assert.True(e.Message.Contains(problem, StringComparison.Ordinal), e.Message);
    }

    [Fact]
    public void The_game_sounds_in_content_all_synthesise()
    {
        var content = new ContentLibrary(FindContent());
        foreach (var name in new[] { "crash", "pick", "drop", "buzz", "propeller" })
        {
            var clip = SoundSynthesizer.Load(content, name);
            Assert.InRange(clip.Duration, 0.1f, 2f);
            // The lower bound rules out a nearly silent sound, and staying under 32767 shows that
            // the mix didn't reach the clipping level.
            Assert.True(clip.Peak is >= 3000 and < 32767, $"{name} peaks at {clip.Peak}");
            Assert.Equal(name == "propeller", clip.Loopable);
        }
    }

    [Fact]
    public void A_clip_writes_a_wave_file_of_its_samples()
    {
        var clip = Make("duration 0.01\nvoice sine 1000\n");
        var wav = clip.ToWav();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A 44-byte header is followed by 2 bytes per sample: 0.01 s is 441 samples, so 926 bytes
        // in all. The sample rate sits at byte 24, and sample 100 at 44 + 200.
        Assert.Equal(44 + (clip.Samples.Length * 2), wav.Length);
        Assert.Equal(44100, BitConverter.ToInt32(wav, 24));
        Assert.Equal(clip.Samples[100], BitConverter.ToInt16(wav, 44 + 200));
    }

    /// <summary>
    /// Tries each folder from the test binaries up to the drive's root. It looks for
    /// content/sounds, so an unrelated "content" folder on the way is passed over, but returns the
    /// content folder itself, which is what ContentLibrary takes.
    /// </summary>
    internal static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var c = Path.Combine(dir.FullName, "content", "sounds");
            if (Directory.Exists(c)) return Path.Combine(dir.FullName, "content");
        }

        throw new DirectoryNotFoundException("no content/sounds above the test folder");
    }
}
