using HoverHome.Desktop.App;
using HoverHome.Desktop.Comfort;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The window's drawing module, added after every other module: at the 3D step it draws the scene from the live
/// camera; at the overlay step, after the host's cards have joined the draw list, it paints the draw list (controls,
/// GUI, host cards) and then the desktop's own F1 help and F3 statistics on top.
/// </summary>
internal sealed class DesktopRenderer : IRuntimeModule, IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontSet _fonts;
    private readonly SceneRenderer _scene;
    private readonly DrawListPainter _painter;
    private readonly DeskComfort _comfort;
    private GameRuntime? _runtime;

    public DesktopRenderer(FrameStats stats, DeskComfort comfort)
    {
        _comfort = comfort;
        _fonts = new FontSet(SystemFont.Find());
        Text = new TextPainter(_fonts);
        _scene = new SceneRenderer(_textures);
        _painter = new DrawListPainter(_textures, Text);
        Help = new HelpOverlay(Text);
        Stats = new StatsOverlay(Text, stats);
    }

    public TextPainter Text { get; }

    public HelpOverlay Help { get; }

    public StatsOverlay Stats { get; }

    public void Attach(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The 3D view: the render queue the runtime built this frame.</summary>
    public void Draw3D()
    {
        if (_runtime is null) return;
        var world = RenderWorld.For(_runtime);
        _scene.Draw(world);
        GizmoPainter.Draw(DebugView.For(_runtime), world.Queue);
    }

    /// <summary>The 3D view of the state now, outside a frame (a screenshot after the run: a scene may have loaded since).</summary>
    public void Redraw3D()
    {
        if (_runtime is null) return;
        var world = RenderWorld.For(_runtime);
        world.BuildQueue();
        _scene.Draw(world);
        GizmoPainter.Draw(DebugView.For(_runtime), world.Queue);
    }

    /// <summary>The draw list of the last frame and the desktop overlays.</summary>
    public void DrawOverlay()
    {
        if (_runtime?.GetService<DrawList>() is { } list) _painter.Paint(list);
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (_comfort.Arrow is { } arrow) DrawArrow(arrow, MathF.Min(w, h));
        if (_comfort.HelpVisible) Help.Draw(_runtime?.CurrentSceneName ?? "", w, h);
        if (_comfort.StatsVisible) Stats.Draw(w, h, _scene.DrawCalls, _scene.Culled, _painter.Painted, _textures.Count);
    }

    public void Detach() => _runtime = null;

    // A yellow arrowhead with a dark rim, sized with the window, pointing from the edge towards the target.
    private static void DrawArrow(Comfort.EdgeArrow arrow, float size)
    {
        var length = size * 0.075f;
        var d = new System.Numerics.Vector2(MathF.Cos(arrow.Angle), MathF.Sin(arrow.Angle));
        var side = new System.Numerics.Vector2(-d.Y, d.X);
        var tip = arrow.Position + (d * length * 0.5f);
        var back = arrow.Position - (d * length * 0.5f);
        var rim = length * 0.12f;
        Raylib.DrawTriangle(tip + (d * rim * 2f), back - (side * (length * 0.5f + (rim * 1.5f))) - (d * rim), back + (side * (length * 0.5f + (rim * 1.5f))) - (d * rim), new Raylib_cs.Color(20, 24, 30, 230));
        Raylib.DrawTriangle(tip, back - (side * length * 0.5f), back + (side * length * 0.5f), new Raylib_cs.Color(255, 205, 60, 255));
    }

    public void Dispose()
    {
        _scene.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
