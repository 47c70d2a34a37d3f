using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// The level-selection panel: shows the unlocked button of every level the saved progress has opened (re-read every
/// frame, never switched back), turns between the three room pages, and lets the player open the last two levels of
/// each room by watching a rewarded video.
/// </summary>
public class LevelSelevtion : Component
{
    /// <summary>The unlock board.</summary>
    public SceneObject? UnlockGameObject;

    /// <summary>The button on the unlock board.</summary>
    public UiButton? UnlockButton;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public SceneObject[] Lock = [];

    /// <summary>The three room pages; page 0 shows first.</summary>
    public SceneObject[] Panel = [];

    /// <summary>The unlocked button of each level, index = level number - 1.</summary>
    public SceneObject[] de_aztec_UnLockedButton = [];

    /// <summary>The locked button of each level, index = level number - 1.</summary>
    public SceneObject[] de_aztec_LockedButton = [];

    /// <summary>The level selection last shown; it is on screen while it is active and enabled.</summary>
    public static LevelSelevtion? Shown;

    /// <summary>The level number, as text, of the last locked level the player tapped.</summary>
    public static string unlockNum = "0";

    /// <inheritdoc />
    protected override void OnEnabled() => Shown = this;

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (Shown == this) Shown = null;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        SceneSwitch.Set(Panel, 1, false);
        SceneSwitch.Set(Panel, 2, false);
        if (UnlockButton is not null) UnlockButton.Clicked += OnUnlockButton;
    }

    private void OnUnlockButton()
    {
        SceneSwitch.Set(UnlockGameObject, false);
        FocusLevel(unlockNum);
        if (AdManager.Instance is { } manager && !manager.Owner.IsGone && !manager.Owner.IsDestroyed) manager.UnlockCallBack();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (UnlockButton is not null) UnlockButton.Clicked -= OnUnlockButton;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Level 1 is open on a fresh install (key absent, read as 0) as well as once written.
        var keys = DeliveryLevels.UnlockKeys;
        if (Prefs.GetInt(keys[1]) is 0 or 1) ShowOpen(0);
        for (var n = 2; n <= DeliveryLevels.Count; n++)
        {
            if (Prefs.GetInt(keys[n]) == 1) ShowOpen(n - 1);
        }

        FocusOpened();
    }

    // Frames the focus waits for a level's open tile to show (it appears a frame after its unlock).
    private const int FocusTries = 3;
    private int _focusTries;
    private int _focusLevel;

    /// <summary>
    /// Gives the keyboard's and controller's focus to a level's open tile once it shows on the page shown: the level
    /// the unlock board just opened (the board says Enter plays it), or the next level after a mission's Next.
    /// </summary>
    public void FocusLevel(string number)
    {
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1 || n > de_aztec_UnLockedButton.Length) return;
        _focusLevel = n;
        _focusTries = FocusTries;
    }

    private void FocusOpened()
    {
        if (_focusTries <= 0) return;
        _focusTries--;
        if (de_aztec_UnLockedButton[_focusLevel - 1]?.GetComponent<UiButton>() is { } open && UiSystem.For(Runtime)?.FocusOn(open) == true) _focusTries = 0;
    }

    private void ShowOpen(int index)
    {
        SceneSwitch.Set(de_aztec_UnLockedButton, index, true);
        SceneSwitch.Set(de_aztec_LockedButton, index, false);
    }

    /// <summary>
    /// A locked level's button: records its level number and, for the levels a video opens
    /// (<see cref="DeliveryLevels.VideoLevelNumbers"/>), asks for the rewarded video whose success runs <see cref="Unlock"/>.
    /// </summary>
    public void ShowUnLockBoard(string num)
    {
        unlockNum = num;
        if (DeliveryLevels.OpensWithVideo(num)) AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, Unlock);
    }

    /// <summary>The rewarded video succeeded: opens the level in <see cref="unlockNum"/> now (not when it was asked for).</summary>
    public void Unlock() => Prefs.SetInt(PrefKeys.UnlockKey(unlockNum), 1);

    /// <summary>Page 0 to page 1, then an interstitial.</summary>
    public void NextPenal01()
    {
        SceneSwitch.Set(Panel, 0, false);
        SceneSwitch.Set(Panel, 1, true);
        SceneSwitch.Set(Panel, 2, false);
        AndroidTool.single.Ad2Func();
    }

    /// <summary>Page 1 to page 2, then an interstitial.</summary>
    public void NextPenal02()
    {
        SceneSwitch.Set(Panel, 0, false);
        SceneSwitch.Set(Panel, 1, false);
        SceneSwitch.Set(Panel, 2, true);
        AndroidTool.single.Ad2Func();
    }

    /// <summary>Page 1 back to page 0.</summary>
    public void BackPanal01()
    {
        SceneSwitch.Set(Panel, 0, true);
        SceneSwitch.Set(Panel, 1, false);
        SceneSwitch.Set(Panel, 2, false);
    }

    /// <summary>Page 2 back to page 1.</summary>
    public void BackPanal02()
    {
        SceneSwitch.Set(Panel, 0, false);
        SceneSwitch.Set(Panel, 1, true);
        SceneSwitch.Set(Panel, 2, false);
    }
}
