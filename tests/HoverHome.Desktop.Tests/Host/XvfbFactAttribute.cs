namespace HoverHome.Desktop.Tests.Host;

/// <summary>A test that opens a real window on a virtual display; skipped where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public const string XvfbRun = "/usr/bin/xvfb-run";

    public XvfbFactAttribute()
    {
        if (!File.Exists(XvfbRun)) Skip = "needs xvfb-run (apt-get install -y xvfb libgl1-mesa-dri)";
    }
}
