namespace HoverHome.Runtime.Ui;

/// <summary>Who produced a draw command; the list holds the retained controls first, then the GUI passes.</summary>
public enum DrawLayer
{
    /// <summary>Retained on-screen controls under a canvas.</summary>
    Controls,

    /// <summary>An immediate-mode GUI pass.</summary>
    Gui,
}
