/*
 * Runs the destroying projectile in a small scene built from text, with the drone three units
 * ahead of it on the same line. One test lets the drone fly into the projectile, waits for the
 * drone to vanish, then checks the state and remaining life of the projectile. The other holds the
 * drone still and checks that time alone changes nothing.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Physics;

namespace HoverHome.Game.Tests.combat;

/// <summary>The destroying projectile: it filters nothing, so even the player's drone goes when it is hit.</summary>
public class DestroyBulletTests
{
    // A projectile mounted on a rail, and the player's drone flying into it.
    private static string Scene(bool trigger, bool kinematic) => $"""
        [node Rail]
        position = (0, 2, 0)
        [node Rail/Shot]
        [component Rail/Shot RigidBody]
        IsKinematic = {(kinematic ? "true" : "false")}
        UseGravity = {(kinematic ? "true" : "false")}
        [component Rail/Shot BoxCollider]
        IsTrigger = {(trigger ? "true" : "false")}
        Size = (0.2, 0.2, 0.6)
        [component Rail/Shot destroyBullet]
        [node Drone]
        tag = "PlayerDroneBaby"
        position = (0, 2, 3)
        [component Drone RigidBody]
        UseGravity = false
        Velocity = (0, 0, -6)
        [component Drone BoxCollider]
        Size = (1.5, 0.4, 1.5)

        """;

    /// <summary>
    /// The half depths are 0.3 and 0.75, so the gap is 3 - 1.05 = 1.95 units, which the drone
    /// crosses at 6 units a second in about 0.33 s, well within the 120 frames allowed. The rows
    /// cover a trigger and a solid collider on a kinematic body, and a solid one on a free body.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_hit_destroys_what_it_hit_and_the_projectile_falls_free_and_goes_3_seconds_later(bool trigger, bool kinematic)
    {
        using var s = new TextScene(Scene(trigger, kinematic));
        var shot = s.Host.Object("Rail/Shot");
        var drone = s.Host.Object("Drone");
        var hitAt = -1.0;
        for (var i = 0; i < 120 && hitAt < 0; i++)
        {
            s.Host.Step();
            if (drone.IsGone) hitAt = s.Host.Runtime.Time.Time;
        }

        Assert.True(hitAt > 0, "the drone was never hit");
        Assert.Null(shot.Parent);
        Assert.False(shot.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(shot.GetComponent<BoxCollider>()!.IsTrigger);

        var y = shot.Position.Y;
        // The waits of 2.8 s and 0.3 s bracket the 3 seconds. Only the kinematic rows turn gravity
        // on, so only they check the fall; 10 units in 2.8 s needs an acceleration of just 2.6.
        s.Host.StepSeconds(2.8f);
        Assert.False(shot.IsGone);
        if (kinematic) Assert.True(shot.Position.Y < y - 10f, $"falls freely: {y} -> {shot.Position.Y}");
        s.Host.StepSeconds(0.3f);
        Assert.True(shot.IsGone);
    }

    [Fact]
    public void Nothing_is_destroyed_before_a_hit()
    {
        // The replacement needs the exact velocity text of the scene; if that text changes,
        // nothing is replaced and the drone still flies in.
        using var s = new TextScene(Scene(trigger: true, kinematic: true).Replace("Velocity = (0, 0, -6)", "Velocity = (0, 0, 0)"));
        s.Host.StepSeconds(4f);
        Assert.False(s.Host.Object("Drone").IsGone);
        Assert.Equal(new Vector3(0f, 2f, 0f), s.Host.Object("Rail/Shot").Position);
    }
}
