/*
 * Fires a launcher in a small text scene and checks what its shots do to the targets, to the shot
 * and effect pools and to the screen. Each test builds a KitScene from the shared scene text,
 * changing it by string replacement or by appending nodes, and steps once before it reads
 * components or pools. Time then moves only through Step and StepSeconds, so reloads, flights and
 * lifetimes come out as exact frame counts. The replacements match literal fragments of the text,
 * so rewording a fragment there silently turns a replacement into a no-op.
 */
using System.Numerics;
using HoverHome.Kits.Tests.Support;
using HoverHome.Runtime.Physics;

namespace HoverHome.Kits.Tests.Combat;

/// <summary>
/// The distances and times belong together: at 20 units a second a shell needs about 0.37 s to
/// touch the enemy 8 units away, and in its 2 s lifetime it can cover 40 units. Damage 30 against
/// 70 hit points makes the third hit the fatal one.
/// </summary>
public class WeaponLauncherTests
{
    // A launcher facing +Z at two targets: one tagged "Enemy", one tagged "Friend"; shots on layer 8 ignore the wall's layer 9.
    private const string Scene = """
        [node Shots]
        active = false
        [node Shots/Shell]
        [component Shots/Shell RigidBody]
        UseGravity = false
        [component Shots/Shell SphereCollider]
        Radius = 0.1
        Layer = 8
        IgnoreLayers = [8, 9]
        [component Shots/Shell Projectile]
        Damage = 30
        Lifetime = 2
        [node Launcher]
        position = (0, 1, 0)
        [component Launcher WeaponLauncher]
        Missile = @Shots/Shell
        ReloadTime = 0.5
        MuzzleSpeed = 20
        TargetTag = ["Enemy"]
        [node Wall]
        position = (0, 1, 4)
        [component Wall BoxCollider]
        Size = (6, 6, 0.5)
        Layer = 9
        [node Enemy]
        tag = "Enemy"
        position = (0, 1, 8)
        [component Enemy SphereCollider]
        Radius = 0.6
        [component Enemy DamageManager]
        HitPoints = 70
        [node Friend]
        tag = "Friend"
        position = (3, 1, 8)
        [component Friend SphereCollider]
        Radius = 0.6
        [component Friend DamageManager]
        HitPoints = 50

        """;

    [Fact]
    public void Shoot_fires_once_per_reload_and_the_shots_damage_only_the_target_tags_through_an_ignored_wall()
    {
        using var s = new KitScene(Scene);
        s.Host.Step();
        var launcher = s.Host.Component<WeaponLauncher>("Launcher");
        var enemy = s.Host.Component<DamageManager>("Enemy");
        var shots = new List<bool>();
        // Shoot is called in every frame and its answer kept, so the list shows refusals as well
        // as shots. 36 frames reach just past the second shot at frame 30 and stop well before a
        // third at frame 60.
        for (var i = 0; i < 36; i++)
        {
            shots.Add(launcher.Shoot());
            s.Host.Step();
        }

        // At 60 frames a second a 0.5 s reload lets a shot through every 30 frames.
        Assert.Equal([0, 30], shots.Select((fired, i) => (fired, i)).Where(p => p.fired).Select(p => p.i));
        // The second shot left only a few frames ago, so it needs this second to land. Two hits of
        // 30 then leave 70 - 60 = 10.
        s.Host.StepSeconds(1f);
        Assert.Equal(10f, enemy.Left);
        Assert.Equal(50f, s.Host.Component<DamageManager>("Friend").Left);
        Assert.False(s.Host.Object("Wall").IsGone);
        // Shots are pooled copies of the Shell node, and none in use means both went back after
        // their hits.
        Assert.Equal(0, Pools.For(s.Host.Object("Shots/Shell")).InUse);

        // A third hit takes the last hit points: the target goes.
        s.Host.StepSeconds(0.5f);
        launcher.Shoot();
        s.Host.StepSeconds(1f);
        Assert.True(enemy.Owner.IsGone);
    }

    [Fact]
    public void A_volley_spreads_its_shots_and_a_shot_goes_when_its_lifetime_runs_out()
    {
        // The last replacement moves both targets from z = 8 to z = 80, beyond the 40 units a
        // shell can fly, so only the lifetime can end these shots.
        using var s = new KitScene(Scene.Replace("ReloadTime = 0.5", "ReloadTime = 0.5\nVolley = 3\nSpread = 20").Replace(", 1, 8)", ", 1, 80)"));
        s.Host.Step();
        s.Host.Component<WeaponLauncher>("Launcher").Shoot();
        s.Host.Step();
        var pool = Pools.For(s.Host.Object("Shots/Shell"));
        // Normalizing drops the muzzle speed, leaving a direction whose X is the sine of the
        // sideways angle. Sorting by X makes the check independent of the order in which the pool
        // lists its copies.
        var directions = pool.Copies.Where(c => c.InUse).Select(c => Vector3.Normalize(c.Owner.GetComponent<RigidBody>()!.Velocity)).OrderBy(d => d.X).ToList();
        Assert.Equal(3, directions.Count);
        // Spread is the angle to each side of the middle shot: 20 degrees gives X of about -0.342,
        // 0 and 0.342, a fan 40 degrees wide.
        Assert.Equal(-MathF.Sin(20f * MathF.PI / 180f), directions[0].X, 3);
        Assert.Equal(0f, directions[1].X, 3);
        Assert.Equal(MathF.Sin(20f * MathF.PI / 180f), directions[2].X, 3);

        // With the frame already stepped the shots are about 1.92 s old here, just short of their
        // 2 s; the next 0.2 s carries them past it.
        s.Host.StepSeconds(1.9f);
        Assert.Equal(3, pool.InUse);
        s.Host.StepSeconds(0.2f);
        Assert.Equal(0, pool.InUse);
    }

