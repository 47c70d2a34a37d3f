using HoverHome.Game;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// What the edge arrow points to in the scene shown: what its mode says the player is after now
/// (<see cref="DeskFacts.ArrowTarget"/>; in the delivery levels the level's object until the magnet holds it, then
/// the object's target spot). Nothing of the game changes.
/// </summary>
internal static class LevelTarget
{
    /// <summary>The object or spot shown, or null (a scene without an arrow, or nothing left to point to).</summary>
    public static SceneObject? Find(GameRuntime rt) => GameControls.DeskOf(rt.CurrentSceneName)?.ArrowTarget?.Invoke(rt);
}
