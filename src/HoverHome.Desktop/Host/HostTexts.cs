namespace HoverHome.Desktop.Host;

/// <summary>The words of the desktop host's cards and screens.</summary>
public static class HostTexts
{
    public const string InterstitialTitle = "Advertisement";

    public const string InterstitialBody =
        "On a phone an advertisement would show here. The desktop edition shows none: close this card to play on. "
        + "Start the game with --ads off and these cards do not appear.";

    public const string VideoTitle = "Reward video";

    public const string VideoBody =
        "Let the countdown run to its end to get the reward. Closing the card early gives nothing.";

    public const string ServiceTitle = "Customer service";

    public const string MoreGamesTitle = "More games";

    public const string PrivacyTitle = "Privacy terms";

    public const string ExitTitle = "Quit HoverHome?";

    public const string ExitBody = "Your progress is kept on this computer and waits for you next time.";

    /// <summary>The service screen's text; names the log file when the game keeps one.</summary>
    public static string ServiceBody(string? dataFolder) => dataFolder is null
        ? "There is no help desk to reach from inside the game. The README lists the controls. This run keeps no log file."
        : "There is no help desk to reach from inside the game. The README lists the controls. If something goes wrong, "
          + $"the game's log tells what happened: the file hoverhome.log in {dataFolder}. Include it when you report a problem.";

    /// <summary>The more-games screen's text.</summary>
    public static string MoreGamesBody(int offers) => offers == 0
        ? "No other games are installed with this one."
        : "HoverHome has more ways to fly. Pick one to open its menu; your progress in each is kept.";

    /// <summary>
    /// The privacy terms: what the game keeps and where, and that it sends nothing. A run without a data folder
    /// (preferences in memory) says so.
    /// </summary>
    public static string PrivacyBody(string? dataFolder) => dataFolder is null
        ? "This run keeps its preferences in memory only and writes nothing to disk. HoverHome sends nothing anywhere: "
          + "it opens no network connections, shows no third-party advertisements and collects no statistics."
        : $"HoverHome keeps two things on this computer, in its data folder {dataFolder}:\n"
          + "- the preferences file prefs.dat (with its backup prefs.bak and, while the game runs, a lock file): your "
          + "progress, unlocked levels, chosen drones, stars and settings;\n"
          + "- the log file hoverhome.log: diagnostic lines about recent runs.\n\n"
          + "HoverHome sends nothing anywhere: it opens no network connections, shows no third-party advertisements and "
          + "collects no statistics. Deleting the data folder erases everything the game keeps.";
}
