using System.Globalization;
using System.Numerics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// A frame-rate display: once per <see cref="updateInterval"/> real seconds it shows the frame time and the frames per
/// second ("16.7ms 60.00FPS") in a text object "FPS Display" at the top left, made on first use and removed when the
/// component is disabled.
/// </summary>
public class ShowFps : Component
{
    /// <summary>The text display in use.</summary>
    public UiText? gui;

    /// <summary>Real seconds between updates.</summary>
    public float updateInterval = 1f;

    /// <summary>Real time of the last update.</summary>
    public double lastInterval;

    /// <summary>Frames since the last update.</summary>
    public int frames;

    private SceneObject? _display;

    /// <summary>The display's text for a number of frames over an elapsed real time in seconds.</summary>
    public static string Format(int frames, double elapsed)
    {
        var fps = elapsed > 0 ? frames / elapsed : 0;
        var ms = 1000.0 / Math.Max(fps, 0.00001);
        return ms.ToString("f1", CultureInfo.InvariantCulture) + "ms " + fps.ToString("f2", CultureInfo.InvariantCulture) + "FPS";
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        frames = 0;
        lastInterval = GameTime.RealTimeSinceStartup;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        frames++;
        double now = GameTime.RealTimeSinceStartup;
        if (now <= lastInterval + updateInterval) return;
        if (gui is null || _display is null || _display.IsGone) MakeDisplay();
        gui!.Text = Format(frames, now - lastInterval);
        frames = 0;
        lastInterval = now;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_display is not null && !_display.IsGone) SceneObject.Destroy(_display);
        _display = null;
        gui = null;
    }

    private void MakeDisplay()
    {
        _display = new SceneObject("FPS Display");
        _display.AddComponent<Canvas>();
        var rect = _display.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.Position = new Vector2(5, 55);
        rect.Size = new Vector2(320, 30);
        gui = _display.AddComponent<UiText>();
        gui.Alignment = TextAlign.UpperLeft;
        gui.FontSize = 20f;
    }
}
