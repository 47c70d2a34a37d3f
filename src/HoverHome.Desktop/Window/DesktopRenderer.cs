using HoverHome.Desktop.App;
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Controls;
using HoverHome.Desktop.Input;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The window's drawing module, added after every other module: at the overlay step, after the host's cards have
/// joined the draw list, it draws the scene from the live camera (unless an opaque picture of the list covers the
/// whole window, as a menu's background does), paints the draw list (controls, GUI, host cards) from its last
/// covering picture on, and then the desktop's own F1 help and F3 statistics on top.
/// </summary>
internal sealed class DesktopRenderer : IRuntimeModule, IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontSet _fonts;
    private readonly SceneRenderer _scene;
    private readonly DrawListPainter _painter;
    private readonly DeskComfort _comfort;
    private readonly FrameStats _stats;
    private GameRuntime? _runtime;

    // Whether the 3D view was asked for this frame, and whether it was drawn (not covered by the draw list).
    private bool _sceneWanted;
    private bool _sceneDrawn;

    /// <summary>A renderer whose text uses the TrueType font the search finds (raylib's built-in font when none).</summary>
    public DesktopRenderer(FrameStats stats, DeskComfort comfort, Task<string?> ttfPath)
    {
        _comfort = comfort;
        _stats = stats;
        _fonts = new FontSet(ttfPath);
        Text = new TextPainter(_fonts);
        _scene = new SceneRenderer(_textures);
        _painter = new DrawListPainter(_textures, Text);
        Help = new HelpOverlay(Text);
        Controls = new ControlsOverlay(Text);
        Stats = new StatsOverlay(Text, stats);
    }

    public TextPainter Text { get; }

    public HelpOverlay Help { get; }

    public ControlsOverlay Controls { get; }

    public StatsOverlay Stats { get; }

    public void Attach(GameRuntime runtime) => _runtime = runtime;

    /// <summary>What the first frame draws with, made on the window's thread before it: the shader and the meshes.</summary>
    public void PrepareGpu() => _scene.PrepareGpu();

    /// <summary>
    /// The 3D view: the render queue the runtime built this frame. It is drawn with the overlay, once this frame's
    /// draw list is known, so a menu whose opaque background covers the window skips it (and its clear).
    /// </summary>
    public void Draw3D()
    {
        if (_runtime is null) return;
        _sceneWanted = true;
    }

    /// <summary>The 3D view of the state now, outside a frame (a screenshot after the run: a scene may have loaded since).</summary>
    public void Redraw3D()
    {
        if (_runtime is null) return;
        RenderWorld.For(_runtime).BuildQueue();
        _sceneWanted = true;
    }

    /// <summary>The 3D view unless the draw list covers it, the draw list of the last frame and the desktop overlays.</summary>
    public void DrawOverlay()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Text.BeginFrame();
        var list = _runtime?.GetService<DrawList>();
        var cover = list is null ? -1 : _painter.Cover(list, w, h);
        _sceneDrawn = _sceneWanted && cover < 0 && _runtime is not null;
        if (_sceneDrawn)
        {
            var world = RenderWorld.For(_runtime!);
            _scene.Draw(world);
            GizmoPainter.Draw(DebugView.For(_runtime!), world.Queue);
        }

        _sceneWanted = false;
        if (list is not null) _painter.Paint(list, Math.Max(0, cover));
        if (_comfort.Arrow is { } arrow) DrawArrow(arrow, MathF.Min(w, h));
        if (_comfort.HelpVisible && _runtime is not null) _comfort.HelpPages = Help.Draw(ActionTable.For(_runtime), _runtime.CurrentSceneName ?? "", w, h, _comfort.HelpPage);
        _stats.TextLayouts = Text.Layouts;
        if (_comfort.StatsVisible) Stats.Draw(w, h, _sceneDrawn ? _scene.DrawCalls : 0, _sceneDrawn ? _scene.Culled : 0, _painter.Painted, _textures.Count);
        if (_comfort.Controls.IsOpen) Controls.Draw(_comfort.Controls, w, h);

        // What the player sees first: its texts, and whether any waited for its glyphs or fell back to the built-in font.
        if (_stats.Frames == 0) _stats.FirstFrameTexts(Text.Drawn, Text.FallbackDrawn, _fonts.WaitedMilliseconds);
    }

    public void Detach() => _runtime = null;

    // A yellow arrow with a dark rim, sized with the window, pointing from the edge towards the target: a narrow head
    // on a short shaft, so which way it points reads at a glance (a plain triangle this size looked the same from
    // every side). Every triangle is wound the same way, so none is culled.
    private static void DrawArrow(Comfort.EdgeArrow arrow, float size)
    {
        var length = size * 0.085f;
        var d = new System.Numerics.Vector2(MathF.Cos(arrow.Angle), MathF.Sin(arrow.Angle));
        var side = new System.Numerics.Vector2(-d.Y, d.X);
        var tip = arrow.Position + (d * length * 0.5f);
        var neck = tip - (d * length * 0.55f);
        var tail = arrow.Position - (d * length * 0.5f);
        var rim = length * 0.09f;
        var dark = new Raylib_cs.Color(20, 24, 30, 230);
        var yellow = new Raylib_cs.Color(255, 205, 60, 255);
        DrawShaft(neck + (d * rim), tail - (d * rim), side, (length * 0.13f) + rim, dark);
        DrawHead(tip + (d * rim * 2f), neck - (d * rim), side, (length * 0.32f) + (rim * 1.5f), dark);
        DrawShaft(neck, tail, side, length * 0.13f, yellow);
        DrawHead(tip, neck, side, length * 0.32f, yellow);
    }

    private static void DrawHead(System.Numerics.Vector2 tip, System.Numerics.Vector2 back, System.Numerics.Vector2 side, float halfWidth, Raylib_cs.Color colour) =>
        Raylib.DrawTriangle(tip, back - (side * halfWidth), back + (side * halfWidth), colour);

    private static void DrawShaft(System.Numerics.Vector2 front, System.Numerics.Vector2 back, System.Numerics.Vector2 side, float halfWidth, Raylib_cs.Color colour)
    {
        Raylib.DrawTriangle(front - (side * halfWidth), back - (side * halfWidth), back + (side * halfWidth), colour);
        Raylib.DrawTriangle(front - (side * halfWidth), back + (side * halfWidth), front + (side * halfWidth), colour);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
