using System.Globalization;
using HoverHome.Game;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Host;

/// <summary>
/// A QA aid for play scripts: asks the game's publisher bridge for a rewarded video or for any of its requests, the
/// way the menus do, and reports each reward it gets as a <c>publisher-reward KIND</c> trace line. For example
/// <c>call Probe PublisherProbe Video 1</c> or <c>call Probe PublisherProbe Ask KeFu</c>.
/// </summary>
public sealed class PublisherProbe : Component
{
    /// <summary>How many rewards arrived.</summary>
    public int Rewards;

    /// <summary>Asks for a rewarded video of a kind (its number, "1" for the level unlock video).</summary>
    public void Video(string kind)
    {
        var number = int.Parse(kind, NumberStyles.Integer, CultureInfo.InvariantCulture);
        AndroidTool.single.CallAdEvent((AndroidToolEnum)number, () =>
        {
            Rewards++;
            TraceLog.Write("publisher-reward", kind);
            Log.Info($"publisher probe: reward for video kind {kind}");
        });
    }

    /// <summary>Runs one request of the bridge that takes no argument, by its name ("Ad2Func", "KeFu", "IniVersion"...).</summary>
    public void Ask(string operation)
    {
        if (!GameRuntime.InvokeHandler(AndroidTool.single, operation, null)) Log.Warn($"publisher probe: the bridge has no request named '{operation}'");
    }
}
