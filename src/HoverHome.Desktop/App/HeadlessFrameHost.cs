using HoverHome.Runtime.Core;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.App;

/// <summary>
/// No window and no sound: the runtime's own headless services, frames of exactly 1/60 s, and a screen of the
/// --window size (1280 x 800 unless given) that the on-screen controls and the GUI are laid out on.
/// </summary>
internal sealed class HeadlessFrameHost(int width = FixedScreen.ReferenceWidth, int height = FixedScreen.ReferenceHeight) : IFrameHost
{
    public HostKind Kind => HostKind.Headless;

    public bool CloseRequested => false;

    public void Open()
    {
    }

    public void Prepare(GameRuntime runtime, bool scripted) => runtime.SetService<IScreen>(new FixedScreen(width, height));

    public IRuntimeModule? CreateDrawing(GameRuntime runtime, Comfort.DeskComfort comfort) => null;

    public float BeginFrame() => DesktopApp.FixedFrameTime;

    public void EndFrame()
    {
    }

    public void SaveScreenshot(string path) => throw new InvalidOperationException("a headless run has no window to take a screenshot of");

    public void Dispose()
    {
    }
}
