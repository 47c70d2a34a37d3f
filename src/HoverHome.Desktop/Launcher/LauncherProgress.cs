using System.Globalization;
using HoverHome.Desktop.App;
using HoverHome.Game;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.Launcher;

/// <summary>
/// The launcher's line of progress under each mode, read from the saved keys as the modes themselves read them: the
/// delivery levels open (level 1 is open unless its key holds another value than 0 or 1, the others at exactly 1),
/// the stars the room-cleaning levels earned and the drones owned, and the best combat run.
/// </summary>
public static class LauncherProgress
{
    /// <summary>The delivery levels.</summary>
    public const int DeliveryLevels = 18;

    /// <summary>The room-cleaning levels (their star keys are "0" to "23").</summary>
    public const int CleaningLevels = 24;

    /// <summary>"7 of 18 levels open".</summary>
    public static string Deliveries(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var first = store.GetInt(PrefKeys.UnlockKey(1), 0);
        var open = first is 0 or 1 ? 1 : 0;
        for (var n = 2; n <= DeliveryLevels; n++)
        {
            if (store.GetInt(PrefKeys.UnlockKey(n), 0) == 1) open++;
        }

        return Count(open) + " of " + Count(DeliveryLevels) + " levels open";
    }

    /// <summary>"23 stars earned, 2 of 5 drones": the best stars of every level added up (what the shop spent is not taken off) and the drones owned.</summary>
    public static string Cleaning(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var stars = 0;
        for (var level = 0; level < CleaningLevels; level++) stars += store.GetInt(RoomCleanKeys.Stars(level), 0);
        var drones = 1;
        for (var i = 1; i < RoomCleanKeys.Owned.Length; i++)
        {
            if (store.GetInt(RoomCleanKeys.Owned[i], 0) == 1) drones++;
        }

        return Count(stars) + (stars == 1 ? " star" : " stars") + " earned, " + Count(drones) + " of " + Count(RoomCleanKeys.Owned.Length) + " drones";
    }

    /// <summary>"Best run: 5 of 8 targets", or that no target has fallen yet.</summary>
    public static string Combat(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var best = store.GetInt(DesktopKeys.CombatBestTargets, 0);
        var total = store.GetInt(DesktopKeys.CombatTargets, 0);
        if (best <= 0 || total <= 0) return "No target down yet";
        return "Best run: " + Count(Math.Min(best, total)) + " of " + Count(total) + " targets";
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
