/*
 * Checks that layer filtering works whichever side does the ignoring, for solid contacts and for
 * triggers alike. Each row supplies one pair of layer settings, given to a solid floor and a
 * trigger zone on one side and to two falling bodies on the other, so a single run yields three
 * results that must all agree with the row's flag. A separate test pins the range of valid layer
 * numbers.
 */
using System.Numerics;
using HoverHome.Runtime.Physics;

namespace HoverHome.Runtime.Tests.Physics;

public class LayerTests
{
    public static TheoryData<string, int, int[], int, int[], bool> Pairs => new()
    {
        // what, faller's layer and ignored layers, floor's layer and ignored layers, whether they meet
        { "both on layer 0", 0, [], 0, [], true },
        { "the faller ignores the floor's layer", 8, [9], 9, [], false },
        { "the floor ignores the faller's layer", 8, [], 9, [8], false },
        { "the faller ignores its own layer only", 8, [8], 9, [], true },
        { "different layers, nothing ignored", 3, [], 31, [], true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Colliders_meet_unless_either_ignores_the_others_layer(string what, int fallerLayer, int[] fallerIgnores, int floorLayer, int[] floorIgnores, bool meet)
    {
        using var rig = new PhysicsRig();
        var floor = rig.Floor();
        var floorBox = floor.GetComponent<BoxCollider>()!;
        floorBox.Layer = floorLayer;
        floorBox.IgnoreLayers = floorIgnores;
        // The zone spans x 4 to 6 and y 0 to 2, so the passer dropped at x = 5 goes through it
        // while the faller at x = 0 stays clear of it.
        var zone = PhysicsRig.Box("Zone", new Vector3(5, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var zoneBox = zone.GetComponent<BoxCollider>()!;
        zoneBox.Layer = floorLayer;
        zoneBox.IgnoreLayers = floorIgnores;
        var faller = PhysicsRig.Body("Faller", new Vector3(0, 3, 0));
        var box = faller.GetComponent<BoxCollider>()!;
        box.Layer = fallerLayer;
        box.IgnoreLayers = fallerIgnores;
        var log = PhysicsRig.Record(faller);
        var passer = PhysicsRig.Body("Passer", new Vector3(5, 4, 0));
        passer.GetComponent<BoxCollider>()!.Layer = fallerLayer;
        passer.GetComponent<BoxCollider>()!.IgnoreLayers = fallerIgnores;
        var passerLog = PhysicsRig.Record(passer);

        rig.StepSeconds(1.5f);

        // The comparison binds tighter than the equality, so this reads meet == (Y > 0): a stopped
        // faller rests above the floor's top, an unstopped one has dropped below it.
        Assert.True(meet == faller.Position.Y > 0f, $"{what}: the faller is at {faller.Position.Y}");
        Assert.True(meet == log.Summary().Contains("collision enter Floor"), $"{what}: {string.Join(", ", log.Summary())}");
        Assert.True(meet == passerLog.Summary().Contains("trigger enter Zone"), $"{what}: {string.Join(", ", passerLog.Summary())}");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_is_0_to_31(int layer)
    {
        using var rig = new PhysicsRig();
        var box = PhysicsRig.Box("B", Vector3.Zero).GetComponent<BoxCollider>()!;
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Layer = layer);
        // The bad value comes second, behind a valid 2, so a check of the first entry alone would
        // not pass.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.IgnoreLayers = [2, layer]);
    }
}
