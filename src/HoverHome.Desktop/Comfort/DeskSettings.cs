using HoverHome.Desktop.App;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// The desktop's own settings of the settings screen, kept in the preference store under <see cref="DesktopKeys"/>
/// (one prefix that no game component reads): the two volumes, window or full screen, vertical sync, multisampling
/// ("auto", "on" or "off"), adverts, shadows, the frame rate cap. Sound, adverts, shadows and the frame rate cap apply at
/// once; the display settings when the window next opens.
/// </summary>
internal sealed class DeskSettings
{
    /// <summary>The multisampling choices in the order the settings screen steps through them.</summary>
    public static readonly string[] MultisamplingChoices = ["auto", "on", "off"];

    /// <summary>Volume of the sound effects, percent (0 to 100 in steps of 10).</summary>
    public int EffectsVolume { get; set; } = 100;

    /// <summary>Volume of the drone's own sound (its propellers), percent.</summary>
    public int DroneVolume { get; set; } = 100;

    /// <summary>Open the window full screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Wait for the display's refresh between frames.</summary>
    public bool Vsync { get; set; } = true;

    /// <summary>
    /// Show the advertisement cards between levels; off unless the player turns them on (the rewarded videos are asked
    /// for by the player and stay).
    /// </summary>
    public bool Adverts { get; set; }

    /// <summary>The frame rate cap: one of <see cref="FrameCapChoices"/> ("display" by default).</summary>
    public string FrameCap { get; set; } = "display";

    /// <summary>The frame rate caps in the order the settings screen steps through them.</summary>
    public static readonly string[] FrameCapChoices = ["display", "30", "60", "120", "144", "240", "none"];

    /// <summary>Show the shadow under the drone and under what it carries.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Smooth the edges of what is drawn (4 samples a pixel): "auto" (on for a hardware driver), "on" or "off".</summary>
    public string Multisampling { get; set; } = "auto";

    /// <summary>The settings a store holds (defaults for keys it has not).</summary>
    public static DeskSettings Load(IPreferenceStore store) => new()
    {
        EffectsVolume = Percent(store.GetInt(DesktopKeys.EffectsVolume, 100)),
        DroneVolume = Percent(store.GetInt(DesktopKeys.DroneVolume, 100)),
        Fullscreen = store.GetInt(DesktopKeys.Fullscreen, 0) != 0,
        Vsync = store.GetInt(DesktopKeys.Vsync, 1) != 0,
        Adverts = store.GetInt(DesktopKeys.Adverts, 0) != 0,
        Shadows = store.GetInt(DesktopKeys.Shadows, 1) != 0,
        FrameCap = Array.IndexOf(FrameCapChoices, store.GetString(DesktopKeys.FrameCap, "display")) >= 0 ? store.GetString(DesktopKeys.FrameCap, "display") : "display",
        Multisampling = Array.IndexOf(MultisamplingChoices, store.GetString(DesktopKeys.Multisampling, "auto")) >= 0 ? store.GetString(DesktopKeys.Multisampling, "auto") : "auto",
    };

    /// <summary>Writes every setting into the store (which saves it off the frame thread).</summary>
    public void Save(IPreferenceStore store)
    {
        store.SetInt(DesktopKeys.EffectsVolume, EffectsVolume);
        store.SetInt(DesktopKeys.DroneVolume, DroneVolume);
        store.SetInt(DesktopKeys.Fullscreen, Fullscreen ? 1 : 0);
        store.SetInt(DesktopKeys.Vsync, Vsync ? 1 : 0);
        store.SetInt(DesktopKeys.Adverts, Adverts ? 1 : 0);
        store.SetInt(DesktopKeys.Shadows, Shadows ? 1 : 0);
        store.SetString(DesktopKeys.Multisampling, Multisampling);
        store.SetString(DesktopKeys.FrameCap, FrameCap);
    }

    /// <summary>The next choice of a list, <paramref name="direction"/> steps on (round at either end); the first for an unknown one.</summary>
    public static string Step(string[] choices, string current, int direction)
    {
        var at = Math.Max(0, Array.IndexOf(choices, current));
        return choices[(at + choices.Length + Math.Sign(direction)) % choices.Length];
    }

    /// <summary>A volume kept in 0..100.</summary>
    public static int Percent(int value) => Math.Clamp(value, 0, 100);
}
