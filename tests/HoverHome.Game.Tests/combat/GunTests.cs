/*
 * Fires the scene's gun, once through its on-screen button and once by direct calls, and follows
 * the bullets through the pool they are taken from. The first test counts bullets and times their
 * lives in frames; the second checks the speed and travel of one bullet.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Kits;
using HoverHome.Runtime.Physics;

namespace HoverHome.Game.Tests.combat;

/// <summary>The simple gun of the real combat scene and its bullets.</summary>
public class GunTests
{
    [Fact]
    public void Sixty_held_frames_make_sixty_bullets_each_gone_0_7_seconds_after_it_was_made()
    {
        using var arena = CombatArena.Open();
        var pool = arena.Pool("Shots/Bullet");
        // The pool reuses its copies, so a bullet is identified by copy and generation together.
        // The value is the frame it was first seen in, or -1 once its lifetime is recorded.
        var made = new Dictionary<(object, int), long>();
        var lifetimes = new List<long>();

        Assert.True(arena.Ui.Press(CombatArena.GunPath));
        arena.Step();
        Assert.True(arena.Gun.PointerDown);
        // Sixty more frames follow the held ones, enough for the last bullet to live out its 42.
        for (var frame = 0; frame < 60 + 60; frame++)
        {
            // One frame ran before the loop and 59 more run before this release, which makes the
            // sixty held frames.
            if (frame == 59)
            {
                Assert.True(arena.Ui.Release(CombatArena.GunPath));
            }

            var now = arena.Host.Runtime.Time.FrameCount;
            foreach (var c in pool.Copies)
            {
                var key = ((object)c, c.Generation);
                if (c.InUse && !made.ContainsKey(key)) made[key] = now;
                if (!c.InUse && made.TryGetValue(key, out var at) && at >= 0)
                {
                    lifetimes.Add(now - at);
                    made[key] = -1;
                }
            }

            arena.Step();
        }

        Assert.False(arena.Gun.PointerDown);
        Assert.Equal(60, made.Count);
        Assert.Equal(60L, pool.Taken);

        // 0.7 s is 42 frames of 1/60 s.
        Assert.Equal(60, lifetimes.Count);
        Assert.All(lifetimes, l => Assert.Equal(42, l));
        Assert.Equal(0, pool.InUse);
        Assert.True(pool.Copies.Count <= 64, $"{pool.Copies.Count} copies: bullets are reused");
    }

    [Fact]
    public void A_bullet_is_pushed_along_the_gun_and_flies_off()
    {
        using var arena = CombatArena.Open();
        arena.Gun.OnClick();
        arena.Step();
        // Letting go after a single frame leaves one bullet, as Single requires. The 0.3 s that
        // follow are shorter than its 0.7 s life, and at 40 units a second they carry it about 12
        // units.
        arena.Gun.OnClickUp();
        var bullet = arena.Pool("Shots/Bullet").Copies.Single(c => c.InUse);
        arena.Host.StepSeconds(0.3f);
        var body = bullet.Owner.GetComponent<RigidBody>()!;

        // 1000 N for one 0.02 s step on 0.5 kg: 40 units a second along the gun (+Z in the arena).
        Assert.Equal(40f, body.Velocity.Z, 0);
        Assert.True(bullet.Owner.Position.Z > arena.Drone.Position.Z + 8f);
    }
}
