using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// The drawing module of a runtime (order 600): registers the loaders for pictures, materials and clips when it is
/// attached, and keeps the live renderers, cameras and lights that a renderer draws each frame. Components join and
/// leave these lists as they become enabled and active, so drawing never searches the scene. The <see cref="Queue"/>
/// that the window draws (culled, grouped and ordered; docs/rendering.md) is composed when something reads it after
/// the frame's 3D step: the window every frame it draws the view, a headless run only when a test or a screenshot asks.
/// </summary>
public sealed class RenderWorld : IRuntimeModule
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<DirectionalLight> _lights = [];
    private readonly List<AmbientLight> _ambients = [];
    private readonly RenderQueue _queue = new();
    private GameRuntime? _runtime;
    private int _made;
    private bool _queueDue;

    /// <summary>
    /// What the 3D view draws, from the live camera for the screen's proportions. The first read after a frame's 3D
    /// step composes it from the scene as it stands then (a headless run draws nothing, so it composes nothing unless
    /// asked); later reads in the frame return the same queue.
    /// </summary>
    public RenderQueue Queue
    {
        get
        {
            if (_queueDue) BuildQueue();
            return _queue;
        }
    }

    /// <summary>The queue if it was composed since the last 3D step (the window drew it, or something read it), else null.</summary>
    public RenderQueue? ComposedQueue => _queueDue ? null : _queue;

    /// <summary>The view's comfort settings (off until a host sets them), for whatever camera is live.</summary>
    public ViewComfort Comfort { get; } = new();

    /// <summary>Renderers whose object is active and which are enabled, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled cameras on active objects, in the order they became so.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled directional lights on active objects; the first is the one drawn.</summary>
    public IReadOnlyList<DirectionalLight> DirectionalLights => _lights;

    /// <summary>
    /// The camera the 3D view is drawn from: among enabled cameras on active objects with <see cref="Camera.Live"/>
    /// set, the one with the highest <see cref="Camera.Depth"/>; of equal depths, the one enabled last. Null when none.
    /// </summary>
    public Camera? LiveCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.Live && (best is null || c.Depth >= best.Depth)) best = c;
            }

            return best;
        }
    }

    /// <summary>The first enabled directional light, or null.</summary>
    public DirectionalLight? Sun => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The ambient colour: that of the last enabled ambient light, or a dim grey without one.</summary>
    public Color Ambient => _ambients.Count > 0 ? _ambients[^1].Color.Scaled(_ambients[^1].Intensity) : new Color(0.35f, 0.35f, 0.38f);

    /// <summary>The render world of a runtime; its host installed it with the standard modules.</summary>
    public static RenderWorld For(GameRuntime runtime) => runtime.Module<RenderWorld>("render world");

    /// <inheritdoc />
    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        RenderingAssets.Register(runtime.Content);

        // Each shape's mesh is made the first time a renderer of that shape is placed: a shot's first bullet would
        // make the sphere in the middle of play.
        PrimitiveMeshes.PrepareAll();
    }

    /// <inheritdoc />
    public void SceneLoaded(string sceneName)
    {
        // Room in the queue for every renderer of the scene, also those of hidden objects (the pooled shots, the
        // pieces that appear later), so showing them never grows the queue's arrays in play.
        var count = 0;
        foreach (var o in _runtime!.AllObjects(includeInactive: true))
        {
            foreach (var c in o.ComponentList)
            {
                if (c is MeshRenderer) count++;
            }
        }

        _queue.Reserve(count);
    }

    /// <summary>The frame's 3D step: the queue of the last frame is out of date; the next read of <see cref="Queue"/> composes it.</summary>
    public void Draw3D() => _queueDue = true;

    /// <summary>Composes <see cref="Queue"/> for the state now (a read after the 3D step does this once a frame).</summary>
    public void BuildQueue()
    {
        _queueDue = false;
        var screen = _runtime?.GetService<IScreen>();
        var aspect = screen is null ? FixedScreen.ReferenceWidth / (float)FixedScreen.ReferenceHeight : screen.Width / (float)Math.Max(1, screen.Height);
        _queue.Build(_renderers, LiveCamera, aspect, Comfort);
    }

    /// <inheritdoc />
    public void Detach()
    {
        _queueDue = false;
        _queue.Clear();
        _runtime = null;
    }

    /// <summary>
    /// Counts a renderer made (enabled or not): from then on the live list and the queue have room for it, so showing
    /// a hidden one in play (a pooled shot taken, a piece appearing) never grows them.
    /// </summary>
    internal void Made()
    {
        _made++;
        if (_renderers.Capacity < _made) _renderers.Capacity = (int)BitOperations.RoundUpToPowerOf2((uint)_made);
        _queue.Reserve(_made);
    }

    /// <summary>Counts a renderer gone for good.</summary>
    internal void Unmade() => _made = Math.Max(0, _made - 1);

    internal void Add(MeshRenderer r)
    {
        if (r.WorldIndex >= 0) return;
        r.WorldIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        var i = r.WorldIndex;
        if (i < 0) return;
        var last = _renderers[^1];
        _renderers[i] = last;
        last.WorldIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.WorldIndex = -1;
    }

    internal void Add(Camera c) => AddOnce(_cameras, c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(DirectionalLight l) => AddOnce(_lights, l);

    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    internal void Add(AmbientLight l) => AddOnce(_ambients, l);

    internal void Remove(AmbientLight l) => _ambients.Remove(l);

    private static void AddOnce<T>(List<T> list, T item) where T : Component
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
