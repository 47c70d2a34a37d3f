using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The time limit of each level, for the countdown on the same object: the countdown takes the limit of the level
/// being played from here when it is created, so the two components may stand in either order.
/// </summary>
public class LevelTimeLimits : Component
{
    /// <summary>The countdown it sets up (the one on its own object).</summary>
    public TimeDownTime? Countdown;

    /// <summary>Time limits in seconds, by selection value (one per row of <see cref="DeliveryLevels"/>).</summary>
    public int[] Limits = [];

    /// <summary>Writes the limit of the selected level into the countdown's minutes and seconds; a level without one leaves them.</summary>
    public void Apply()
    {
        var level = Prefs.GetInt(PrefKeys.LevelSelection);
        if (Countdown is null || (uint)level >= (uint)Limits.Length) return;
        Countdown.Minutes = Limits[level] / 60;
        Countdown.Seconds = Limits[level] % 60;
    }
}
