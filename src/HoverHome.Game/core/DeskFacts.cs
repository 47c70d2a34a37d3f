using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// What the desktop's comfort around a mode (shadows, the see-through view, the edge arrow, best times) needs to know
/// of the mode's scenes, by object path, declared beside the mode's table of actions: the desktop reads it from here,
/// so the scenes and these facts change together, without the desktop. Paths are full object paths from a root.
/// </summary>
public sealed record DeskFacts(ActionMode Mode)
{
    /// <summary>The panels that stop the flying while they show (results, pause, a tip): the edge arrow hides under them.</summary>
    public string[] ViewCovers { get; init; } = [];

    /// <summary>The drones that may fly in the mode's scenes, best first (the first active one flies); none: no shadow.</summary>
    public string[] Drones { get; init; } = [];

    /// <summary>Cameras on or just over the drone, where a shadow under it would only clutter.</summary>
    public string[] CloseViews { get; init; } = [];

    /// <summary>Where the drone holds what it carries: a child's name under the drone, or null (it carries nothing).</summary>
    public string? Hold { get; init; }

    /// <summary>The tag a carried thing has at <see cref="Hold"/>.</summary>
    public string? CarriedTag { get; init; }

    /// <summary>The object the view keeps in sight (what stands between the camera and it is drawn see-through), or null.</summary>
    public string? ViewSubject { get; init; }

    /// <summary>The camera rig that knows which of several drones flies (the view keeps that one), or null.</summary>
    public string? CameraRig { get; init; }

    /// <summary>The level selection (hidden until its panel opens), or null.</summary>
    public string? LevelTiles { get; init; }

    /// <summary>The text on a level's tile that a line under it copies.</summary>
    public string? TileLabel { get; init; }

    /// <summary>The headline of the complete panel's card (a line under it copies it), or null.</summary>
    public string? CompleteTitle { get; init; }

    /// <summary>What the edge arrow points to now in the mode's scenes (null: nothing), or no arrow at all.</summary>
    public Func<GameRuntime, SceneObject?>? ArrowTarget { get; init; }
}
