using HoverHome.Desktop.App;
using HoverHome.Runtime.Diagnostics;

namespace HoverHome.Desktop;

/// <summary>The game's executable: see docs/command-line.md, or run it with --help.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            return DesktopApp.Run(args);
        }
        catch (Exception e)
        {
            // The stack goes to the log file; the player gets one line.
            Log.Exception("unexpected error", e);
            Console.Error.WriteLine($"HoverHome: unexpected error: {e.Message} (the log file in the data folder has the details)");
            return ExitCode.Unexpected;
        }
    }
}