    [Fact]
    public void Hit_flashes_and_bursts_are_made_before_play_and_the_hits_that_use_them_make_none()
    {
        // The shell flashes where it hits; each target bursts when it goes. Two launchers share the flash, so the
        // pool holds both launchers' counts.
        using var s = new KitScene(Scene
            .Replace("Lifetime = 2", "Lifetime = 2\nHitFlash = @Effects/Flash\nFlashTime = 0.3")
            .Replace("TargetTag = [\"Enemy\"]", "TargetTag = [\"Enemy\"]\nPrepared = 3")
            .Replace("HitPoints = 70", "HitPoints = 70\nDestroyEffect = @Effects/Burst")
            .Replace("HitPoints = 50", "HitPoints = 50\nDestroyEffect = @Effects/Burst") + """
            [node Spare]
            position = (0, 1, -20)
            [component Spare WeaponLauncher]
            Missile = @Shots/Shell
            Prepared = 2
            [node Effects]
            active = false
            [node Effects/Flash]
            [node Effects/Burst]

            """);
        s.Host.Step();
        var flashes = Pools.For(s.Host.Object("Effects/Flash"));
        var bursts = Pools.For(s.Host.Object("Effects/Burst"));
        // The launchers' Prepared counts add up in the shared pool, 3 + 2 = 5, while each of the
        // two targets adds one burst.
        Assert.Equal(5, flashes.Copies.Count);
        Assert.Equal(2, bursts.Copies.Count);

        var launcher = s.Host.Component<WeaponLauncher>("Launcher");
        var enemy = s.Host.Object("Enemy");
        // Waiting 0.6 s outlasts the 0.5 s reload, so each call fires. The enemy goes from 70 to
        // 40 to 10 and is gone on the third hit.
        for (var i = 0; i < 3; i++)
        {
            launcher.Shoot();
            s.Host.StepSeconds(0.6f);
        }

        s.Host.StepSeconds(1f);
        Assert.True(enemy.IsGone);
        // Taken counts the copies handed out: one flash per hit and one burst for the single
        // target destroyed. Unchanged copy counts show that the hits drew on prepared copies.
        Assert.Equal(3, flashes.Taken);
        Assert.Equal(1, bursts.Taken);
        Assert.Equal(5, flashes.Copies.Count);
        Assert.Equal(2, bursts.Copies.Count);
    }

    [Fact]
    public void The_active_launcher_draws_its_crosshair_where_its_shots_are_headed()
    {
        using var s = new KitScene(Scene + """
            [node Camera]
            position = (0, 1, -3)
            [component Camera Camera]

            """);
        s.Host.Step();
        var launcher = s.Host.Component<WeaponLauncher>("Launcher");
        launcher.ShowCrosshair = true;
        s.Host.Step();
        // ShowCrosshair alone draws nothing; the launcher must also be Active.
        Assert.Empty(Crosshair(s));
        launcher.Active = true;
        s.Host.Step();

        // The camera looks down the launcher's line: the crosshair's four bars sit around the middle of the screen.
        var bars = Crosshair(s);
        Assert.Equal(4, bars.Count);
        // The bars lie evenly around the aim point, so the mean of their four centres is that
        // point. The camera shares the launcher's X and Y, which puts it mid-screen at whatever
        // depth the aim point lies.
        var centre = bars.Aggregate(Vector2.Zero, (a, r) => a + r.Center) / 4f;
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(400f, centre.Y, 1);
    }

    /// <summary>
    /// Returns every filled rectangle in the current draw list, so it holds only the crosshair as
    /// long as nothing else in the scene draws one. Step a frame after changing the launcher,
    /// before calling this. The span is copied to an array because LINQ cannot run over a span.
    /// </summary>
    private static List<HoverHome.Runtime.Gui.Rect> Crosshair(KitScene s) =>
        [.. s.Host.Runtime.GetService<HoverHome.Runtime.Ui.DrawList>()!.AsSpan().ToArray().Where(c => c.Kind == HoverHome.Runtime.Ui.DrawKind.RectFill).Select(c => c.Rect)];
}
