using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Gives the countdown the time limit of the level being played. It must come before the countdown on the same
/// object, so that the limit is in place when the countdown takes it at its creation.
/// </summary>
public class LevelTimeLimits : Component
{
    /// <summary>The countdown to set up.</summary>
    public TimeDownTime? Countdown;

    /// <summary>Time limits in seconds, by selection value (0 to 17).</summary>
    public int[] Limits = [];

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var level = Prefs.GetInt(PrefKeys.LevelSelection);
        if (Countdown is null || (uint)level >= (uint)Limits.Length) return;
        Countdown.Minutes = Limits[level] / 60;
        Countdown.Seconds = Limits[level] % 60;
    }
}
