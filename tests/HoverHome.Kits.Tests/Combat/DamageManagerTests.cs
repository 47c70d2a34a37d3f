/*
 * Wears down one target with 50 hit points, then checks its removal from the live list and the
 * pooled effect left at its position.
 */
using HoverHome.Kits.Tests.Support;

namespace HoverHome.Kits.Tests.Combat;

public class DamageManagerTests
{
    private const string Scene = """
        [node Effects]
        active = false
        [node Effects/Burst]
        [component Effects/Burst MeshRenderer]
        [node Target]
        position = (2, 3, 4)
        [component Target DamageManager]
        HitPoints = 50
        DestroyEffect = @Effects/Burst
        EffectTime = 0.5

        """;

    [Fact]
    public void Damage_takes_hit_points_and_at_zero_the_object_goes_leaving_its_effect_for_a_while()
    {
        using var s = new KitScene(Scene);
        s.Host.Step();
        var target = s.Host.Component<DamageManager>("Target");
        var left = new List<float>();
        // Negative, zero and NaN amounts leave the hit points alone: 50 - 20 = 30, unchanged three
        // times, then 30 - 20 = 10.
        foreach (var amount in new[] { 20f, -30f, 0f, float.NaN, 20f })
        {
            target.ApplyDamage(amount);
            left.Add(target.Left);
        }

        Assert.Equal([30f, 30f, 30f, 30f, 10f], left);
        Assert.Contains(target, DamageManager.Live(s.Host.Runtime));
        // 25 exceeds the 10 points left, so the target is destroyed; the step lets the removal
        // take effect.
        target.ApplyDamage(25f);
        s.Host.Step();
        Assert.True(target.Owner.IsGone);
        Assert.DoesNotContain(target, DamageManager.Live(s.Host.Runtime));
        var burst = Pools.For(s.Host.Object("Effects/Burst"));
        Assert.Equal(1, burst.InUse);
        Assert.Equal(new System.Numerics.Vector3(2, 3, 4), burst.Copies[0].Owner.Position);
        // Passes the 0.5 s EffectTime, after which the burst is back in its pool.
        s.Host.StepSeconds(0.55f);
        Assert.Equal(0, burst.InUse);
    }
}
