namespace HoverHome.PrefsChild;

/// <summary>What a run of <see cref="PrefsKillHarness.Run"/> saw.</summary>
/// <param name="Kills">Child processes killed.</param>
/// <param name="Failures">Every broken expectation, one line each (empty when the store held up).</param>
/// <param name="KilledBeforeReady">Kills that landed while the child was still starting or loading.</param>
/// <param name="FromBackup">Loads that found the preference file missing and used the backup (a kill between the two renames).</param>
/// <param name="InFlightKept">Loads that held the save in flight (one more than the child had reported).</param>
/// <param name="CompletedSaves">Saves the children reported complete, over the whole run.</param>
/// <param name="FinalCounter">The counter after the last kill.</param>
/// <param name="Elapsed">Wall time of the run.</param>
public sealed record KillLoopResult(
    int Kills,
    IReadOnlyList<string> Failures,
    int KilledBeforeReady,
    int FromBackup,
    int InFlightKept,
    long CompletedSaves,
    int FinalCounter,
    TimeSpan Elapsed);
