/*
 * Shoots a small box past a fixed ball and checks that so short a contact is still reported, and
 * reported once. At 40 units per second the shot covers 0.8 per 0.02 s physics step, so the touch
 * may last only a step or two.
 */
using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

public class BriefContactTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.45f)]
    [InlineData(0.6f)]
    [InlineData(0.75f)]
    public void A_fast_shot_that_glances_off_a_ball_reports_its_touch_once(float offset)
    {
        // At the largest offset the shot's lower face is 0.75 - 0.045 = 0.705 above the ball's
        // centre, inside its 0.8 radius, so it still grazes.
        using var rig = new PhysicsRig();
        var ball = new SceneObject("Ball") { LocalPosition = new Vector3(0, 3, 0) };
        ball.AddComponent<SphereCollider>().Radius = 0.8f;
        var shot = PhysicsRig.Body("Shot", new Vector3(0, 3 + offset, -6), new Vector3(0.09f, 0.09f, 0.3f), gravity: false);
        shot.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 40);
        var log = PhysicsRig.Record(shot);

        rig.StepSeconds(0.5f);

        Assert.Equal("collision enter Ball", log.Summary()[0]);
        Assert.Equal(1, log.Count("collision enter"));
        // An exit may be missing, but it must not come twice.
        Assert.True(log.Count("collision exit") <= 1);
    }
}
