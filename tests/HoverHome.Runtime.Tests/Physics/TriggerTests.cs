/*
 * Checks when triggers report entering, staying and leaving, and to whom. Objects are swept or
 * dropped through each other while recorders on both sides collect events, and the condensed
 * summaries are compared with the expected sequence. The tests also cover a trigger that is
 * switched off and on, a body that falls asleep inside one, and overlaps between static colliders.
 * A rigid body on at least one side is what makes a pair report.
 */
using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Physics;

public class TriggerTests
{
    /// <summary>Builds a mover and what it passes; returns (mover, other, per-step move of the mover or null).</summary>
    public static TheoryData<string, Func<(SceneObject Mover, SceneObject Other, Action<SceneObject>? Move)>> Passes => new()
    {
        {
            "a kinematic box moved by its transform through a static trigger",
            () => (PhysicsRig.Body("Mover", new Vector3(-4, 1, 0), kinematic: true), PhysicsRig.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true), m => m.Translate(new Vector3(0.1f, 0, 0)))
        },
        {
            "a dynamic body falling through a static trigger",
            () => (PhysicsRig.Body("Mover", new Vector3(0, 6, 0)), PhysicsRig.Box("Zone", new Vector3(0, 3, 0), new Vector3(3, 1, 3), trigger: true), null)
        },
        {
            "a trigger on a kinematic body swept past static furniture",
            () =>
            {
                // The sensor is the trigger here and the furniture is solid, the reverse of the
                // first case; the recorded events must be the same either way.
                var sensor = PhysicsRig.Body("Mover", new Vector3(-4, 1, 0), kinematic: true);
                sensor.GetComponent<BoxCollider>()!.IsTrigger = true;
                return (sensor, PhysicsRig.Box("Zone", new Vector3(0, 1, 0), new Vector3(1, 2, 1)), m => m.Translate(new Vector3(0.1f, 0, 0)));
            }
        },
        {
            "a moving trigger body passing a floating dynamic body",
            () =>
            {
                var sensor = PhysicsRig.Body("Mover", new Vector3(-4, 1, 0), kinematic: true);
                sensor.GetComponent<BoxCollider>()!.IsTrigger = true;
                return (sensor, PhysicsRig.Body("Zone", new Vector3(0, 1, 0), gravity: false), m => m.Translate(new Vector3(0.1f, 0, 0)));
            }
        },
        {
            "two triggers on moving bodies",
            () =>
            {
                var sensor = PhysicsRig.Body("Mover", new Vector3(-4, 1, 0), kinematic: true);
                sensor.GetComponent<BoxCollider>()!.IsTrigger = true;
                var other = PhysicsRig.Body("Zone", new Vector3(0, 1, 0), gravity: false);
                other.GetComponent<BoxCollider>()!.IsTrigger = true;
                return (sensor, other, m => m.Translate(new Vector3(0.1f, 0, 0)));
            }
        },
    };

    /// <summary>
    /// The expected texts contain the object names, so each row must call its pair "Mover" and
    /// "Zone". In each row the mover carries a rigid body.
    /// </summary>
    [Theory]
    [MemberData(nameof(Passes))]
    public void Passing_through_a_trigger_enters_once_stays_and_exits_once(string pass, Func<(SceneObject Mover, SceneObject Other, Action<SceneObject>? Move)> build)
    {
        using var rig = new PhysicsRig();
        var (mover, other, move) = build();
        var moverLog = PhysicsRig.Record(mover);
        var otherLog = PhysicsRig.Record(other);
        var otherStart = other.Position;
        // A null move means gravity does the work. The others travel 0.1 per step, so 150 steps
        // take them from x = -4 to 11, well past the zone.
        if (move is not null) mover.AddComponent<StepAction>().Physics = _ => move(mover);

        rig.StepSeconds(3);

        // The summary shows a single stay entry however long the overlap lasts, so the number of
        // stays is checked separately below.
        Assert.True(moverLog.Summary().SequenceEqual(["trigger enter Zone", "trigger stay Zone", "trigger exit Zone"]), $"{pass}: mover heard {string.Join(", ", moverLog.Summary())}");
        Assert.Equal(["trigger enter Mover", "trigger stay Mover", "trigger exit Mover"], otherLog.Summary());
        // A unit box crossing the one-unit-wide furniture overlaps it from x = -1 to 1, about 20
        // steps at 0.1, so three stays is a low bar that still rules out a lone event.
        Assert.True(moverLog.Count("trigger stay") >= 3, $"{pass}: {moverLog.Count("trigger stay")} stays");

        // A trigger never pushes: what was passed has not moved.
        Assert.True(Vector3.Distance(otherStart, other.Position) < 1e-4f, $"{pass}: the passed object moved to {other.Position}");
    }

    [Fact]
    public void Disabling_a_trigger_stops_further_entries_and_reactivating_its_object_brings_them_back()
    {
        using var rig = new PhysicsRig();
        var zone = PhysicsRig.Box("Zone", new Vector3(0, 1, 0), new Vector3(1, 2, 1), trigger: true);
        var zoneLog = PhysicsRig.Record(zone);
        var shuttle = PhysicsRig.Body("Shuttle", new Vector3(-3, 1, 0), kinematic: true);

        // Back and forth through the zone: one pass every second.
        var direction = 1f;
        shuttle.AddComponent<StepAction>().Physics = _ =>
        {
            // Turns round at 3 units only while still heading outwards. Without the sign check, a
            // shuttle that overshot to 3.12 and came back to 3.0 would turn again and run away.
            if (MathF.Abs(shuttle.Position.X) >= 3f && MathF.Sign(shuttle.Position.X) == MathF.Sign(direction)) direction = -direction;
            shuttle.Translate(new Vector3(0.12f * direction, 0, 0));
        };

        // These 130 steps cover two full passes of about 50 steps and some 30 steps of a third,
        // leaving the shuttle near x = 0.6, inside the zone when it is disabled.
        rig.StepSeconds(2.6f);
        var entries = zoneLog.Count("trigger enter");
        Assert.True(entries >= 2, $"{entries} entries before disabling");

        zone.GetComponent<BoxCollider>()!.Enabled = false;
        var seen = zoneLog.Events.Count;
        rig.StepSeconds(3);
        // The event total is unchanged, so disabling silences the zone entirely: no exit is
        // recorded for the shuttle that was inside.
        Assert.Equal(seen, zoneLog.Events.Count);

        zone.GetComponent<BoxCollider>()!.Enabled = true;
        // The collider is enabled again, but its object is now inactive. Both have to be on before
        // events return, so the total must still not move.
        zone.SetActive(false);
        rig.StepSeconds(2);
        Assert.Equal(seen, zoneLog.Events.Count);

        zone.SetActive(true);
        rig.StepSeconds(3);
        Assert.True(zoneLog.Count("trigger enter") > entries, "entries again once the zone is back");
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_keeps_staying_while_it_sleeps()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var zoneLog = PhysicsRig.Record(PhysicsRig.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true));
        var box = PhysicsRig.Body("Box", new Vector3(0, 0.5f, 0));

        rig.StepSeconds(4);

        // Makes sure the body has really gone to sleep; otherwise the summary below would say
        // nothing about sleeping bodies.
        Assert.False(box.GetComponent<RigidBody>()!.Link!.Body.IsActive);
        // Sleep must not look like leaving, so no exit appears. The floor touching the zone's
        // underside is missing too, since neither of them has a body.
        Assert.Equal(["trigger enter Box", "trigger stay Box"], zoneLog.Summary());
    }

    [Fact]
    public void Static_colliders_overlapping_each_other_report_nothing()
    {
        using var rig = new PhysicsRig();
        var zoneLog = PhysicsRig.Record(PhysicsRig.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true));
        var wallLog = PhysicsRig.Record(PhysicsRig.Box("Wall", new Vector3(0, 1, 0), new Vector3(1, 3, 1)));
        // All three volumes overlap, which covers trigger against solid and trigger against
        // trigger. None has a rigid body, so all the logs must stay empty.
        var otherZone = PhysicsRig.Record(PhysicsRig.Box("OtherZone", new Vector3(1, 1, 0), new Vector3(4, 2, 4), trigger: true));

        rig.StepSeconds(1);

        Assert.Empty(zoneLog.Events);
        Assert.Empty(wallLog.Events);
        Assert.Empty(otherZone.Events);
    }
}
