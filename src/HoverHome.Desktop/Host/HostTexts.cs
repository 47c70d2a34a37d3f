namespace HoverHome.Desktop.Host;

/// <summary>The words of the desktop host's cards and screens.</summary>
public static class HostTexts
{
    public const string InterstitialTitle = "Advertisement";

    public const string InterstitialBody =
        "On a phone a short advertisement would play here. This edition shows none: close the card to play on. "
        + "These cards can be switched off in the settings (F2).";

    public const string VideoTitle = "Reward video";

    public const string VideoBody =
        "On a phone a short video would play here, and watching it to the end earns the reward. Let the countdown "
        + "run out to get it; closing the card early gives nothing.";

    public const string ServiceTitle = "Customer service";

    public const string MoreGamesTitle = "More games";

    public const string PrivacyTitle = "Privacy terms";

    public const string ExitTitle = "Quit HoverHome?";

    public const string ExitBody = "Your progress is kept on this computer and waits for you next time.";

    /// <summary>
    /// The service screen's text: on a phone it would reach the publisher's help desk; here it says where help is.
    /// The data folder matters only when something went wrong, so the log file is named by the privacy terms.
    /// </summary>
    public static string ServiceBody(string? dataFolder) =>
        "On a phone this would open the publisher's customer service. This edition has no help desk. "
        + "F1 shows the controls of the screen you are on and F2 the settings. "
        + (dataFolder is null
            ? "This run keeps no log."
            : "If something goes wrong, the game's log (see the privacy terms for where it is) tells what happened; include it when you report a problem.");

    /// <summary>The more-games screen's text.</summary>
    public static string MoreGamesBody(int offers) => offers == 0
        ? "No other games are installed with this one."
        : "HoverHome has more ways to fly. Pick one to open its menu; your progress in each is kept.";

    /// <summary>
    /// The privacy terms: what the game keeps and where, and that it sends nothing. A run without a data folder
    /// (preferences in memory) says so.
    /// </summary>
    public static string PrivacyBody(string? dataFolder) => dataFolder is null
        ? "This run keeps its progress and settings in memory only and writes nothing to disk. HoverHome sends nothing "
          + "anywhere: it opens no network connections and collects no statistics."
        : $"HoverHome keeps everything on this computer, in its data folder {dataFolder}:\n"
          + "- prefs.dat (with a backup, prefs.bak): the levels you have opened and the level chosen, the drone chosen, "
          + "stars and drones of the room-cleaning mode once you play it, and the settings;\n"
          + "- hoverhome.log: what happened in recent runs, for reporting a problem;\n"
          + "- the screenshots folder: pictures you took with F12.\n\n"
          + "HoverHome sends nothing anywhere: it opens no network connections and collects no statistics. Deleting "
          + "the data folder erases everything the game keeps.";
}
