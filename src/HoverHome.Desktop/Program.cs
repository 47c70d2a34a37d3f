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
            // Before the data folder is known there is no log file: the player gets one line either way.
            Log.ToConsole = false;
            Log.Exception("unexpected error", e);
            Console.Error.WriteLine($"HoverHome: unexpected error: {Log.OneLine(e)}");
            return ExitCode.Unexpected;
        }
    }
}
