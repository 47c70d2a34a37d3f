using HoverHome.PrefsChild;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Tests.Support;
using Xunit.Abstractions;

namespace HoverHome.Runtime.Tests.Prefs;

/// <summary>Real processes ended the hard way: killed mid-save, or interrupted by a signal.</summary>
public sealed class FilePreferenceStoreKillTests(ITestOutputHelper output)
{
    [UnixFact]
    public void A_process_killed_at_random_moments_always_leaves_the_last_or_the_in_flight_save()
    {
        using var folder = new TempDataFolder();
        // A fixed seed makes a failure repeatable; HOVERHOME_TEST_SEED runs another one (the output names it).
        var seed = int.TryParse(Environment.GetEnvironmentVariable("HOVERHOME_TEST_SEED"), out var s) ? s : 20261224;

        // 50 kills already land between the two renames and in the middle of a save several times each (the output
        // counts them); HOVERHOME_TEST_KILLS asks for more, and the kill benchmark runs 2,000.
        var kills = int.TryParse(Environment.GetEnvironmentVariable("HOVERHOME_TEST_KILLS"), out var k) && k > 0 ? k : 50;

        var result = PrefsKillHarness.Run(folder.Path, kills, seed);

        output.WriteLine($"seed {seed}, {kills} kills: {result}");
        Assert.True(result.Failures.Count == 0, $"seed {seed}:\n" + string.Join('\n', result.Failures));
        Assert.True(result.FinalCounter > 0);
    }

    [UnixFact]
    public void A_terminate_signal_saves_what_the_writer_had_not_saved_yet() => SignalSaves(15);

    // A process started with interrupts ignored (a job put in the background by a shell without job control) passes
    // that on to the child, which then rightly keeps ignoring them: the case says so instead of failing.
    [SigintFact]
    public void An_interrupt_saves_what_the_writer_had_not_saved_yet() => SignalSaves(2);

    private static void SignalSaves(int signal)
    {
        using var folder = new TempDataFolder();
        using (var child = ChildProcess.Hold(folder.Path, 4242))
        {
            Assert.False(File.Exists(folder.File(FilePreferenceStore.FileName)));
            child.Signal(signal);
        }

        using var store = new FilePreferenceStore(folder.Path);
        Assert.Equal(PreferenceLoadSource.File, store.LoadSource);
        Assert.Equal(4242, store.GetInt(HoverHome.PrefsChild.Program.CounterKey));
    }
}
