using HoverHome.Desktop.App;
using HoverHome.Game;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// The best combat run: the most targets brought down in one visit to the arena, saved under
/// <see cref="DesktopKeys.CombatBestTargets"/> (with the arena's number of targets) the moment a run beats it. The
/// combat mode saves nothing of its own; this reads the head-up count the player sees.
/// </summary>
internal sealed class CombatRecord : Component
{
    /// <summary>The name of the holder object in the combat scene.</summary>
    public const string HolderName = "CombatRecord";

    private CombatHud? _hud;

    /// <summary>Targets brought down in this run so far.</summary>
    public int Down { get; private set; }

    /// <summary>Adds the record to a combat scene with a head-up count; null without one.</summary>
    public static CombatRecord? AddTo(GameRuntime rt)
    {
        if (rt.FindComponent<CombatHud>() is not { } hud) return null;
        var record = new SceneObject(HolderName).AddComponent<CombatRecord>();
        record._hud = hud;
        return record;
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (_hud is null || _hud.Owner is null || _hud.Owner.IsGone) return;
        var total = _hud.Targets.Length;
        var down = total - _hud.Left;
        if (down <= Down) return;
        Down = down;
        var prefs = Runtime.Prefs;
        if (down <= prefs.GetInt(DesktopKeys.CombatBestTargets, 0)) return;
        prefs.SetInt(DesktopKeys.CombatBestTargets, down);
        prefs.SetInt(DesktopKeys.CombatTargets, total);
    }
}
