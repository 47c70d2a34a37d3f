using System.Numerics;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// The retained on-screen controls (frame order 400). At the input step it lays the canvases out and hands each
/// pointer event to the topmost visible control under it (see <see cref="UiControl"/>); at the drawing step it
/// rebuilds the <see cref="DrawList"/> from the canvases, which the GUI passes then extend. Play scripts and tests
/// drive controls by path with <see cref="Click(UiControl)"/>, <see cref="Press(UiControl)"/>,
/// <see cref="Release(UiControl)"/> and <see cref="Drag(UiControl, float, float)"/>, which aim at the control through
/// hit testing like a finger would. See docs/controls.md.
/// </summary>
public sealed partial class UiSystem : IRuntimeModule
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _order = [];
    // Room for the hit areas of a screenful of controls (a delivery level's tip over its head-up bar has sixteen), so a
    // panel first shown over the others in play does not grow the list.
    private readonly List<Hit> _hits = new(64);
    private GameRuntime? _runtime;

    /// <summary>The frame's 2D draw commands (also offered as a runtime service).</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Window pixels per reference unit at the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas size in reference units at the last layout (1280 x 800 or larger in one direction).</summary>
    public Vector2 CanvasSize { get; private set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    private GameRuntime Runtime => _runtime ?? throw new InvalidOperationException("The on-screen controls are not attached to a runtime.");

    /// <summary>The controls module of a runtime, or null.</summary>
    public static UiSystem? For(GameRuntime? runtime) => runtime?.GetService<UiSystem>();

    /// <inheritdoc />
    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.SetService(DrawList);
        ValueParser.Register(HandlerBinding.Parse);
    }

    /// <inheritdoc />
    public void BeforeFrame(float unscaledDeltaTime) => ProcessPointers();

    /// <inheritdoc />
    public void DrawControls()
    {
        DrawList.Clear();
        Layout(true);
        DrawFocusRing();
    }

    /// <inheritdoc />
    public void SceneLoaded(string sceneName)
    {
        // Pointers held on the old scene's controls are gone with them; script pointers too.
        _held.Clear();
        _scriptHolds.Clear();
        _scriptEvents.Clear();
        _lost.Clear();
        _focus = null;
    }

    /// <inheritdoc />
    public void Detach()
    {
        _canvases.Clear();
        _held.Clear();
        _runtime = null;
    }

    // By reference: the list's own Contains and Remove would make the shared equality comparer for canvases the first
    // time they compared two (88 bytes when a panel's canvas is first switched on in play).
    internal void AddCanvas(Canvas canvas)
    {
        if (IndexOf(canvas) < 0) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        var i = IndexOf(canvas);
        if (i >= 0) _canvases.RemoveAt(i);
    }

    private int IndexOf(Canvas canvas)
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (ReferenceEquals(_canvases[i], canvas)) return i;
        }

        return -1;
    }

    private IScreen Screen => Runtime.GetService<IScreen>() ?? DefaultScreen;

    private static readonly FixedScreen DefaultScreen = new();

    private readonly record struct Hit(SceneObject Node, Rect Rect, bool Clipped, Rect Clip);
}
