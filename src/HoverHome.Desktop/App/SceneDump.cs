using System.Text;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.App;

/// <summary>
/// The --dump-scene output: one JSON object per line for every object of the scene, active or not, depth first in
/// scene order: path, name, tag, active flags, world position (4 decimals) and component class names in order.
/// </summary>
internal static class SceneDump
{
    public static void Write(GameRuntime runtime, TextWriter output)
    {
        var sb = new StringBuilder(256);
        foreach (var root in runtime.Roots) Write(root, sb, output);
    }

    /// <summary>One object's line (without the newline).</summary>
    public static string Line(SceneObject o)
    {
        var sb = new StringBuilder(256);
        Append(o, sb);
        return sb.ToString();
    }

    private static void Write(SceneObject o, StringBuilder sb, TextWriter output)
    {
        if (o.IsGone) return;
        sb.Clear();
        Append(o, sb);
        output.WriteLine(sb.ToString());
        foreach (var child in o.Children) Write(child, sb, output);
    }

    private static void Append(SceneObject o, StringBuilder sb)
    {
        sb.Append("{\"path\":");
        Json.String(sb, o.Path);
        sb.Append(",\"name\":");
        Json.String(sb, o.Name);
        sb.Append(",\"tag\":");
        Json.String(sb, o.Tag);
        sb.Append(",\"activeSelf\":").Append(o.ActiveSelf ? "true" : "false");
        sb.Append(",\"activeInHierarchy\":").Append(o.ActiveInHierarchy ? "true" : "false");
        var p = o.Position;
        sb.Append(",\"position\":[");
        Json.Coordinate(sb, p.X).Append(',');
        Json.Coordinate(sb, p.Y).Append(',');
        Json.Coordinate(sb, p.Z).Append(']');
        sb.Append(",\"components\":[");
        var first = true;
        foreach (var c in o.Components)
        {
            if (!first) sb.Append(',');
            first = false;
            Json.String(sb, c.GetType().Name);
        }

        sb.Append("]}");
    }
}
