/*
 * Gives scheduling and message tests methods to call by name and sequences to run. Timed methods
 * and sequences record GameTime.Time, so a test can check when a step ran as well as how often.
 */
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>Counts timed steps and sequence steps, with the game time at which each ran.</summary>
public sealed class Ticker : Component
{
    public List<float> Onces { get; } = [];

    public List<float> Repeats { get; } = [];

    public List<float> SequenceSteps { get; } = [];

    public List<string> Messages { get; } = [];

    public void Once() => Onces.Add(GameTime.Time);

    public void Repeat() => Repeats.Add(GameTime.Time);

    public void Hello() => Messages.Add("hello");

    public void Greet(string who) => Messages.Add("greet " + who);

    /// <summary>
    /// The time is noted before the wait, so the first step is recorded as soon as the sequence is
    /// first advanced; a count of zero records nothing.
    /// </summary>
    public IEnumerator<Wait> Steps(float seconds, int count)
    {
        for (var i = 0; i < count; i++)
        {
            SequenceSteps.Add(GameTime.Time);
            yield return Wait.For(seconds);
        }
    }

    public IEnumerator<Wait> EveryFrame()
    {
        while (true)
        {
            SequenceSteps.Add(GameTime.Time);
            yield return Wait.NextFrame;
        }
    }
}
