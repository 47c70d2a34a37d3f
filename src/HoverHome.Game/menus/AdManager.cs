using HoverHome.Runtime.Input;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The direct level unlock: writes 1 under "dust_Level" followed by <see cref="LevelSelevtion.unlockNum"/>, from the
/// unlock board's button and from the A key while the level selection shows (A steers the drone everywhere else, so
/// it opens nothing there). One lives for the whole run; a later one removes itself.
/// </summary>
public class AdManager : Component
{
    /// <summary>The first unlock component to start.</summary>
    public static AdManager? Instance;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Instance is not null && Instance != this && !Instance.Owner.IsGone && !Instance.Owner.IsDestroyed)
        {
            SceneObject.Destroy(Owner);
            return;
        }

        Instance = this;
        SceneObject.KeepAcrossLoads(Owner);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (LevelSelevtion.Shown is { IsActiveAndEnabled: true } && GameInput.GetKeyDown(Key.A)) UnlockCallBack();
    }

    /// <summary>Opens the level in <see cref="LevelSelevtion.unlockNum"/>, read now.</summary>
    public void UnlockCallBack() => Prefs.SetInt(PrefKeys.UnlockKey(LevelSelevtion.unlockNum), 1);

    /// <summary>The same as <see cref="UnlockCallBack"/>.</summary>
    public void Unlock() => UnlockCallBack();
}
