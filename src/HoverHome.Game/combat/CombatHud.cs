using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// The combat drone's head-up texts: targets left (the listed targets still in play with the tag), the weapon in hand
/// and the speed; and, once no target is left, the "clear" panel. Each text changes only when what it shows does.
/// </summary>
public class CombatHud : Component
{
    /// <summary>The tag of the targets counted.</summary>
    public string TargetTag = "Enemy";

    /// <summary>The targets counted.</summary>
    public SceneObject[] Targets = [];

    /// <summary>The weapon list whose current launcher is named.</summary>
    public WeponSwitch? Weapons;

    /// <summary>The flight whose speed is shown.</summary>
    public AutoFire? Flight;

    /// <summary>Shows the count.</summary>
    public UiText? Display;

    /// <summary>Shows the weapon in hand.</summary>
    public UiText? WeaponDisplay;

    /// <summary>Shows the speed.</summary>
    public UiText? SpeedDisplay;

    /// <summary>Shown when every target is gone.</summary>
    public SceneObject? ClearPanel;

    private static readonly object NotShown = new();

    private int _shownLeft = -1;
    private object? _shownWeapon = NotShown;
    private int _shownSpeed = -1;

    /// <summary>Targets left now.</summary>
    public int Left
    {
        get
        {
            var n = 0;
            foreach (var t in Targets)
            {
                if (t is not null && !t.IsGone && !t.IsDestroyed && t.ActiveInHierarchy && t.Tag == TargetTag) n++;
            }

            return n;
        }
    }

    /// <inheritdoc />
    protected override void OnStart() => ClearPanel?.SetActive(false);

    // The crosshair is for aiming in play: over the cleared arena's panel it would sit on the panel's text.
    private void ShowCrosshairs(bool inPlay)
    {
        if (Weapons is null) return;
        foreach (var w in Weapons.WeaponLists)
        {
            if (w is not null) w.ShowCrosshair = Weapons.ShowCrosshair && inPlay;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var left = Left;
        if (left != _shownLeft)
        {
            _shownLeft = left;
            if (Display is not null)
            {
                // Formatted into the text's own buffer: a target going down builds no string.
                if (left == 1) Display.Text = "1 target left";
                else Display.SetNumber(left, " targets left");
            }
            ClearPanel?.SetActive(left == 0);
            ShowCrosshairs(left != 0);
        }

        var weapon = Weapons?.GetCurrentWeapon();
        if (!ReferenceEquals(weapon, _shownWeapon))
        {
            _shownWeapon = weapon;
            if (WeaponDisplay is not null) WeaponDisplay.Text = weapon is null ? "No weapon" : weapon.WeaponName;
        }

        var speed = Flight is null ? 0 : (int)MathF.Round(Flight.MoveSpeed);
        if (speed != _shownSpeed)
        {
            _shownSpeed = speed;
            SpeedDisplay?.SetNumber(speed, " speed");
        }
    }
}
