using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The publisher's buttons on a menu: asks the host for the distribution channel when it is made, shows or hides the
/// customer-service, more-games and privacy buttons by the stored channel 0.3 s after its first activation, and
/// forwards the buttons' presses to the publisher bridge.
/// </summary>
public class iniadmanager : Component
{
    /// <summary>The customer-service button.</summary>
    public SceneObject? kefuobj;

    /// <summary>The more-games button.</summary>
    public SceneObject? moregameobj;

    /// <summary>The privacy-policy button.</summary>
    public SceneObject? yszc;

    /// <inheritdoc />
    protected override void OnCreate() => AndroidTool.single.IniVersion();

    /// <inheritdoc />
    protected override void OnStart() => Invoke(nameof(ShowChartboost), 0.3f);

    /// <summary>Applies the stored channel to the three buttons (the channel known at this moment).</summary>
    public void ShowChartboost() => AndroidTool.single.UpdateVersion(kefuobj!, moregameobj!, yszc!);

    /// <summary>Customer service.</summary>
    public void kefu() => AndroidTool.single.KeFu();

    /// <summary>More games.</summary>
    public void moregame() => AndroidTool.single.MoreGame();

    /// <summary>The privacy agreement.</summary>
    public void Yszc() => AndroidTool.single.Yinsi();

    /// <summary>The host's exit flow; the game itself does not quit here.</summary>
    public void ExitGame() => AndroidTool.single.ExitCallBack();

    /// <summary>An interstitial.</summary>
    public void Ad() => AndroidTool.single.Ad2Func();
}
