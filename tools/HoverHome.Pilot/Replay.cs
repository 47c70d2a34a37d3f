using HoverHome.Desktop.Scripts;
using HoverHome.Runtime.Content;

namespace HoverHome.Pilot;

/// <summary>Plays a written script with the executable's play-script runner and frame time, in process.</summary>
internal static class Replay
{
    /// <summary>The integer preferences the script leaves, by key.</summary>
    public static SortedDictionary<string, int> Run(string file)
    {
        using var host = GameHost.Make();
        var rt = host.Runtime;
        var script = PlayScript.Load(file, name => rt.Content.Build.IndexOf(name) >= 0, ComponentRegistry.Find);
        var runner = new PlayScriptRunner(script, RoomZeroFlight.FrameTime);
        runner.RunPrologue(rt);
        rt.LoadSceneNow(runner.StartScene ?? rt.Content.Build.StartScene);
        while (!runner.Finished)
        {
            runner.BeforeFrame(rt);
            rt.RunFrame(RoomZeroFlight.FrameTime);
            runner.AfterFrame();
        }

        return RoomZeroFlight.Stars(rt);
    }
}
