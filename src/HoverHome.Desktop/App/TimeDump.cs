using System.Globalization;
using System.Text;
using HoverHome.Runtime.Core;

namespace HoverHome.Desktop.App;

/// <summary>The --dump-time output: one JSON object with the time scale, game time, unscaled time and frames begun.</summary>
internal static class TimeDump
{
    public static string Line(GameRuntime runtime)
    {
        var t = runtime.Time;
        var sb = new StringBuilder(128);
        sb.Append("{\"timeScale\":");
        Json.Float(sb, t.TimeScale);
        sb.Append(",\"time\":");
        Json.Double(sb, t.Time);
        sb.Append(",\"unscaledTime\":");
        Json.Double(sb, t.UnscaledTime);
        sb.Append(",\"frameCount\":").Append(t.FrameCount.ToString(CultureInfo.InvariantCulture)).Append('}');
        return sb.ToString();
    }
}
