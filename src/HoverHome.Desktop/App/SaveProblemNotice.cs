using HoverHome.Runtime.Core;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.App;

/// <summary>
/// Tells the player, once, that progress is not being saved: a band across the top of the window reading
/// "progress could not be saved: ..." for a few seconds, over everything else, each time saving starts to fail.
/// </summary>
internal sealed class SaveProblemNotice(FilePreferenceStore store) : IRuntimeModule
{
    /// <summary>How long the band stays, in unscaled seconds.</summary>
    public const float ShowSeconds = 8f;

    private static readonly Color Band = new(0.55f, 0.08f, 0.08f, 0.92f);
    private static readonly Color TextColor = new(1f, 0.95f, 0.9f);

    private GameRuntime? _runtime;
    private string? _shown;
    private string _text = "";
    private double _until;

    public void Attach(GameRuntime runtime) => _runtime = runtime;

    public void DrawOverlay()
    {
        if (_runtime is null) return;
        var problem = store.SaveProblem;
        var now = _runtime.Time.UnscaledTime;
        if (problem is null)
        {
            _shown = null;
        }
        else if (_shown is null)
        {
            // A new run of failures: show it once; the same failure repeating does not show again.
            _shown = problem;
            _text = "progress could not be saved: " + problem;
            _until = now + ShowSeconds;
        }

        if (now >= _until || _runtime.GetService<DrawList>() is not { } list) return;
        var screen = _runtime.GetService<IScreen>();
        var w = screen?.Width ?? FixedScreen.ReferenceWidth;
        var s = Canvas.ScaleFor(w, screen?.Height ?? FixedScreen.ReferenceHeight);
        var rect = new Rect(0f, 0f, w, 56f * s);
        list.Add(new DrawCommand { Kind = DrawKind.RectFill, Layer = DrawLayer.Gui, Rect = rect, CanvasRect = rect, Color = Band, FillAmount = 1f });
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Layer = DrawLayer.Gui,
            Rect = rect,
            CanvasRect = rect,
            Color = TextColor,
            FillAmount = 1f,
            Text = _text.AsMemory(),
            FontSize = 22f * s,
            Alignment = TextAlign.MiddleCenter,
            WordWrap = true,
        });
    }
}
