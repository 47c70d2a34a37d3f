namespace HoverHome.Desktop.App;

/// <summary>Why a run's frame loop stopped.</summary>
internal enum RunOutcome
{
    /// <summary>The frame or time limit was reached.</summary>
    LimitReached,

    /// <summary>The play script ended.</summary>
    ScriptEnded,

    /// <summary>The game asked to quit.</summary>
    Quit,

    /// <summary>The player closed the window.</summary>
    WindowClosed,
}
