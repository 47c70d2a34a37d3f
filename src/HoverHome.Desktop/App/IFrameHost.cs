using HoverHome.Runtime.Core;

namespace HoverHome.Desktop.App;

/// <summary>What runs frames: the window (drawing, real input, sound) or nothing at all (headless).</summary>
internal interface IFrameHost : IDisposable
{
    /// <summary>Which kind of host the runtime's modules are installed for.</summary>
    Runtime.Hosting.HostKind Kind { get; }

    /// <summary>
    /// Opens what the frames are shown in (the window), on the thread that then runs every frame. In a window the
    /// runtime is made and its first scene loaded on another thread meanwhile, so <see cref="Prepare"/> and
    /// <see cref="CreateDrawing"/> may run before, during or after it and must not touch the window.
    /// </summary>
    void Open();

    /// <summary>Sets the services the standard modules should find (screen, input source, sound); before they install.</summary>
    void Prepare(GameRuntime runtime, bool scripted);

    /// <summary>The host's drawing module (the window's renderer), or null; <see cref="DesktopModules"/> adds it.</summary>
    IRuntimeModule? CreateDrawing(GameRuntime runtime, Comfort.DeskComfort comfort);

    /// <summary>Starts a frame; returns the real frame time in seconds (used unless a fixed time applies).</summary>
    float BeginFrame();

    /// <summary>Ends a frame (presents it).</summary>
    void EndFrame();

    /// <summary>Whether the player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Saves a picture of the current view (PNG) to a file.</summary>
    void SaveScreenshot(string path);
}
