using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// The debug view: off in normal play; while on, each frame's drawing step gathers the shapes of every enabled
/// <see cref="IGizmoSource"/> on an active object (scene order) into <see cref="Gizmos"/>, which the window draws over
/// the 3D view. A key of the desktop's table turns it on and off.
/// </summary>
public sealed class DebugView : IRuntimeModule
{
    private GameRuntime? _runtime;

    /// <summary>Whether the view is on.</summary>
    public bool Enabled { get; set; }

    /// <summary>The shapes of the last frame drawn with the view on (empty while it is off).</summary>
    public GizmoList Gizmos { get; } = new();

    /// <summary>The debug view of a runtime, or null when its host has none.</summary>
    public static DebugView? For(GameRuntime runtime) => runtime.GetService<DebugView>();

    /// <summary>Turns the view on or off.</summary>
    public void Toggle() => Enabled = !Enabled;

    /// <inheritdoc />
    public void Attach(GameRuntime runtime) => _runtime = runtime;

    /// <inheritdoc />
    public void Draw3D()
    {
        Gizmos.Clear();
        if (!Enabled || _runtime is null) return;
        var roots = _runtime.Roots;
        for (var i = 0; i < roots.Count; i++) Gather(roots[i]);
    }

    /// <inheritdoc />
    public void Detach() => _runtime = null;

    private void Gather(SceneObject o)
    {
        if (o.IsGone || !o.ActiveInHierarchy) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IGizmoSource source && components[i].IsActiveAndEnabled) source.DrawGizmos(Gizmos);
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Gather(children[i]);
    }
}
