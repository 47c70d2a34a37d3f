using HoverHome.Kits;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The drone's weapon launchers, the current weapon, firing and cycling. Exactly one launcher is active at a time
/// (none while <see cref="CurrentWeapon"/> points past the list).
/// </summary>
public class WeponSwitch : Component
{
    /// <summary>Tags of what the launchers aim at.</summary>
    public string[] TargetTag = ["Enemy"];

    /// <summary>The launchers, in turn.</summary>
    public WeaponLauncher?[] WeaponLists = [];

    /// <summary>Index into <see cref="WeaponLists"/>.</summary>
    public int CurrentWeapon;

    /// <summary>Whether the launchers draw their crosshair.</summary>
    public bool ShowCrosshair;

    /// <summary>The current launcher, or null when <see cref="CurrentWeapon"/> is out of range or the entry is empty.</summary>
    public WeaponLauncher? GetCurrentWeapon() =>
        CurrentWeapon >= 0 && CurrentWeapon < WeaponLists.Length ? WeaponLists[CurrentWeapon] : null;

    /// <summary>Makes <paramref name="index"/> current (even out of range) and fires it if it exists.</summary>
    public void LaunchWeapon(int index)
    {
        CurrentWeapon = index;
        if (index >= 0 && index < WeaponLists.Length) WeaponLists[index]?.Shoot();
    }

    /// <summary>Fires the current launcher if it exists.</summary>
    public void LaunchWeapon() => GetCurrentWeapon()?.Shoot();

    /// <summary>The next weapon, after the last back to the first.</summary>
    public void SwitchWeapon()
    {
        CurrentWeapon++;
        if (CurrentWeapon >= WeaponLists.Length) CurrentWeapon = 0;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var found = Owner.GetComponentsInChildren<WeaponLauncher>(true);
        if (found.Count == 0) return;
        WeaponLists = [.. found];
        foreach (var w in found) w.TargetTag = TargetTag;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        foreach (var w in WeaponLists)
        {
            if (w is null) continue;
            w.TargetTag = TargetTag;
            w.ShowCrosshair = ShowCrosshair;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        for (var i = 0; i < WeaponLists.Length; i++)
        {
            if (WeaponLists[i] is { } w) w.Active = false;
        }

        if (GetCurrentWeapon() is { } current) current.Active = true;
    }
}
