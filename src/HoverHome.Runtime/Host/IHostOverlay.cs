namespace HoverHome.Runtime.Host;

/// <summary>
/// A host activity that draws over the game (advertisement cards, service screens). The host bridge module gives it
/// the pointer before the on-screen controls see it, and lets it draw after everything else.
/// </summary>
public interface IHostOverlay
{
    /// <summary>
    /// Frame step 1, after input is sampled and before on-screen controls handle the pointer. An overlay that is
    /// showing takes the pointer here so the game behind it does not react.
    /// </summary>
    void BeforeControls(float unscaledDeltaTime);

    /// <summary>Frame step 7, the host's overlays over the 3D view, the controls and the GUI.</summary>
    void DrawOverlay();
}
