using HoverHome.Runtime.Core;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The delivery mode's menu: switches among its five panels (front, FAQ, loading, level selection, store), records
/// the level the player picks under "LevelSelection" and loads the gameplay scene. Coming back through the
/// mission-complete panel's next button ("gameComplete" = 1) it opens straight on the level selection.
/// </summary>
public class Main_Manu_Script : Component
{
    /// <summary>The gameplay scene the enter handler loads.</summary>
    public const string GameplayScene = "GamePlayUpDateWorking";

    /// <summary>The panels: 0 front, 1 FAQ, 2 loading, 3 level selection, 4 store.</summary>
    public SceneObject[] AllPrefebs = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        Panel(1, false);
        Panel(2, false);
        Panel(3, false);
        Panel(4, false);
        if (Prefs.GetInt(PrefKeys.GameComplete, 0) == 1)
        {
            Prefs.SetInt(PrefKeys.GameComplete, 0);
            PlayBtn();

            // Back from a mission's Next: the keyboard's focus waits on the next level (the selection already moved on).
            var next = (Prefs.GetInt(PrefKeys.LevelSelection, 0) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (AllPrefebs.Length > 3 && AllPrefebs[3]?.GetComponentInChildren<LevelSelevtion>() is { } levels) levels.FocusLevel(next);
        }
    }

    private void Panel(int index, bool active) => SceneSwitch.Set(AllPrefebs, index, active);

    /// <summary>Opens the level selection and asks for an interstitial.</summary>
    public void PlayBtn()
    {
        Panel(3, true);
        Panel(1, false);
        Panel(0, false);
        AndroidTool.single.Ad2Func();
    }

    /// <summary>Front panel to the FAQ.</summary>
    public void GO_FAQ_Buttton()
    {
        Panel(0, false);
        Panel(1, true);
        Panel(4, false);
    }

    /// <summary>FAQ back to the front panel.</summary>
    public void FAQ_Back_Button()
    {
        Panel(1, false);
        Panel(0, true);
        Panel(4, false);
    }

    /// <summary>Opens the drone store.</summary>
    public void StoreButton()
    {
        Panel(4, true);
        Panel(0, false);
        Panel(1, false);
        Panel(2, false);
        Panel(3, false);
    }

    /// <summary>Back to the front panel from the store (or from the level selection).</summary>
    public void StoreBackButton()
    {
        Panel(0, true);
        Panel(1, false);
        Panel(2, false);
        Panel(3, false);
        Panel(4, false);
    }

    /// <summary>Shows the loading panel and loads the gameplay scene.</summary>
    public void EnterGame()
    {
        Panel(1, false);
        Panel(0, false);
        Panel(3, false);
        Panel(2, true);
        Scenes.Load(GameplayScene);
    }

    /// <summary>Does nothing: leaving the game is the publisher hook's exit button.</summary>
    public void Exit()
    {
    }

    // A level button's handler writes its row of the level table.
    private void Level(string handler)
    {
        Panel(3, false);
        Prefs.SetInt(PrefKeys.LevelSelection, Array.IndexOf(DeliveryLevels.MenuHandlers, handler));
    }

    /// <summary>Level 1, kitchen.</summary>
    public void BottelBtnWork() => Level(nameof(BottelBtnWork));

    /// <summary>Level 2, kitchen.</summary>
    public void GlassButton() => Level(nameof(GlassButton));

    /// <summary>Level 3, kitchen.</summary>
    public void KnifeButton() => Level(nameof(KnifeButton));

    /// <summary>Level 4, kitchen.</summary>
    public void FruitButton() => Level(nameof(FruitButton));

    /// <summary>Level 5, kitchen.</summary>
    public void JuiceButton() => Level(nameof(JuiceButton));

    /// <summary>Level 6, kitchen.</summary>
    public void PlateButton() => Level(nameof(PlateButton));

    /// <summary>Level 7, living room.</summary>
    public void BottleButtonLiving() => Level(nameof(BottleButtonLiving));

    /// <summary>Level 8, living room.</summary>
    public void CanButtonLiving() => Level(nameof(CanButtonLiving));

    /// <summary>Level 9, living room.</summary>
    public void CoffeeButtonLiving() => Level(nameof(CoffeeButtonLiving));

    /// <summary>Level 10, living room.</summary>
    public void GlassButtonLiving() => Level(nameof(GlassButtonLiving));

    /// <summary>Level 11, living room.</summary>
    public void MagzineButtonLiving() => Level(nameof(MagzineButtonLiving));

    /// <summary>Level 12, living room.</summary>
    public void BookButtonLiving() => Level(nameof(BookButtonLiving));

    /// <summary>Level 13, computer table.</summary>
    public void MouseButtonComputer() => Level(nameof(MouseButtonComputer));

    /// <summary>Level 14, computer table.</summary>
    public void TabButtonComputer() => Level(nameof(TabButtonComputer));

    /// <summary>Level 15, computer table.</summary>
    public void USBButtonComputer() => Level(nameof(USBButtonComputer));

    /// <summary>Level 16, computer table.</summary>
    public void MobileButtonComputer() => Level(nameof(MobileButtonComputer));

    /// <summary>Level 17, computer table.</summary>
    public void CoffeeButtonComputer() => Level(nameof(CoffeeButtonComputer));

    /// <summary>Level 18, computer table.</summary>
    public void BooksButtonComputer() => Level(nameof(BooksButtonComputer));
}
