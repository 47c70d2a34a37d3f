/*
 * Hands the command line to one benchmark's static Run and returns its result as the process exit
 * code, so a failed check reaches the calling shell.
 */
namespace HoverHome.Bench;

/// <summary>Runs one benchmark, named by the first argument; the rest go to it.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // For "prefs-kill --seed 5" this is ["--seed", "5"]; with no arguments it is empty, not
        // null.
        var rest = args.Skip(1).ToArray();
        // With no arguments the value is null, which matches no case and falls to the usage text;
        // names match exactly, including case.
        switch (args.FirstOrDefault())
        {
            case "physics": return PhysicsStepBench.Run(rest);
            case "prefs-kill": return PrefsKillBench.Run(rest);
            case "frames": return RuntimeFrameBench.Run(rest);
            case "delivery": return DeliveryLevelBench.Run(rest);
            case "menu": return MenuBench.Run(rest);
            case "roomclean": return RoomCleanBench.Run(rest);
            case "window": return WindowBench.Run(rest);
            case "headless": return HeadlessBench.Run(rest);
            case "bare-loop": return BareLoopBench.Run(rest);
            case "monkey": return MonkeyBench.Run(rest);
            case "combat": return CombatBench.Run(rest);
            case "shadows": return ShadowBench.Run(rest);
            case "damaged-folders": return DamagedFolderBench.Run(rest);
            default:
                // This list is kept by hand, so a new case needs its name added here too.
                Console.Error.WriteLine("usage: HoverHome.Bench physics|prefs-kill|frames|delivery|menu|roomclean|combat|shadows|window|headless|bare-loop|monkey|damaged-folders [arguments]");
                return 64;
        }
    }
}
