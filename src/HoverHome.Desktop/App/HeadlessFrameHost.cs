using HoverHome.Runtime.Core;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Desktop.App;

/// <summary>No window and no sound: the runtime's own headless services, frames of exactly 1/60 s.</summary>
internal sealed class HeadlessFrameHost : IFrameHost
{
    public HostKind Kind => HostKind.Headless;

    public bool CloseRequested => false;

    public void Prepare(GameRuntime runtime, bool scripted)
    {
    }

    public void Attach(GameRuntime runtime)
    {
    }

    public float BeginFrame() => DesktopApp.FixedFrameTime;

    public void EndFrame()
    {
    }

    public void SaveScreenshot(string path) => throw new InvalidOperationException("a headless run has no window to take a screenshot of");

    public void Dispose()
    {
    }
}
