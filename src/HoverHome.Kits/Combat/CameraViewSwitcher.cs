using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Kits;

/// <summary>
/// Camera views that take turns: the view at <see cref="Index"/> is the one shown (its cameras may be shown), the
/// others are not. Their objects stay active, so a view's follow behaviour keeps going while another is shown and
/// switching back does not jump.
/// </summary>
public sealed class CameraViewSwitcher : Component
{
    /// <summary>The views in turn: objects holding a camera (on themselves or below).</summary>
    public SceneObject[] Views = [];

    /// <summary>The view shown.</summary>
    public int Index;

    /// <summary>Moves to the next camera view, after the last back to the first.</summary>
    public void SwitchCameras()
    {
        if (Views.Length == 0) return;
        Index = (Index + 1) % Views.Length;
        Show();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Views.Length > 0) Index = Math.Clamp(Index, 0, Views.Length - 1);
        Show();
    }

    // Each switch looks the views' cameras up again (one may have been added or removed), into a list kept for it.
    private readonly List<Camera> _cameras = [];

    private void Show()
    {
        for (var i = 0; i < Views.Length; i++)
        {
            if (Views[i] is not { } view) continue;
            view.GetComponentsInChildren(_cameras, true);
            foreach (var camera in _cameras) camera.Live = i == Index;
        }

        _cameras.Clear();
    }
}
