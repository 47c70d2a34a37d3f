/*
 * Checks how fire and weapon-switch input reaches the launchers of the combat scene. Each test
 * opens its own CombatArena, then drives it through Player.FireButton, the on-screen controls or
 * Weapons directly. Results are read back from the held flag (Player.mouse), the current index and
 * the launchers' Active and Volleys values. Clicks on the screen are followed by steps, because
 * their effect is read only after frames have run, while direct calls are checked at once.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Kits;

namespace HoverHome.Game.Tests.combat;

/// <summary>The weapon buttons and the weapon list of the real combat scene (three launchers: cannon, rockets, bombs).</summary>
public class WeaponControlsTests
{
    /// <summary>
    /// Names match exactly, including case and trailing space, so "Fire" and "fire " change
    /// nothing. Rows start from weapon 0, so "bomb" ends at 1, and it leaves the held flag as it
    /// was.
    /// </summary>
    public static TheoryData<string?, bool, bool, int> FireButtonCases => new()
    {
        // name, held before, held after, weapon after
        { null, false, false, 0 },
        { null, true, true, 0 },
        { "fire", false, true, 0 },
        { "fireup", true, false, 0 },
        { "bomb", false, false, 1 },
        { "bomb", true, true, 1 },
        { "Fire", false, false, 0 },
        { "", true, true, 0 },
        { "fire ", false, false, 0 },
        { "bombs", false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(FireButtonCases))]
    public void FireButton_starts_stops_or_switches_and_any_other_name_does_nothing(string? name, bool heldBefore, bool heldAfter, int weaponAfter)
    {
        using var arena = CombatArena.Open();
        // The flag is set directly and no frame is stepped, so the assertion sees the effect of
        // the single call.
        arena.Player.mouse = heldBefore;
        arena.Player.FireButton(name!);
        Assert.Equal((heldAfter, weaponAfter), (arena.Player.mouse, arena.Weapons.CurrentWeapon));
    }

    [Fact]
    public void The_on_screen_fire_button_fires_while_held_and_the_stop_button_stops_it()
    {
        using var arena = CombatArena.Open();
        Assert.True(arena.Ui.Press(CombatArena.FirePath));
        arena.Step(30);
        Assert.True(arena.Player.mouse);
        var cannon = arena.Weapons.WeaponLists[0]!;

        // Half a second at a reload of 0.12 s: five volleys (at 0, 0.12, 0.24, 0.36, 0.48 s).
        Assert.InRange(cannon.Volleys, 4, 5);
        Assert.True(arena.InFlight("Shots/Shell") > 0);

        // Letting go of the fire button is "fireup".
        Assert.True(arena.Ui.Release(CombatArena.FirePath));
        arena.Step();
        Assert.False(arena.Player.mouse);

        // "fire" from elsewhere (a script, another button) is stopped by the stop button.
        arena.Player.FireButton("fire");
        arena.Step(10);
        Assert.True(arena.Ui.Click(CombatArena.StopPath));
        arena.Step(2);
        // The count is taken two frames after the click, so a volley fired around the click is not
        // held against the stop. The next 30 frames span four reloads of 0.12 s and would expose
        // continued firing.
        var volleys = cannon.Volleys;
        arena.Step(30);
        Assert.False(arena.Player.mouse);
        Assert.Equal(volleys, cannon.Volleys);
    }

    [Fact]
    public void The_weapon_button_cycles_the_three_launchers_and_exactly_one_is_active()
    {
        using var arena = CombatArena.Open();
        var names = new List<string>();
        // The state is recorded before the click, so the fourth entry shows the wrap made by the
        // third click.
        for (var i = 0; i < 4; i++)
        {
            // All active names are joined, so two active launchers would give "0:Cannon,Rockets"
            // and fail.
            var active = arena.Weapons.WeaponLists.Where(w => w!.Active).Select(w => w!.WeaponName).ToArray();
            names.Add($"{arena.Weapons.CurrentWeapon}:{string.Join(",", active)}");
            Assert.True(arena.Ui.Click(CombatArena.WeaponPath));
            arena.Step(2);
        }

        Assert.Equal(["0:Cannon", "1:Rockets", "2:Bombs", "0:Cannon"], names);
    }

    [Fact]
    public void SwitchWeapon_wraps_after_the_third_launcher()
    {
        using var arena = CombatArena.Open();
        var seen = new List<int> { arena.Weapons.CurrentWeapon };
        for (var i = 0; i < 4; i++)
        {
            arena.Weapons.SwitchWeapon();
            seen.Add(arena.Weapons.CurrentWeapon);
        }

        Assert.Equal([0, 1, 2, 0, 1], seen);
    }

    [Fact]
    public void LaunchWeapon_7_leaves_no_launcher_active_and_fires_nothing_until_the_switch_wraps_to_the_first()
    {
        using var arena = CombatArena.Open();
        var launchers = arena.Weapons.WeaponLists;
        // Index 7 is outside the three-entry list. It is stored as given, and looking up the
        // current weapon yields null.
        arena.Weapons.LaunchWeapon(7);
        Assert.Equal(7, arena.Weapons.CurrentWeapon);
        Assert.Null(arena.Weapons.GetCurrentWeapon());

        arena.Player.FireButton("fire");
        // The held button and a direct LaunchWeapon call both get 20 frames to fire, so neither
        // route may slip through.
        for (var i = 0; i < 20; i++)
        {
            arena.Step();
            Assert.DoesNotContain(launchers, w => w!.Active);
            arena.Weapons.LaunchWeapon();
        }

        Assert.All(launchers, w => Assert.Equal(0, w!.Volleys));
        // The pools are checked as well as the volley counts, so a shot taken without being
        // counted would still fail.
        Assert.Equal(0L, arena.Pool("Shots/Shell").Taken + arena.Pool("Shots/Rocket").Taken + arena.Pool("Shots/Bomb").Taken);

        // The switch goes from 7 to 0, not to 8. The fire button is still held from above, so two
        // frames are enough for a volley.
        arena.Weapons.SwitchWeapon();
        Assert.Equal(0, arena.Weapons.CurrentWeapon);
        arena.Step(2);
        Assert.True(launchers[0]!.Active);
        Assert.True(launchers[0]!.Volleys > 0);
    }

    [Fact]
    public void LaunchWeapon_with_an_index_makes_it_current_and_fires_it_once_within_its_reload()
    {
        using var arena = CombatArena.Open();
        arena.Weapons.LaunchWeapon(1);
        // No frame passes between the two calls, so the second falls within the reload and adds no
        // volley.
        arena.Weapons.LaunchWeapon(1);
        Assert.Equal(1, arena.Weapons.CurrentWeapon);
        var rockets = arena.Weapons.WeaponLists[1]!;
        Assert.Equal(1, rockets.Volleys);

        // Two rockets a volley, each from the rockets' own pool.
        Assert.Equal(2, arena.InFlight("Shots/Rocket"));
        // The extra 0.05 s carries the clock clearly past the reload. The call without an index
        // then fires launcher 1 again.
        arena.Host.StepSeconds(rockets.ReloadTime + 0.05f);
        arena.Weapons.LaunchWeapon();
        Assert.Equal(2, rockets.Volleys);
    }
}
