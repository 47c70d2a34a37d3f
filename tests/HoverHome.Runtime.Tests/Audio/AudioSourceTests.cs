/*
 * Checks audio sources and the choice of audio backend without a sound device, by reading what
 * SilentAudio records. The source tests load a two-node scene from temporary content, drive the
 * components directly and step the host to let clip time pass. The backend test builds bare
 * runtimes instead and watches the log, since the choice shows both in the module's Backend and in
 * whether a line is written.
 */
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The half-second length is what the playing-time checks count against: still sounding at 0.4
    /// s, over by 0.6 s.
    /// </summary>
    private const string Beep = "duration 0.5\nvoice sine 440\n";

    /// <summary>
    /// Drone stays quiet until a test plays it, while Hum loops from the start, so one scene offers
    /// both a source under full control and one already running.
    /// </summary>
    private const string Scene = """
        [node Drone]
        [component Drone AudioSource]
        Clip = beep
        Volume = 0.8
        [node Hum]
        [component Hum AudioSource]
        Clip = beep
        Loop = true
        PlayOnStart = true

        """;

    /// <summary>
    /// The caller owns both results and must dispose the host before the content it was built over;
    /// nested using blocks with content outermost do that.
    /// </summary>
    private static (HeadlessHost Host, TempContent Content) Open()
    {
        var content = new TempContent(("scenes/Main.scene", Scene), ("sounds/beep.sound", Beep));
        var host = Hosts.Over(content);
        host.Load("Main");
        return (host, content);
    }

    [Fact]
    public void A_source_plays_pauses_resumes_stops_and_plays_once_and_silent_audio_records_it()
    {
        var (host, content) = Open();
        using (content)
        using (host)
        {
            var drone = host.Component<AudioSource>("Drone");
            var audio = host.Runtime.GetService<SilentAudio>()!;
            host.Step();
            drone.Play();
            drone.Mute = true;
            drone.Pause();
            Assert.False(drone.IsPlaying);
            // Play on a paused source continues it, which is why the expected calls hold a Resume
            // here and no second Play.
            drone.Play();
            drone.PlayOneShot(drone.Clip, 0.5f);
            drone.Mute = false;
            drone.Stop();

            var h = drone.Handle;
            // Hum plays in the same backend, so the calls are narrowed to Drone's handle before
            // the sequence is compared.
            var calls = audio.Calls.Where(c => c.Source == h).Select(c => (c.Kind, c.Clip, c.Volume)).ToArray();
            // Volume travels in calls of its own: 0.8 before Play, 0 on muting and 0.8 again on
            // unmuting. The one-shot keeps the 0.5 it was given although the source is muted at
            // that moment. The remaining kinds are expected with volume 0.
            Assert.Equal(
                [
                    (AudioCallKind.SetVolume, null, 0.8f), (AudioCallKind.Play, "beep", 0f), (AudioCallKind.SetVolume, null, 0f),
                    (AudioCallKind.Pause, null, 0f), (AudioCallKind.Resume, null, 0f), (AudioCallKind.PlayOneShot, "beep", 0.5f),
                    (AudioCallKind.SetVolume, null, 0.8f), (AudioCallKind.Stop, null, 0f),
                ],
                calls);
            Assert.False(drone.IsPlaying);
        }
    }

    [Fact]
    public void A_clip_plays_for_its_length_a_loop_until_stopped_and_a_disabled_source_goes_quiet()
    {
        var (host, content) = Open();
        using (content)
        using (host)
        {
            var drone = host.Component<AudioSource>("Drone");
            var hum = host.Component<AudioSource>("Hum");
            host.Step();
            drone.PlayOneShot(drone.Clip);
            host.StepSeconds(0.4f);
            // A one-shot counts as playing too, although Play was never called on Drone.
            Assert.True(drone.IsPlaying && hum.IsPlaying);
            host.StepSeconds(0.2f);
            Assert.False(drone.IsPlaying);
            // 0.6 s is past the clip's end, so only looping can keep Hum playing.
            Assert.True(hum.IsPlaying);

            hum.Enabled = false;
            // Disabling takes effect at once, with no frame stepped in between.
            Assert.False(hum.IsPlaying);
            hum.Enabled = true;
            hum.PlayOneShot(hum.Clip);
            SceneObjectDestroy(host, "Hum");
            Assert.Contains(host.Runtime.GetService<SilentAudio>()!.Calls, c => c.Kind == AudioCallKind.Release);
        }
    }

    [Fact]
    public void A_desktop_without_a_sound_device_says_so_once_and_a_host_backend_is_used_when_set()
    {
        var lines = new List<string>();
        using var sink = Log.AddSink((_, m) => lines.Add(m));
        using var content = new TempContent(("sounds/beep.sound", Beep));

        using (var rt = new GameRuntime(content.Library, new MemoryPreferenceStore()))
        {
            var module = rt.AddModule(new AudioModule(HostKind.Desktop));
            // Two frames are run so that a message repeated per frame would fail the single-line
            // check below.
            rt.RunFrame(1f / 60f);
            rt.RunFrame(1f / 60f);
            Assert.IsType<SilentAudio>(module.Backend);
        }

        Assert.Single(lines, l => l == "audio: no sound device, running silently");

        lines.Clear();
        using (var rt = new GameRuntime(content.Library, new MemoryPreferenceStore()))
        {
            var mine = new SilentAudio();
            // The host's backend is registered before the module is added, and the module then
            // uses that very object, even on a desktop, without logging the fallback.
            rt.SetService<IAudioBackend>(mine);
            var module = rt.AddModule(new AudioModule(HostKind.Desktop));
            rt.RunFrame(1f / 60f);
            Assert.Same(mine, module.Backend);
        }

        using (var rt = new GameRuntime(content.Library, new MemoryPreferenceStore()))
        {
            // A headless host is silent by design, so it has nothing to report. The lines were
            // cleared before the previous runtime, so the final check covers both.
            rt.AddModule(new AudioModule(HostKind.Headless)).Backend.Update(0f);
        }

        Assert.DoesNotContain(lines, l => l.StartsWith("audio:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Steps a frame after the destroy, so the caller looks at the recorded calls only once the
    /// removal has had a frame to run.
    /// </summary>
    private static void SceneObjectDestroy(HeadlessHost host, string path)
    {
        HoverHome.Runtime.Scene.SceneObject.Destroy(host.Object(path));
        host.Step();
    }
}
