using System.Globalization;
using HoverHome.Desktop.App;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// The player's best time of each delivery level, kept under <see cref="DesktopKeys.BestTime"/> in whole seconds of the
/// level's countdown (so a pause or a tip does not count). A time replaces the best only when it is lower: the same
/// time again is not a new best.
/// </summary>
internal static class BestTimes
{
    /// <summary>The best time of a level (1 to 18), or null before its first delivery.</summary>
    public static int? Of(IPreferenceStore store, int levelNumber)
    {
        var seconds = store.GetInt(DesktopKeys.BestTime(levelNumber), -1);
        return seconds >= 0 ? seconds : null;
    }

    /// <summary>Offers a delivery's time: saved when it beats the best (or there is none). Returns whether it did.</summary>
    public static bool Offer(IPreferenceStore store, int levelNumber, int seconds)
    {
        if (seconds < 0) return false;
        if (Of(store, levelNumber) is { } best && seconds >= best) return false;
        store.SetInt(DesktopKeys.BestTime(levelNumber), seconds);
        return true;
    }

    /// <summary>Minutes and seconds as the countdown shows them: 0:42, 1:05.</summary>
    public static string Clock(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
