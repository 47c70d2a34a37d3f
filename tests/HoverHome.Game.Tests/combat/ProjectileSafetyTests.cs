using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Kits;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game.Tests.combat;

/// <summary>
/// What the player's shots can hit in the real scene: they start ahead of the drone and, by their collision layer,
/// meet neither the arena (floor, walls, cover) nor the drone, so only targets and layer-0 props are ever hit.
/// </summary>
public class ProjectileSafetyTests
{
    [Fact]
    public void Every_weapon_fired_into_the_floor_a_wall_and_cover_leaves_the_arena_and_the_drone_whole()
    {
        using var arena = CombatArena.Open();
        var before = ArenaObjects(arena);
        Assert.Contains("Arena/CoverA", before);

        // Nose down over cover and facing the west wall; every launcher and the gun in turn.
        arena.Player.Active = false;
        arena.Host.Object("Arena/CoverA").Position = new Vector3(-8f, 1.5f, -18f);
        arena.Drone.Rotation = Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2f, 0.5f, 0f);
        arena.Drone.GetComponent<CombatDroneFlight>()!.Enabled = false;
        arena.Gun.OnClick();
        for (var w = 0; w < 3; w++)
        {
            arena.Weapons.LaunchWeapon(w);
            for (var i = 0; i < 90; i++)
            {
                arena.Weapons.LaunchWeapon();
                arena.Step();
            }
        }

        arena.Gun.OnClickUp();
        arena.Host.StepSeconds(4f);
        Assert.True(arena.Pool("Shots/Bullet").Taken > 200);
        Assert.Equal(before, ArenaObjects(arena));
        Assert.False(arena.Drone.IsGone);
        Assert.Equal(100f, arena.Drone.GetComponent<DamageManager>()!.Left);
    }

    [Fact]
    public void The_guns_bullets_destroy_a_target_in_their_way()
    {
        using var arena = CombatArena.Open();
        var target = arena.Host.Object("Targets/T1");
        var gun = arena.Host.Object("Drone/Gun");
        target.Position = gun.Position + new Vector3(0f, 0f, 6f);
        arena.Gun.OnClick();
        arena.Host.StepSeconds(0.5f);
        Assert.True(target.IsGone);
    }

    private static List<string> ArenaObjects(CombatArena arena) =>
        [.. arena.Host.Runtime.AllObjects(true).Where(o => o.Root.Name is "Arena" or "Drone").Select(o => o.Path)];
}
